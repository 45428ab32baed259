using Slotfire.Runtime.Rendering;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Runtime.UI;

/// <summary>A picture filling its object's <see cref="UIRect"/>; with no sprite, a plain tinted box.</summary>
public sealed class Image : Component
{
    private Sprite? _sprite;
    private Colour _colour = Colour.White;
    private bool _preserveAspect;

    public Sprite? Sprite { get => _sprite; set => DrawnChanges.Set(this, ref _sprite, value); }

    public Colour Colour { get => _colour; set => DrawnChanges.Set(this, ref _colour, value); }

    /// <summary>Whether the element is hit by pointers; a drag icon turns this off so drops pass through.</summary>
    public bool TakesPointerHits { get => _takesPointerHits; set => EventSystem.SetHitFlag(this, ref _takesPointerHits, value); }

    private bool _takesPointerHits = true;

    public bool PreserveAspect { get => _preserveAspect; set => DrawnChanges.Set(this, ref _preserveAspect, value); }

    internal override void OnEnabledChanged()
    {
        DrawnChanges.Mark(this);
        EventSystem.HitsMayChange(this);
    }
}
