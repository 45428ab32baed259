using Slotfire.Runtime.Hosting;

namespace Slotfire.Runtime.Timing;

/// <summary>
/// Runs one frame of a host, always in this order:
/// <list type="number">
/// <item>first-frame hooks of components created before this frame;</item>
/// <item>this frame's pointer events (a drop before the end of its drag); when a key went down or
/// the wheel turned, the components resting until then wake;</item>
/// <item>per-frame updates, then the bodies move;</item>
/// <item>routines whose wait is over resume;</item>
/// <item>late updates;</item>
/// <item>queued destructions, then a requested scene load.</item>
/// </list>
/// </summary>
public sealed class FrameLoop
{
    private readonly GameHost _host;

    internal FrameLoop(GameHost host) => _host = host;

    public void Step(float realDelta)
    {
        var h = _host;
        h.Clock.Advance(realDelta);
        h.Lifecycle.StartPending();
        h.Events.Process(h.Input);
        if (h.Input.WasAnyKeyPressedThisFrame || h.Input.MouseWheel != 0)
            h.Lifecycle.KeyOrWheel();
        h.Lifecycle.Update();
        h.Physics.Step(h.Clock.DeltaTime);
        h.Routines.ResumeDue();
        h.Lifecycle.LateUpdate();
        h.Lifecycle.DestroyQueued();
        h.Scenes.ApplyRequested();
        h.Mixer.Retire(h.Clock.RealTime);
    }
}
