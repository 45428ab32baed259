using Slotfire.Runtime;

namespace Slotfire.Game.Content.Scenes.Planning;

/// <summary>
/// Sizes and colours of the planning screen, in canvas units of the 1080 × 1920 battle canvas
/// (half a pixel each on a 540 × 960 phone): text of at least 32 units reads at 16 px there, and
/// every touch target is at least 128 units, 64 px, on its short side.
/// </summary>
internal static class PlanningLook
{
    public const float SmallText = 32;
    public const float Text = 36;
    public const float Title = 44;

    /// <summary>A deck entry: wide enough for a module's name beside its picture.</summary>
    public const float EntryWidth = 516;
    public const float EntryHeight = 128;
    public const float EntryGap = 8;

    public const float SlotSize = 128;

    public static readonly Colour Panel = new(0.06f, 0.07f, 0.11f, 0.94f);
    public static readonly Colour ListBack = new(0.1f, 0.11f, 0.16f, 1f);
    public static readonly Colour Entry = new(0.2f, 0.22f, 0.3f, 1f);
    public static readonly Colour Overlay = new(0.03f, 0.03f, 0.05f, 0.72f);
    public static readonly Colour OverlayText = new(1f, 0.85f, 0.5f, 1f);
    public static readonly Colour Slot = new(0.14f, 0.16f, 0.23f, 1f);
    public static readonly Colour Highlight = new(0.45f, 0.85f, 1f, 0.35f);
    public static readonly Colour Lifted = new(1f, 1f, 1f, 0.18f);
    public static readonly Colour Clear = new(0.55f, 0.12f, 0.14f, 0.9f);
    public static readonly Colour Start = new(0.2f, 0.55f, 0.35f, 1f);
    public static readonly Colour Caption = new(0.65f, 0.7f, 0.8f, 1f);
}
