using System.Numerics;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.UI;

namespace Slotfire.Game.Content.Scenes;

/// <summary>
/// Places the rectangles of the hand-built canvases. Positions are measured, as on a layout
/// sketch, from the parent's top-left corner in canvas units to the rectangle's centre.
/// </summary>
internal static class CanvasLayout
{
    /// <summary>The size every screen of the game is laid out in, in canvas units: an upright phone's.</summary>
    public static readonly Vector2 Reference = new(1080, 1920);

    /// <summary>A new root object with a canvas of <see cref="Reference"/> size, drawn over the canvases of lower <paramref name="sortOrder"/>.</summary>
    public static SceneObject NewCanvas(Scene scene, string name, int sortOrder = 0)
    {
        var obj = scene.CreateObject(name);
        obj.AddComponent<Canvas>(c =>
        {
            c.ReferenceResolution = Reference;
            c.SortOrder = sortOrder;
        });
        return obj;
    }

    /// <summary>A child rectangle centred on (x, y) of its parent's top-left, in canvas units.</summary>
    public static SceneObject Place(SceneObject parent, string name, float x, float y, float w, float h)
    {
        var obj = parent.CreateChild(name);
        obj.AddComponent<UIRect>(r =>
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = Vector2.Zero;
            r.Position = new Vector2(x, y);
            r.Size = new Vector2(w, h);
        });
        return obj;
    }
}
