using System.Numerics;
using Slotfire.Game.Core;
using Slotfire.Runtime;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.UI;

namespace Slotfire.Game.Content.Scenes;

/// <summary>
/// The build's version in small, dim type in the bottom-right corner of a canvas, so a player
/// who reports a problem can say which build they play. Takes no pointer hits.
/// </summary>
public static class VersionLabelBuilder
{
    public const string ObjectName = "VersionLabel";

    /// <summary>What the label reads, like "v0.1.0".</summary>
    public static string Text => "v" + GameVersion.Current;

    /// <summary>Adds the label as a child of <paramref name="canvas"/>, the object of a canvas or of a full-screen rectangle on it.</summary>
    public static TextLabel Add(SceneObject canvas)
    {
        var obj = canvas.CreateChild(ObjectName);
        obj.AddComponent<UIRect>(r =>
        {
            r.AnchorMin = Vector2.One;
            r.AnchorMax = Vector2.One;
            r.Pivot = Vector2.One;
            r.Position = new Vector2(-24, -16);
            r.Size = new Vector2(360, 40);
        });
        return obj.AddComponent<TextLabel>(l =>
        {
            l.Text = Text;
            l.FontSize = 32;
            l.Alignment = TextAlignment.BottomRight;
            l.Colour = new Colour(1f, 1f, 1f, 0.45f);
        });
    }
}
