using Slotfire.Game.Core;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Game.Autoplay;

/// <summary>
/// Takes the salvage on the victory screen: once the screen is up, a moment for the offer to be
/// seen, then one tap on its button. One tap only: the button ends the scene.
/// </summary>
public sealed class VictoryStep(SceneObject button) : IPilotStep
{
    /// <summary>Frames the offer stays on screen before the tap.</summary>
    public const int ReadingFrames = 30;

    private bool _tapped;

    public bool Act(GameState state, PilotHands hands)
    {
        if (state != GameState.Victory || _tapped || !button.IsAlive() || !button.ActiveInHierarchy)
            return false;
        _tapped = true;
        hands.Wait(ReadingFrames);
        hands.Tap(button);
        return true;
    }
}
