using Slotfire.Runtime.Scenes;

namespace Slotfire.Game.Autoplay;

/// <summary>Ends an automatic run once the closing scene has had its first frames: there is nothing left to play.</summary>
public sealed class ClosingPilot : Component
{
    private int _frames;

    protected override void OnUpdate()
    {
        if (++_frames == 2)
            Host.RequestQuit();
    }
}
