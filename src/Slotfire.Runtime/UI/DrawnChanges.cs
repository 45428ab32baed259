using Slotfire.Runtime.Scenes;

namespace Slotfire.Runtime.UI;

/// <summary>
/// Tells the canvas an object is drawn on that something it draws has changed: a rectangle, a
/// colour, a sprite, a text, a button's look, a slider's value, a UI component switched on or
/// off, an element's scale. The canvas is the nearest one at or above the object, the one that
/// draws it. Only writes that change a value count, so a script setting the same text every frame
/// leaves its canvas steady.
/// </summary>
internal static class DrawnChanges
{
    public static void Mark(Component part)
    {
        for (var t = part.Owner?.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Canvas>() is { } canvas)
            {
                canvas.DrawnEdits++;
                return;
            }
        }
    }
}
