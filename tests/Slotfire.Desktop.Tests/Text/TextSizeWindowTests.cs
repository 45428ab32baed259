/*
 * Checks that the planning screen stays readable when text is enlarged to 150 %. The test loads a
 * battle, records where label text shows at normal size, raises the canvases' text scale and
 * records again. TextOn does the recording in screen pixels, and Intersection serves both its
 * clipping and the overlap checks. PathOf only names the culprits in failure messages.
 */
using Raylib_cs;
using Slotfire.Game.Core;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.UI;

namespace Slotfire.Desktop.Tests.Text;

[Collection(WindowCollection.Name)]
public sealed class TextSizeWindowTests(WindowFixture fixture)
{
    /// <summary>Where the text of every label under <paramref name="root"/> shows, cut to what its clip lets through.</summary>
    private static Dictionary<SceneObject, Rectangle> TextOn(WindowRig rig, SceneObject root)
    {
        var elements = new List<UIElement>();
        UIDrawOrder.Collect(rig.Host.Events.Canvases, elements);
        var shown = new Dictionary<SceneObject, Rectangle>();
        foreach (var e in elements)
        {
            // TextBounds gives nothing for elements without text to show, and those are left out
            // along with elements outside the root.
            if (!IsUnder(e.Object, root) || rig.Session.Renderer.Canvases.TextBounds(e, rig.Host.Events.Canvases) is not { } bounds)
                continue;
            if (e.ScreenClip is { } clip)
                bounds = Intersection(bounds, new Rectangle(clip.X, clip.Y, clip.Width, clip.Height));
            // Text clipped away, or down to a sliver of half a pixel or less, is not visible and
            // must not count as overlapping.
            if (bounds.Width > 0.5f && bounds.Height > 0.5f)
                shown[e.Object] = bounds;
        }
        return shown;
    }

    /// <summary>
    /// Climbs the parent chain starting at the object itself, so the root counts as under itself.
    /// </summary>
    private static bool IsUnder(SceneObject obj, SceneObject root)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
            if (t.SceneObject == root)
                return true;
        return false;
    }

    private static Rectangle Intersection(Rectangle a, Rectangle b)
    {
        var x0 = MathF.Max(a.X, b.X);
        var y0 = MathF.Max(a.Y, b.Y);
        var x1 = MathF.Min(a.X + a.Width, b.X + b.Width);
        var y1 = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        // Rectangles that do not meet give a negative difference. Clamping it to 0 keeps the area
        // 0; otherwise two negative sides would multiply into a positive overlap.
        return new Rectangle(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    private static string PathOf(SceneObject obj) => obj.Transform.Parent is { } p ? PathOf(p.SceneObject) + "/" + obj.Name : obj.Name;

    [WindowFact]
    public void At_150_percent_no_two_labels_of_the_planning_screen_overlap_and_text_grows_where_there_is_room()
    {
        using var rig = new WindowRig(fixture);
        rig.Host.Scenes.LoadNow(SceneNames.FirstStoryBattle);
        // At the rig's step of 1/60 s this is three seconds of play, time for the battle to bring
        // up its planning screen.
        rig.Frames(180);
        var panel = rig.Find("PlanningPanel");
        Assert.True(panel.ActiveInHierarchy, "the planning screen is not up");
        var authored = TextOn(rig, panel);

        rig.Host.Events.Canvases.TextScale = 1.5f;
        // Frames have to run after the scale changes, so that layout catches up before the bounds
        // are read again.
        rig.Frames(2);
        var large = TextOn(rig, panel);

        // Guards against an empty pass: with no labels found, the pair loop below would check
        // nothing.
        Assert.True(large.Count >= 5, $"only {large.Count} labels show");
        var list = large.ToList();
        // Starting j after i visits each pair once and never sets a label against itself. Less
        // than one square pixel of overlap is let through.
        for (var i = 0; i < list.Count; i++)
            for (var j = i + 1; j < list.Count; j++)
            {
                var overlap = Intersection(list[i].Value, list[j].Value);
                Assert.True(overlap.Width * overlap.Height < 1f,
                    $"\"{list[i].Key.GetComponent<TextLabel>()!.Text}\" ({PathOf(list[i].Key)}) and \"{list[j].Key.GetComponent<TextLabel>()!.Text}\" ({PathOf(list[j].Key)}) overlap at 150 %");
            }
        // One label grown by a fifth is enough, since text in a tight box may not have room for
        // the full 1.5. The lookup skips labels that showed at only one of the two sizes.
        Assert.Contains(large, l => authored.TryGetValue(l.Key, out var was) && l.Value.Height >= was.Height * 1.2f);

        // The battle's pause button stands over the planning screen's top corner; text keeps clear of it by a few pixels.
        const float air = 12;
        var pause = rig.Find("PauseButton").GetComponent<UIRect>()!;
        // Converted through the button's own canvas, so it is in the same screen pixels as the
        // text bounds.
        var button = pause.Canvas!.CanvasToScreen(pause.CanvasRect);
        var around = new Rectangle(button.X - air, button.Y - air, button.Width + 2 * air, button.Height + 2 * air);
        foreach (var (label, bounds) in large)
        {
            var under = Intersection(bounds, around);
            Assert.True(under.Width * under.Height < 1f, $"\"{label.GetComponent<TextLabel>()!.Text}\" runs into the pause button at 150 %");
        }
    }
}
