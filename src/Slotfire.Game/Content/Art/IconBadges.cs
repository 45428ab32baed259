using System.Numerics;
using Slotfire.Game.Core;
using Slotfire.Runtime;
using Slotfire.Runtime.Rendering;
using Slotfire.Runtime.Threading;

namespace Slotfire.Game.Content.Art;

/// <summary>The outline a module icon wears: one for each kind of module a player tells apart.</summary>
internal enum IconOutline
{
    /// <summary>Melee: a diamond.</summary>
    Strike,

    /// <summary>Shots and rain: a circle.</summary>
    Shot,

    /// <summary>Blocks and counter-shields: a heater shield.</summary>
    Guard,

    /// <summary>Drones: a hexagon with a corner to each side.</summary>
    Drone,

    /// <summary>Heals: a rounded square.</summary>
    Heal,

    /// <summary>Armor, from a heal or a support module: a square plate with its corners cut in.</summary>
    Armor,
}

/// <summary>
/// Gives every module icon the outline of its module's kind, so a shot and a heal differ by shape
/// and not by colour alone (see <see cref="IconOutline"/>). The outline is cut into the painted
/// icon once the module data says which kind each icon stands for, so new icons get their shape
/// from their data with no list to keep.
/// </summary>
internal static class IconBadges
{
    private const int Samples = 4;
    private const float Rim = 3f;

    /// <summary>
    /// Cuts each module's icon to its kind's outline; an icon shared by several modules takes the
    /// first one's. The icons are cut side by side on the machine's cores: each is a few million
    /// samples of its outline, and none depends on another.
    /// </summary>
    public static void ShapeAll(IEnumerable<ModuleData> modules)
    {
        var done = new HashSet<RgbaImage>();
        var cuts = new List<(RgbaImage Image, IconOutline Outline)>();
        foreach (var data in modules)
            if (data.sprite is { } sprite && done.Add(sprite.Image))
                cuts.Add((sprite.Image, OutlineOf(data)));
        TransientWorkers.Shared.For(cuts.Count, i => Shape(cuts[i].Image, cuts[i].Outline));
    }

    /// <summary>The outline of a module's icon: its type's, except that armor has one of its own whichever type lays it on.</summary>
    public static IconOutline OutlineOf(ModuleData data) => data.type switch
    {
        ModuleType.Melee => IconOutline.Strike,
        ModuleType.Shoot => IconOutline.Shot,
        ModuleType.Support when data.specialEffect == SpecialEffects.HardensArmor => IconOutline.Armor,
        ModuleType.Support => IconOutline.Guard,
        ModuleType.Drone => IconOutline.Drone,
        ModuleType.Heal when data.mode == 2 => IconOutline.Armor,
        _ => IconOutline.Heal,
    };

    /// <summary>
    /// Clears what lies outside the outline and draws a dark rim along it. Cutting an icon
    /// again to the same outline changes nothing.
    /// </summary>
    public static void Shape(RgbaImage image, IconOutline outline)
    {
        var scale = image.Width / (float)IconArt.Size;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var (inside, rim) = Coverage(outline, x, y, scale);
                var c = image.GetPixel(x, y);
                // Whole rim pixels, not blends, so a second cut finds nothing left to darken.
                if (rim >= 0.5f)
                    c = Palette.Ink;
                image.SetPixel(x, y, c.WithAlpha(MathF.Min(c.A, inside)));
            }
        }
        image.MarkChanged();
    }

    /// <summary>Share of a pixel inside the outline, and share of it on the rim just inside the edge.</summary>
    private static (float Inside, float Rim) Coverage(IconOutline outline, int x, int y, float scale)
    {
        var inside = 0;
        var rim = 0;
        for (var sy = 0; sy < Samples; sy++)
        {
            for (var sx = 0; sx < Samples; sx++)
            {
                var p = new Vector2(x + (sx + 0.5f) / Samples, y + (sy + 0.5f) / Samples) / scale;
                var depth = Depth(outline, p);
                if (depth >= 0)
                    inside++;
                if (depth >= 0 && depth < Rim)
                    rim++;
            }
        }
        const float n = Samples * Samples;
        return (inside / n, rim / n);
    }

    /// <summary>How far a point (in 64-pixel icon units) lies inside the outline; negative outside.</summary>
    internal static float Depth(IconOutline outline, Vector2 p)
    {
        var d = p - new Vector2(32, 32);
        var ax = MathF.Abs(d.X);
        var ay = MathF.Abs(d.Y);
        switch (outline)
        {
            case IconOutline.Strike:
                return (31f - ax - ay) * 0.7071f;
            case IconOutline.Shot:
                return 30.5f - d.Length();
            case IconOutline.Guard:
                {
                    // A heater shield: a flat top, straight sides, and a point at the bottom.
                    var top = p.Y - 4f;
                    var sides = 28f - ax;
                    var point = p.Y <= 34f ? float.MaxValue : ((61f - p.Y) * 28f / 27f - ax) * 0.69f;
                    return MathF.Min(MathF.Min(top, sides), point);
                }
            case IconOutline.Drone:
                {
                    // A hexagon with a corner to the left and to the right.
                    const float r = 31f;
                    var flat = r * 0.866f - ay;
                    var slant = r * 0.866f - (ax * 0.866f + ay * 0.5f);
                    return MathF.Min(flat, slant);
                }
            case IconOutline.Armor:
                {
                    // A square plate with a quarter circle bitten out of each corner.
                    const float half = 30f, bite = 15f;
                    var corner = new Vector2(ax, ay) - new Vector2(half);
                    return MathF.Min(half - MathF.Max(ax, ay), corner.Length() - bite);
                }
            default:
                return RoundedSquare(d, 30f, 11f);
        }
    }

    private static float RoundedSquare(Vector2 d, float half, float radius)
    {
        var q = new Vector2(MathF.Abs(d.X), MathF.Abs(d.Y)) - new Vector2(half - radius);
        var outside = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f);
        return -(outside - radius);
    }
}
