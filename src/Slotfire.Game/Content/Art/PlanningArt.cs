using Slotfire.Runtime;
using Slotfire.Runtime.Rendering;

namespace Slotfire.Game.Content.Art;

/// <summary>The planning screen's pictures: an empty selection slot.</summary>
internal static class PlanningArt
{
    public static IEnumerable<RgbaImage> PaintAll()
    {
        yield return EmptySlot();
    }

    /// <summary>A hollow frame with a plus: "put a module here".</summary>
    private static RgbaImage EmptySlot()
    {
        var image = new RgbaImage(96, 96, "planning_slot_empty");
        var faint = Palette.SteelDark.WithAlpha(0.9f);
        new Painter(image)
            .StrokeRoundedRect(6, 6, 84, 84, 14, 5, faint)
            .Line(48, 30, 48, 66, 6, faint)
            .Line(30, 48, 66, 48, 6, faint);
        return image;
    }
}
