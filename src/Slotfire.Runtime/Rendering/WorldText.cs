using Slotfire.Runtime.Scenes;

namespace Slotfire.Runtime.Rendering;

/// <summary>
/// Text in the world, centred on its object. The colour is stored as given (even above 1); it
/// is clamped only when drawn. The font size is in world units of height.
/// </summary>
public sealed class WorldText : Component
{
    public string Text { get; set; } = "";

    public Colour Colour { get; set; } = Colour.White;

    public float FontSize { get; set; } = 1f;

    public int SortingOrder { get; set; } = 100;

    public bool Visible { get; set; } = true;
}
