using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Slotfire.Runtime.Scenes;

/// <summary>
/// Which per-frame hooks a component class overrides. That is a fact of the code, so it is looked
/// up once per class for the whole program: every host and every scene built after the first
/// makes its components without looking again.
/// </summary>
internal static class ComponentHooks<[DynamicallyAccessedMembers(Component.ComponentMethods)] T> where T : Component
{
    public static readonly bool Update = Overrides(nameof(Component.OnUpdate));

    public static readonly bool Late = Overrides(nameof(Component.OnLateUpdate));

    private static bool Overrides(string method) =>
        typeof(T).GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)!.DeclaringType != typeof(Component);
}
