using Slotfire.Runtime.Scenes;

namespace Slotfire.Runtime.UI;

/// <summary>
/// Switches pointer hits off for an object and everything under it while
/// <see cref="TakesPointerHits"/> is false: a drag icon that must let drops through to what lies
/// beneath it, or a panel on its way out that must not be pressed again. Drawing is unchanged.
/// </summary>
public sealed class PointerHitGroup : Component
{
    public bool TakesPointerHits { get => _takesPointerHits; set => EventSystem.SetHitFlag(this, ref _takesPointerHits, value, anyHit: true); }

    private bool _takesPointerHits = true;

    internal override void OnEnabledChanged() => EventSystem.AnyHitMayChange(this);
}
