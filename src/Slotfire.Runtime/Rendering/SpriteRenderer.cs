using Slotfire.Runtime.Scenes;

namespace Slotfire.Runtime.Rendering;

/// <summary>Shows a sprite at its object's place in the world, tinted, in sorting order.</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }

    public Colour Colour { get; set; } = Colour.White;

    /// <summary>Hidden renderers draw nothing; the game also reads this as "showing".</summary>
    public bool Visible { get; set; } = true;

    /// <summary>Lower orders are drawn first, so higher ones appear on top.</summary>
    public int SortingOrder { get; set; }

    public bool FlipX { get; set; }
}
