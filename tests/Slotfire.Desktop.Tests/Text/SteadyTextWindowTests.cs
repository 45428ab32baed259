/*
 * Watches the glyph quads of one label in a real window to show that reusing placed quads never
 * leaves stale text on screen. TitleGlyphs hooks into the renderer's primitives as a draw
 * listener, runs frames through the rig and returns the quads of the last one that lie in the
 * title's box. The test compares these lists while the label rests, moves, returns, changes colour
 * and grows. The listener must be detached at the end, which its Dispose does.
 */
using System.Numerics;
using Raylib_cs;
using Slotfire.Desktop.Rendering;
using Slotfire.Runtime;
using Slotfire.Runtime.UI;

namespace Slotfire.Desktop.Tests.Text;

/// <summary>A text that stays put is drawn from the quads it was last placed with; every change to it must still show.</summary>
[Collection(WindowCollection.Name)]
public sealed class SteadyTextWindowTests(WindowFixture fixture)
{
    [WindowFact]
    public void A_steady_label_draws_as_placed_afresh_and_follows_its_moves_colour_and_text()
    {
        using var rig = new WindowRig(fixture);
        var title = rig.Find("Title");
        var label = title.GetComponent<TextLabel>()!;
        var rect = title.GetComponent<UIRect>()!;
        var home = rect.Position;
        // Declared after the rig, so it is disposed first and can still reach the session to
        // detach itself.
        using var glyphs = new TitleGlyphs(rig);

        var placed = glyphs.After(1);
        Assert.NotEmpty(placed);
        // The first frame has to place the text, later ones may reuse it. The quads must match
        // exactly in order, source, destination and tint.
        Assert.Equal(placed, glyphs.After(3));

        rect.Position = home + new Vector2(40, 20);
        var moved = glyphs.After(2);
        // The move is given in canvas units and the quads are in screen pixels, hence the scale.
        // The tolerance of just over half a pixel leaves room for rounding to whole pixels.
        var shift = new Vector2(40, 20) * rig.Canvas.Scale;
        Assert.Equal(placed.Count, moved.Count);
        Assert.All(placed.Zip(moved), p =>
        {
            Assert.Equal(p.First.Dest.X + shift.X, p.Second.Dest.X, 0.51f);
            Assert.Equal(p.First.Dest.Y + shift.Y, p.Second.Dest.Y, 0.51f);
        });

        rect.Position = home;
        Assert.Equal(placed, glyphs.After(2));

        label.Colour = new Colour(1, 0, 0, 1);
        Assert.All(glyphs.After(2), g => Assert.Equal(new Color(255, 0, 0, 255), g.Tint));

        label.Text = label.Text + "!!";
        // Each added exclamation mark is one more quad, which shows the changed text was laid out
        // again.
        Assert.Equal(placed.Count + 2, glyphs.After(2).Count);
    }

    /// <summary>The glyph quads drawn inside the sandbox title's box in the last of some frames.</summary>
    private sealed class TitleGlyphs : IDrawListener, IDisposable
    {
        private readonly WindowRig _rig;
        private readonly List<Glyph> _frame = new();

        public TitleGlyphs(WindowRig rig)
        {
            _rig = rig;
            rig.Session.Renderer.Primitives.Listener = this;
        }

        public readonly record struct Glyph(Rectangle Source, Rectangle Dest, Color Tint);

        public List<Glyph> After(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                // Cleared before each frame, so only the last frame's quads remain when the loop
                // ends.
                _frame.Clear();
                _rig.Session.Frame(WindowRig.Dt);
            }
            // Read after the frames have run, so the box is where the title stands now, including
            // after a move.
            var (min, max) = (_rig.ScreenPoint("Title", 0, 0), _rig.ScreenPoint("Title", 1, 1));
            return _frame.Where(g =>
            {
                // Tested by centre, so a glyph whose quad pokes over the box's edge still counts.
                var centre = new Vector2(g.Dest.X + g.Dest.Width / 2, g.Dest.Y + g.Dest.Height / 2);
                return centre.X >= min.X && centre.X <= max.X && centre.Y >= min.Y && centre.Y <= max.Y;
            }).ToList();
        }

        public void Texture(Texture2D texture, Rectangle source, Rectangle dest, Vector2 origin, float rotation, Color tint)
        {
            // Other textured quads, such as sprites, use other textures; matching the glyph
            // texture's id keeps text alone.
            if (texture.Id == _rig.Session.Renderer.Glyphs.Texture.Id)
                _frame.Add(new Glyph(source, dest, tint));
        }

        public void Clear(Color colour)
        {
        }

        public void Rectangle(Rectangle box, Color colour)
        {
        }

        public void Circle(Vector2 centre, float radius, Color colour)
        {
        }

        public void BeginClip(int x, int y, int width, int height)
        {
        }

        public void EndClip()
        {
        }

        public void Dispose() => _rig.Session.Renderer.Primitives.Listener = null;
    }
}
