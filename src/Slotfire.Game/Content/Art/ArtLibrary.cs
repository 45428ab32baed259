using System.Numerics;
using Slotfire.Runtime;
using Slotfire.Runtime.Rendering;
using Slotfire.Runtime.Threading;

namespace Slotfire.Game.Content.Art;

/// <summary>
/// Every sprite of the game by name, painted by our own code when the library is made. Data
/// files and scene builders refer to sprites only by these names.
/// </summary>
public sealed class ArtLibrary : NamedCatalog<Sprite>
{
    /// <summary>World size of the art: 48 pixels make one unit, so a fighter is two units tall.</summary>
    public const float PixelsPerUnit = 48f;

    private ArtLibrary()
        : base("sprite")
    {
    }

    /// <summary>
    /// Paints every picture of the game. The groups are painted side by side on worker threads
    /// (painting is most of the content's start-up, and each picture depends on nothing else),
    /// then added in the same order as ever.
    /// </summary>
    public static ArtLibrary Paint()
    {
        var mechPivot = new Vector2(0.5f, 0f);
        var laserPivot = new Vector2(0f, 0.5f);
        Func<IEnumerable<Painted>>[] groups =
        [
            () => Icons(IconArt.Painters),
            () => Icons(StoryIconArt.Painters),
            () => MechArt.Styles.Select(style => new Painted(MechArt.Paint(style), PixelsPerUnit, mechPivot)),
            () => StoryMechArt.PaintAll().Select(image => new Painted(image, PixelsPerUnit, mechPivot)),
            () => EffectArt.PaintAll().Select(image => new Painted(image, PixelsPerUnit, image.Name == "attack_laser" ? laserPivot : null)),
            () => PlanningArt.PaintAll().Select(image => new Painted(image, PixelsPerUnit)),
            () => HudArt.PaintAll().Select(image => new Painted(image, image.Name == "arena" ? 24f : PixelsPerUnit)),
            () => SkyArt.PaintAll().Select(image => new Painted(image, SkyArt.PixelsPerUnit)),
            () => DemoArt.PaintAll().Select(image => new Painted(image, DemoArt.PixelsPerUnit)),
        ];
        var painting = groups.Select(group => TransientWorkers.Shared.Run(() => group().ToList())).ToArray();
        var art = new ArtLibrary();
        foreach (var group in painting)
            foreach (var (image, pixelsPerUnit, pivot) in group.GetAwaiter().GetResult())
                art.AddImage(image, pixelsPerUnit, pivot);
        return art;
    }

    /// <summary>Paints module icons, each on a worker of its own (they are many and small), in the order given.</summary>
    private static Painted[] Icons((string Name, Colour Badge, Action<Painter> Glyph)[] painters)
    {
        var painted = new Painted[painters.Length];
        TransientWorkers.Shared.For(painters.Length, i =>
        {
            var (name, badge, glyph) = painters[i];
            painted[i] = new Painted(IconArt.Paint(name, badge, glyph), IconArt.Size);
        });
        return painted;
    }

    private readonly record struct Painted(RgbaImage Image, float PixelsPerUnit, Vector2? Pivot = null);

    private void AddImage(RgbaImage image, float pixelsPerUnit, Vector2? pivot = null) =>
        Add(image.Name, new Sprite(image, pivot: pivot, pixelsPerUnit: pixelsPerUnit, name: image.Name));
}
