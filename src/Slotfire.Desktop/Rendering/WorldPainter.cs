using System.Numerics;
using Raylib_cs;
using Slotfire.Desktop.Rendering.Text;
using Slotfire.Runtime.Rendering;
using Slotfire.Runtime.UI;
using Camera2D = Slotfire.Runtime.Rendering.Camera2D;

namespace Slotfire.Desktop.Rendering;

/// <summary>Draws the world as the camera sees it: sprites, world texts and live particles, in order.</summary>
public sealed class WorldPainter(Primitives draw, TextureCache textures, TextPainter text, LayoutCache layouts)
{
    // The world's texts as placed ahead of this frame's drawing, in the order they are drawn,
    // and how many of them the drawing has taken; none while nothing was placed ahead.
    private readonly List<Placed> _placed = new();
    private int _taken = -1;

    /// <summary>Draws the items in order; texts placed ahead by <see cref="PrepareTexts"/> for the same items are drawn as placed.</summary>
    public void Draw(Camera2D camera, IReadOnlyList<SceneWalker.Drawable> items)
    {
        var unitsPerPixel = camera.UnitsPerPixel;
        for (var i = 0; i < items.Count; i++)
        {
            switch (items[i].Component)
            {
                case SpriteRenderer r:
                    DrawSprite(camera, r, unitsPerPixel);
                    break;
                case WorldText t:
                    DrawText(camera, t, unitsPerPixel);
                    break;
                case ParticleEffect p:
                    DrawParticles(camera, p, unitsPerPixel);
                    break;
            }
        }
        _taken = -1;
    }

    private void DrawSprite(Camera2D camera, SpriteRenderer r, float unitsPerPixel)
    {
        var sprite = r.Sprite!;
        var t = r.Transform;
        var scale = t.Scale;
        var size = sprite.WorldSize * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)) / unitsPerPixel;
        if (size.X < 0.01f || size.Y < 0.01f)
            return;
        var flipX = r.FlipX ^ scale.X < 0;
        var src = new Rectangle(sprite.Source.X, sprite.Source.Y, flipX ? -sprite.Source.Width : sprite.Source.Width,
            scale.Y < 0 ? -sprite.Source.Height : sprite.Source.Height);
        var at = camera.WorldToScreen(t.Position);
        var pivot = flipX ? new Vector2(1f - sprite.Pivot.X, sprite.Pivot.Y) : sprite.Pivot;
        var origin = new Vector2(pivot.X * size.X, (1f - pivot.Y) * size.Y);
        // World rotation runs counter-clockwise with y up; on screen y points down.
        draw.Texture(textures.Get(sprite.Image), src, new Rectangle(at.X, at.Y, size.X, size.Y), origin, -t.Rotation, r.Colour.ToColor());
    }

    /// <summary>Places the world's texts as <see cref="Draw"/> will draw them, drawing nothing (see <see cref="TextPainter.Prepare"/>).</summary>
    public void PrepareTexts(Camera2D camera, IReadOnlyList<SceneWalker.Drawable> items)
    {
        _placed.Clear();
        var unitsPerPixel = camera.UnitsPerPixel;
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].Component is not WorldText t)
                continue;
            var placed = Placing(camera, t, unitsPerPixel);
            text.Prepare(placed.Layout, placed.Box, placed.SizePx, TextAlignment.Center, placed.Colour);
            _placed.Add(placed);
        }
        _taken = 0;
    }

    private void DrawText(Camera2D camera, WorldText t, float unitsPerPixel)
    {
        var p = _taken >= 0 && _taken < _placed.Count ? _placed[_taken++] : Placing(camera, t, unitsPerPixel);
        text.Draw(p.Layout, p.Box, p.SizePx, TextAlignment.Center, p.Colour);
    }

    /// <summary>A world text's layout, the point it is centred on (as a box of no size), its size in screen pixels and its colour.</summary>
    private Placed Placing(Camera2D camera, WorldText t, float unitsPerPixel)
    {
        var at = camera.WorldToScreen(t.Transform.Position);
        var layout = layouts.For(t, t.Text);
        var sizePx = t.FontSize * MathF.Abs(t.Transform.Scale.Y) / unitsPerPixel;
        return new Placed(layout, new Rectangle(at.X, at.Y, 0, 0), sizePx, t.Colour.ToColor());
    }

    private readonly record struct Placed(GlyphLayout Layout, Rectangle Box, float SizePx, Color Colour);

    private void DrawParticles(Camera2D camera, ParticleEffect effect, float unitsPerPixel)
    {
        var particles = effect.Particles;
        for (var i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var radius = p.Size / 2f / unitsPerPixel;
            if (radius < 0.25f || p.Colour.A <= 0f)
                continue;
            var at = camera.WorldToScreen(new Vector3(p.Position, 0f));
            draw.Circle(at, radius, p.Colour.ToColor());
        }
    }
}
