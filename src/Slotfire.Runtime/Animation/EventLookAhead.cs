using Slotfire.Runtime.Scenes;

namespace Slotfire.Runtime.Animation;

/// <summary>
/// Makes the method lookups that the animation events of a freshly loaded scene will need, before
/// its first frame builds the animations and binds the events: on a thread that has time for them
/// while the window opens, instead of on the frame. Binding then finds each lookup made (they are
/// kept for the process, see <see cref="EventBinder"/>); nothing of the scene itself changes.
/// </summary>
public static class EventLookAhead
{
    /// <summary>Looks up the operations of every clip that the scene's controllers and players hold now.</summary>
    public static void Run(Scene scene)
    {
        foreach (var root in scene.Roots)
            Visit(root);
    }

    private static void Visit(SceneObject obj)
    {
        foreach (var component in obj.Components)
        {
            if (component is AnimationController controller)
                foreach (var state in controller.States)
                    if (state.Clip is { } clip)
                        EventBinder.LookUpAhead(obj, clip);
            if (component is AnimationPlayer { Clip: { } played })
                EventBinder.LookUpAhead(obj, played);
        }
        foreach (var child in obj.Transform.Children)
            Visit(child.SceneObject);
    }
}
