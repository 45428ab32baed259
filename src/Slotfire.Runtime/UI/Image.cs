using Slotfire.Runtime.Rendering;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Runtime.UI;

/// <summary>A picture filling its object's <see cref="UIRect"/>; with no sprite, a plain tinted box.</summary>
public sealed class Image : Component
{
    public Sprite? Sprite { get; set; }

    public Colour Colour { get; set; } = Colour.White;

    /// <summary>Whether the element is hit by pointers; a drag icon turns this off so drops pass through.</summary>
    public bool TakesPointerHits { get; set; } = true;

    public bool PreserveAspect { get; set; }
}
