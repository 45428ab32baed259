using System.Numerics;
using Slotfire.Runtime;
using Slotfire.Runtime.Rendering;
using Slotfire.Runtime.Threading;

namespace Slotfire.Game.Content.Art;

/// <summary>
/// The scrolling sky behind the fighters: a launch strip (a city skyline under a dusk glow) and a
/// loop of sky strips that climb through clouds and floating rocks into the stars. The loop is
/// painted as one tall column cut into strips, and every shape is painted once more a column
/// higher and lower, so each strip meets its neighbours and the top meets the bottom without a
/// seam. The colours are light enough that a tint of the whole background still reads.
/// </summary>
internal static class SkyArt
{
    public const int Width = 144;
    public const int StripHeight = 240;

    /// <summary>Pixels per world unit: a strip is 6 units wide and 10 tall.</summary>
    public const float PixelsPerUnit = 24f;

    public const string StartName = "sky_start";

    /// <summary>The looping strips, bottom to top.</summary>
    public static readonly string[] LoopNames = ["sky_loop_0", "sky_loop_1", "sky_loop_2"];

    private static readonly Colour Low = Colour.FromBytes(110, 92, 160);
    private static readonly Colour High = Colour.FromBytes(26, 34, 84);
    private static readonly Colour Mist = Colour.FromBytes(190, 170, 240, 28);
    private static readonly Colour Cloud = Colour.FromBytes(220, 210, 255, 70);
    private static readonly Colour Rock = Colour.FromBytes(40, 34, 70, 210);
    private static readonly Colour RockLit = Colour.FromBytes(120, 96, 160, 200);
    private static readonly Colour Star = Colour.FromBytes(255, 250, 235, 220);
    private static readonly Colour Streak = Colour.FromBytes(200, 220, 255, 40);

    private static int ColumnHeight => StripHeight * LoopNames.Length;

    public static IEnumerable<RgbaImage> PaintAll()
    {
        // The launch strip (k = -1), then the loop's; none needs another, so they are painted side by side.
        var strips = new RgbaImage[LoopNames.Length + 1];
        TransientWorkers.Shared.For(strips.Length, i => strips[i] = Strip(i == 0 ? StartName : LoopNames[i - 1], i - 1));
        return strips;
    }

    /// <summary>Strip <paramref name="k"/> of the column (−1 is the launch strip below the loop).</summary>
    private static RgbaImage Strip(string name, int k)
    {
        var image = new RgbaImage(Width, StripHeight, name);
        var p = new Painter(image);
        for (var y = 0; y < StripHeight; y++)
            p.FillRect(0, y, Width, 1, SkyAt(ColumnY(k, y + 0.5f)));
        PaintShapes(p, k);
        if (k < 0)
            PaintSkyline(p);
        return image;
    }

    /// <summary>Height in the loop, from its bottom up, of pixel row <paramref name="y"/> of strip k.</summary>
    private static float ColumnY(int k, float y) => (k + 1) * StripHeight - y;

    /// <summary>The sky's colour, periodic over the loop so its top and bottom rows agree.</summary>
    private static Colour SkyAt(float c)
    {
        var t = (1f - MathF.Cos(2f * MathF.PI * c / ColumnHeight)) / 2f;
        return Colour.Lerp(Low, High, t);
    }

    private static void PaintShapes(Painter p, int k)
    {
        for (var copy = -1; copy <= 1; copy++)
        {
            // The same seed every copy, so the shapes a column up and down are the same shapes.
            var random = new Random(11);
            var shift = copy * ColumnHeight;
            for (var i = 0; i < 46; i++)
                Dot(p, k, random.Next(Width), random.Next(ColumnHeight) + shift, random.Next(3) == 0 ? 1.3f : 0.7f);
            for (var i = 0; i < 10; i++)
                Streaks(p, k, random.Next(Width), random.Next(ColumnHeight) + shift, 18 + random.Next(30));
            for (var i = 0; i < 4; i++)
                Haze(p, k, random.Next(Width), random.Next(ColumnHeight) + shift, 50 + random.Next(40));
            for (var i = 0; i < 10; i++)
                Clouds(p, k, random.Next(Width), random.Next(ColumnHeight) + shift, 14 + random.Next(18));
            for (var i = 0; i < 7; i++)
                FloatingRock(p, k, random.Next(Width), random.Next(ColumnHeight) + shift, 6 + random.Next(12));
        }
    }

    private static Vector2 At(int k, float x, float c) => new(x, (k + 1) * StripHeight - c);

    private static void Dot(Painter p, int k, float x, float c, float r)
    {
        var at = At(k, x, c);
        p.FillCircle(at.X, at.Y, r, Star);
    }

    private static void Streaks(Painter p, int k, float x, float c, float length)
    {
        var at = At(k, x, c);
        p.Line(at.X, at.Y, at.X, at.Y + length, 1f, Streak);
    }

    /// <summary>A wide, faint band of mist far behind everything else.</summary>
    private static void Haze(Painter p, int k, float x, float c, float size)
    {
        var at = At(k, x, c);
        p.FillEllipse(at.X, at.Y, size * 1.5f, size * 0.3f, Mist);
    }

    private static void Clouds(Painter p, int k, float x, float c, float size)
    {
        var at = At(k, x, c);
        p.FillEllipse(at.X, at.Y, size * 1.6f, size * 0.45f, Cloud);
        p.FillEllipse(at.X - size * 0.6f, at.Y - size * 0.2f, size * 0.7f, size * 0.4f, Cloud);
        p.FillEllipse(at.X + size * 0.5f, at.Y - size * 0.25f, size * 0.8f, size * 0.45f, Cloud);
        // The sunward top of the cloud is brighter.
        p.FillEllipse(at.X, at.Y - size * 0.2f, size * 1.1f, size * 0.18f, Cloud);
    }

    /// <summary>An island drifting in the sky: a lit top over a jagged underside of rock.</summary>
    private static void FloatingRock(Painter p, int k, float x, float c, float size)
    {
        var at = At(k, x, c);
        Span<Vector2> under =
        [
            new(at.X - size, at.Y), new(at.X + size, at.Y), new(at.X + size * 0.7f, at.Y + size * 0.5f),
            new(at.X + size * 0.25f, at.Y + size * 0.7f), new(at.X, at.Y + size * 1.5f),
            new(at.X - size * 0.35f, at.Y + size * 0.8f), new(at.X - size * 0.8f, at.Y + size * 0.45f),
        ];
        p.FillPolygon(under, Rock);
        p.FillEllipse(at.X, at.Y, size, size * 0.28f, RockLit);
        p.FillEllipse(at.X - size * 0.2f, at.Y - size * 0.08f, size * 0.6f, size * 0.14f, Cloud);
    }

    /// <summary>The launch strip's ground: a warm horizon glow behind two rows of towers.</summary>
    private static void PaintSkyline(Painter p)
    {
        p.VerticalGradient(0, 120, Width, 80, Colour.FromBytes(255, 170, 130, 0), Colour.FromBytes(255, 160, 120, 140));
        var random = new Random(5);
        for (var row = 0; row < 2; row++)
        {
            var shade = row == 0 ? Colour.FromBytes(70, 56, 104) : Colour.FromBytes(36, 30, 58);
            var x = -4f;
            while (x < Width)
            {
                var w = 10 + random.Next(14);
                var top = 160 + row * 22 - random.Next(36);
                p.FillRect(x, top, w - 1, StripHeight - top, shade);
                if (row == 1)
                    for (var wy = top + 6; wy < StripHeight - 8; wy += 9)
                        if (random.Next(3) == 0)
                            p.FillRect(x + 3, wy, 3, 3, Colour.FromBytes(255, 214, 120, 200));
                x += w;
            }
        }
        p.FillRect(0, 226, Width, 14, Colour.FromBytes(28, 24, 44));
    }
}
