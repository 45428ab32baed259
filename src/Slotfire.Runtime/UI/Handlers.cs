using Slotfire.Runtime.Scenes;

namespace Slotfire.Runtime.UI;

/// <summary>The kinds of pointer event a handler can hear.</summary>
internal enum PointerAction
{
    Down,
    Up,
    Click,
    BeginDrag,
    Drag,
    Drop,
    EndDrag,
}

/// <summary>Finding the handler of an event, and calling it.</summary>
internal static class Handlers
{
    /// <summary>
    /// The first component implementing <typeparamref name="T"/> that can receive events, on the
    /// object itself or the nearest parent that has one (a drop on a slot's picture reaches the slot).
    /// </summary>
    public static Component? Find<T>(SceneObject? from) where T : class
    {
        for (var t = from?.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is T && CanReceive(components[i]))
                    return components[i];
        }
        return null;
    }

    /// <summary>Live, enabled, and on an object whose parents are all active.</summary>
    public static bool CanReceive(Component c) => !c.IsDestroyed && c.Enabled && c.SceneObject.ActiveInHierarchy;

    public static void Call(Component handler, PointerAction action, PointerEvent e)
    {
        switch (action)
        {
            case PointerAction.Down:
                ((IPressTarget)handler).OnPointerDown(e);
                break;
            case PointerAction.Up:
                ((IPressTarget)handler).OnPointerUp(e);
                break;
            case PointerAction.Click:
                ((IClickTarget)handler).OnPointerClick(e);
                break;
            case PointerAction.BeginDrag:
                ((IDragSource)handler).OnBeginDrag(e);
                break;
            case PointerAction.Drag:
                ((IDragSource)handler).OnDrag(e);
                break;
            case PointerAction.Drop:
                ((IDropTarget)handler).OnDrop(e);
                break;
            case PointerAction.EndDrag:
                ((IDragSource)handler).OnEndDrag(e);
                break;
        }
    }
}
