using Slotfire.Runtime.Diagnostics;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.Timing;

namespace Slotfire.Runtime.Animation;

/// <summary>
/// One operation of one component, bound to a delegate when the animation is built, so firing an
/// event is a plain call. An operation that returns a routine is started as a routine of its
/// component.
/// </summary>
internal sealed class EventCall
{
    private readonly Action? _plain;
    private readonly Action<string>? _withText;
    private readonly Func<IEnumerator<Wait>>? _routine;
    private readonly Func<string, IEnumerator<Wait>>? _routineWithText;

    public EventCall(Component owner, Delegate call)
    {
        Owner = owner;
        _plain = call as Action;
        _withText = call as Action<string>;
        _routine = call as Func<IEnumerator<Wait>>;
        _routineWithText = call as Func<string, IEnumerator<Wait>>;
    }

    public Component Owner { get; }

    /// <summary>Calls the operation; a failure inside it is an error line, never an exception.</summary>
    public void Invoke(string? argument, string operation, Log log)
    {
        if (Owner.IsDestroyed)
            return;
        try
        {
            var text = argument ?? "";
            if (_plain is not null)
                _plain();
            else if (_withText is not null)
                _withText(text);
            else if (_routine is not null)
                Owner.StartRoutine(_routine());
            else if (_routineWithText is not null)
                Owner.StartRoutine(_routineWithText(text));
        }
        catch (Exception e)
        {
            log.Error($"animation event \"{operation}\" on {Owner} failed: {e}");
        }
    }
}
