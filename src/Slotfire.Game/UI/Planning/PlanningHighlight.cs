using Slotfire.Runtime.Scenes;

namespace Slotfire.Game.UI.Planning;

/// <summary>
/// Looks of a drag on the planning screen: while a module is dragged, the slot or clear area under
/// the pointer lights up (its child "Highlight") and the entry or slot the module came from shows
/// that it is lifted (its child "Lifted"). It only reads the screen's state and changes nothing
/// the screen decides.
/// </summary>
public sealed class PlanningHighlight : Component
{
    public const string HighlightChild = "Highlight";
    public const string LiftedChild = "Lifted";

    internal PlanningUI? planning;

    private SceneObject? _lit;
    private SceneObject? _lifted;

    /// <summary>The drop target lit up now, or none.</summary>
    public SceneObject? Lit => _lit;

    /// <summary>The entry or slot shown as lifted now, or none.</summary>
    public SceneObject? Lifted => _lifted;

    protected override void OnStart()
    {
        if (planning is not null)
            planning.highlight = this;
    }

    /// <summary>A drag began or ended: looked at again at the end of this frame's updates.</summary>
    internal void Wake() => Dormant = false;

    protected override void OnLateUpdate()
    {
        var module = planning?.CurrentlyDraggedModule;
        if (module is null)
        {
            Switch(ref _lit, null, HighlightChild);
            Switch(ref _lifted, null, LiftedChild);
            // Nothing lit and nothing lifted until the next drag.
            Dormant = true;
            return;
        }
        SceneObject? source = null;
        if (planning!.ModuleSlotsCurrentState.TryGetValue(module, out var entry) && entry.SceneObject.ActiveSelf)
            source = entry.SceneObject;
        else if (planning.SelectionCurrentState.TryGetValue(module, out var slot))
            source = slot.SceneObject;
        Switch(ref _lifted, source, LiftedChild);
        Switch(ref _lit, TargetUnderPointer(), HighlightChild);
    }

    private SceneObject? TargetUnderPointer()
    {
        var input = Input;
        var screen = input.TouchCount > 0 ? input.GetTouch(0).Position : input.MousePosition;
        for (var t = Host.Events.HitTest(screen)?.Transform; t is not null; t = t.Parent)
        {
            var obj = t.SceneObject;
            if (obj.GetComponent<PlanningUISelectionSlot>() is not null || obj.GetComponent<PlanningUIClearSelection>() is not null)
                return obj;
        }
        return null;
    }

    private static void Switch(ref SceneObject? current, SceneObject? next, string child)
    {
        if (ReferenceEquals(current, next))
            return;
        if (current is { IsDestroyed: false })
            current.Transform.Find(child)?.SceneObject.SetActive(false);
        next?.Transform.Find(child)?.SceneObject.SetActive(true);
        current = next;
    }
}
