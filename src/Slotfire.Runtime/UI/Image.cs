using Slotfire.Runtime.Rendering;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Runtime.UI;

/// <summary>A picture filling its object's <see cref="UIRect"/>; with no sprite, a plain tinted box.</summary>
public sealed class Image : Component
{
    public Sprite? Sprite { get; set; }

    /// <summary>The authored colour.</summary>
    public Colour Colour { get; set; } = Colour.White;

    /// <summary>A multiplier that controls lay over the authored colour (a pressed or greyed button).</summary>
    public Colour Tint { get; set; } = Colour.White;

    /// <summary>The colour to draw with: the authored colour times the tint.</summary>
    public Colour DrawColour => Colour * Tint;

    /// <summary>Whether the element is hit by pointers; a drag icon turns this off so drops pass through.</summary>
    public bool TakesPointerHits { get; set; } = true;

    public bool PreserveAspect { get; set; }
}
