using System.Reflection;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.Timing;

namespace Slotfire.Runtime.Animation;

/// <summary>
/// One operation of a component class, made once per process from its method: a delegate that
/// takes the component as its first argument. Binding it to each of the objects built again and
/// again (every battle's fighters, shots and numbers) is then a plain pairing, with no delegate
/// made by reflection for each of them.
/// </summary>
internal abstract class EventOperation
{
    /// <summary>Calls the operation on <paramref name="owner"/>; a routine it returns runs as the owner's.</summary>
    public abstract void Call(Component owner, string text);

    /// <summary>The operation of a method that takes nothing or one text and returns nothing or a routine.</summary>
    public static EventOperation For(MethodInfo m)
    {
        var text = m.GetParameters().Length == 1;
        var routine = m.ReturnType != typeof(void);
        var kind = (text, routine) switch
        {
            (false, false) => typeof(Plain<>),
            (true, false) => typeof(WithText<>),
            (false, true) => typeof(Routine<>),
            _ => typeof(RoutineWithText<>),
        };
        return (EventOperation)Activator.CreateInstance(kind.MakeGenericType(m.DeclaringType!), m)!;
    }

    private sealed class Plain<T>(MethodInfo m) : EventOperation where T : Component
    {
        private readonly Action<T> _call = m.CreateDelegate<Action<T>>();

        public override void Call(Component owner, string text) => _call((T)owner);
    }

    private sealed class WithText<T>(MethodInfo m) : EventOperation where T : Component
    {
        private readonly Action<T, string> _call = m.CreateDelegate<Action<T, string>>();

        public override void Call(Component owner, string text) => _call((T)owner, text);
    }

    private sealed class Routine<T>(MethodInfo m) : EventOperation where T : Component
    {
        private readonly Func<T, IEnumerator<Wait>> _call = m.CreateDelegate<Func<T, IEnumerator<Wait>>>();

        public override void Call(Component owner, string text) => owner.StartRoutine(_call((T)owner));
    }

    private sealed class RoutineWithText<T>(MethodInfo m) : EventOperation where T : Component
    {
        private readonly Func<T, string, IEnumerator<Wait>> _call = m.CreateDelegate<Func<T, string, IEnumerator<Wait>>>();

        public override void Call(Component owner, string text) => owner.StartRoutine(_call((T)owner, text));
    }
}
