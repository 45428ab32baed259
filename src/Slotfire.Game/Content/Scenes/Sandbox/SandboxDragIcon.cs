using System.Numerics;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.UI;

namespace Slotfire.Game.Content.Scenes.Sandbox;

/// <summary>An icon that follows the pointer while dragged and goes home unless a target takes it.</summary>
public sealed class SandboxDragIcon : Component, IDragSource
{
    private Vector2 _home;

    /// <summary>True once a target has taken the icon.</summary>
    public bool Placed { get; set; }

    public void OnBeginDrag(PointerEvent e)
    {
        if (GetComponent<UIRect>() is not { } rect)
            return;
        _home = rect.Position;
        Placed = false;
        // While it follows the pointer it must not hide the target from the drop.
        if (GetComponent<Image>() is { } image)
            image.TakesPointerHits = false;
        OnDrag(e);
    }

    public void OnDrag(PointerEvent e)
    {
        if (GetComponent<UIRect>() is { Canvas: { } canvas } rect)
            rect.SetCanvasPosition(canvas.ScreenToCanvas(e.Position));
    }

    public void OnEndDrag(PointerEvent e)
    {
        if (GetComponent<Image>() is { } image)
            image.TakesPointerHits = true;
        if (!Placed && GetComponent<UIRect>() is { } rect)
            rect.Position = _home;
    }
}
