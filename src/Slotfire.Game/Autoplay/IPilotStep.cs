using Slotfire.Game.Core;

namespace Slotfire.Game.Autoplay;

/// <summary>
/// One thing the automatic player knows how to do on one screen (plan, fight, ...). While the
/// pilot's hands are idle it asks its steps in order; the first that queues pointer actions on
/// the hands acts this frame. Steps read the screens and act only through the hands.
/// </summary>
public interface IPilotStep
{
    /// <summary>Queues pointer actions on <paramref name="hands"/> when there is something to do; true when it did.</summary>
    bool Act(GameState state, PilotHands hands);
}
