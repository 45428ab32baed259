using Slotfire.Runtime.Diagnostics;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Runtime.Animation;

/// <summary>
/// What the clips played on one object are bound to: the parts they write (one
/// <see cref="ClipTarget"/>) and, per clip, the calls of its events. A clip is bound and checked
/// the first time it is asked for, never again in steady play.
/// </summary>
internal sealed class ClipBindings
{
    private readonly SceneObject _object;
    private readonly Log _log;
    private readonly Dictionary<AnimationClip, EventCall[][]> _calls = new();
    private EventBinder _binder;

    public ClipBindings(SceneObject obj, Log log)
    {
        _object = obj;
        _log = log;
        _binder = new EventBinder(obj, log);
        Target = new ClipTarget(obj);
    }

    public ClipTarget Target { get; }

    /// <summary>The calls of the clip's events, in event order; bound (after a fresh look at the object) on first use.</summary>
    public EventCall[][] CallsOf(AnimationClip clip)
    {
        if (_calls.TryGetValue(clip, out var calls))
            return calls;
        Target.Refresh();
        calls = _binder.Bind(clip);
        _calls[clip] = calls;
        Target.Check(clip, _log);
        return calls;
    }

    /// <summary>
    /// Lets go of every binding and looks at the object's parts again, so what comes next sees the
    /// components added since (and reports what is missing again).
    /// </summary>
    public void Forget()
    {
        _calls.Clear();
        _binder = new EventBinder(_object, _log);
        Target.Refresh();
    }
}
