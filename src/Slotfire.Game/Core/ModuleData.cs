using Slotfire.Runtime.Audio;
using Slotfire.Runtime.Rendering;

namespace Slotfire.Game.Core;

/// <summary>
/// The authored description of one kind of module. One shared object per data entry: every
/// <see cref="Module"/> made from it refers to this same object, and nothing in the game changes it.
/// </summary>
public sealed class ModuleData
{
    /// <summary>Display name; also the name key of the deck's sort orders.</summary>
    public string modName { get; init; } = "";

    /// <summary>The module's icon.</summary>
    public Sprite? sprite { get; init; }

    public string descriptor { get; init; } = "";

    /// <summary>
    /// Animation trigger of a melee or shoot module (empty: the type's name). For an armor module
    /// it holds the armor's duration in seconds, written as a decimal number.
    /// </summary>
    public string animName { get; init; } = "";

    public ModuleType type { get; init; }

    /// <summary>Variant of a drone (animation A, B, C) or heal module (heal 1, heal 2, armor): 0, 1 or 2.</summary>
    public int mode { get; init; }

    /// <summary>Damage of a hit; amount healed by a heal; damage absorbed per hit by an armor.</summary>
    public int damage { get; init; }

    /// <summary>Hit chance of the player's hits, in percent.</summary>
    public int accuracy { get; init; }

    /// <summary>Seconds of scaled time the use button stays blocked after the player uses it.</summary>
    public float cooldown { get; init; }

    /// <summary>"block", "CounterShield" or "Hardens armor" for support modules.</summary>
    public string specialEffect { get; init; } = "";

    public AudioClip? sound { get; init; }

    public AudioClip? startSound { get; init; }

    public AudioClip? endSound { get; init; }

    /// <summary>The type as text, or the empty text for a value outside the known types.</summary>
    public string GetModuleType() => type switch
    {
        ModuleType.Melee => "Melee",
        ModuleType.Shoot => "Shoot",
        ModuleType.Support => "Support",
        ModuleType.Drone => "Drone",
        ModuleType.Heal => "Heal",
        _ => "",
    };

    public override string ToString() => modName;
}
