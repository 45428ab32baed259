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
