using System.Numerics;
using Slotfire.Game.Core;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.UI;

namespace Slotfire.Game.UI.Planning;

/// <summary>
/// The icon of the module being dragged. It follows the first touch, or the mouse when no finger
/// is down, after every frame's updates while it is shown. It must take no pointer hits itself
/// (its builder puts it under a group that takes none), so drops reach what lies beneath it.
/// </summary>
public sealed class PlanningUIDragFollower : Component
{
    public Canvas? canvas;

    private PlanningUIModuleSlot? moduleSlot;

    /// <summary>The embedded entry that shows the dragged module.</summary>
    public PlanningUIModuleSlot? ModuleSlot => moduleSlot;

    protected override void OnCreate() => moduleSlot = GetComponentInChildren<PlanningUIModuleSlot>();

    public void Set(Module module) => moduleSlot?.Set(module);

    public void Toggle(bool val) => SceneObject.SetActive(val);

    protected override void OnLateUpdate() => FollowDrag();

    /// <summary>Puts the icon under the first touch, or under the mouse when no finger is down.</summary>
    public void FollowDrag()
    {
        if (GetComponent<UIRect>() is not { } rect)
            return;
        var input = Input;
        var screen = input.TouchCount > 0 ? input.GetTouch(0).Position : input.MousePosition;
        var plane = canvas ?? rect.Canvas;
        if (plane is null || plane.Scale <= 0)
            rect.SetCanvasPosition(Vector2.Zero);
        else
            rect.SetCanvasPosition(plane.ScreenToCanvas(screen));
    }
}
