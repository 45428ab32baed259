using Slotfire.Runtime.Scenes;

namespace Slotfire.Runtime.UI;

/// <summary>
/// Tells the canvas an object is drawn on that something it draws has changed: a rectangle, a
/// colour, a sprite, a text, a button's look, a slider's value, a UI component switched on or
/// off, an element's scale. The canvas is the nearest one at or above the object, the one that
/// draws it. Only writes that change a value count, so a script setting the same text every frame
/// leaves its canvas steady. Which canvas that is, is kept on the object until a component is
/// added or destroyed or an object is switched or moved somewhere, as a slider moved every frame
/// would otherwise look it up through every parent each time.
/// </summary>
internal static class DrawnChanges
{
    /// <summary>Writes a value <paramref name="part"/> is drawn with, and marks its canvas when the value is a new one.</summary>
    public static void Set<T>(Component part, ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        Mark(part);
    }

    public static void Mark(Component part)
    {
        if (part.Owner is not { } obj)
            return;
        var version = obj.Scene.Host.StructureVersion;
        if (obj.DrawingCanvasFoundAt != version)
        {
            obj.DrawingCanvas = null;
            for (var t = obj.Transform; t is not null; t = t.Parent)
            {
                if (t.SceneObject.GetComponent<Canvas>() is { } canvas)
                {
                    obj.DrawingCanvas = canvas;
                    break;
                }
            }
            obj.DrawingCanvasFoundAt = version;
        }
        obj.DrawingCanvas?.Marked(obj);
    }
}
