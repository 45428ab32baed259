using Slotfire.Runtime.Diagnostics;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Runtime.Animation;

/// <summary>
/// One operation of one component, bound when the animation is built, so firing an event is a
/// plain call. An operation that returns a routine is started as a routine of its component.
/// </summary>
internal sealed class EventCall(Component owner, EventOperation operation)
{
    public Component Owner { get; } = owner;

    /// <summary>Calls the operation; a failure inside it is an error line, never an exception.</summary>
    public void Invoke(string? argument, string operation, Log log)
    {
        if (Owner.IsDestroyed)
            return;
        try
        {
            _operation.Call(Owner, argument ?? "");
        }
        catch (Exception e)
        {
            log.Error($"animation event \"{operation}\" on {Owner} failed: {e}");
        }
    }

    private readonly EventOperation _operation = operation;
}
