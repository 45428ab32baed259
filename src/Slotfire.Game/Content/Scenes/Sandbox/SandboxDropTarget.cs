/*
 * Finds the dragged SandboxDragIcon through the event's press target and marks it placed, which
 * stops the icon's own end-of-drag handler from sending it home.
 */
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.UI;

namespace Slotfire.Game.Content.Scenes.Sandbox;

/// <summary>Takes the sandbox icon: centres it on itself and lights up.</summary>
public sealed class SandboxDropTarget : Component, IDropTarget
{
    public int Drops { get; private set; }

    public void OnDrop(PointerEvent e)
    {
        var icon = e.PressTarget?.GetComponent<SandboxDragIcon>();
        // Without a drag icon, or with either rectangle missing, nothing changes, so Drops counts
        // only accepted drops.
        if (icon is null || GetComponent<UIRect>() is not { } own || icon.GetComponent<UIRect>() is not { } rect)
            return;
        Drops++;
        icon.Placed = true;
        rect.SetCanvasPosition(own.CanvasRect.Center);
        if (GetComponent<Image>() is { } image)
            image.Colour = DrawingSandboxScene.TargetHitColour;
        if (SceneObject.Transform.Find("TargetLabel")?.SceneObject.GetComponent<TextLabel>() is { } label)
            label.Text = "<b>Got it!</b>";
    }
}
