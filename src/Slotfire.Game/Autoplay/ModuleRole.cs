using Slotfire.Game.Core;

namespace Slotfire.Game.Autoplay;

/// <summary>What a module is good for, as the automatic player sees it.</summary>
public enum ModuleRole
{
    /// <summary>Deals damage: melee, shots, rain, drones.</summary>
    Attack,

    /// <summary>Stops the next hit: a block or a counter-shield.</summary>
    Guard,

    /// <summary>Takes some damage off every hit for a few seconds.</summary>
    Armor,

    /// <summary>Restores health.</summary>
    Heal,

    /// <summary>Does nothing the player can use.</summary>
    None,
}

/// <summary>The automatic player's reading of module data: roles, worth and how long a use is exposed.</summary>
public static class ModuleReading
{
    public static ModuleRole RoleOf(ModuleData data) => data.type switch
    {
        ModuleType.Melee or ModuleType.Shoot or ModuleType.Drone => data.damage > 0 ? ModuleRole.Attack : ModuleRole.None,
        ModuleType.Support when data.specialEffect is SpecialEffects.Block or SpecialEffects.CounterShield => ModuleRole.Guard,
        ModuleType.Support when data.specialEffect == SpecialEffects.HardensArmor => ModuleRole.Armor,
        ModuleType.Heal when data.mode == 2 => ModuleRole.Armor,
        ModuleType.Heal when data.mode is 0 or 1 => ModuleRole.Heal,
        _ => ModuleRole.None,
    };

    /// <summary>The damage a use deals on average: its damage times its chance to hit.</summary>
    public static float ExpectedDamage(ModuleData data) =>
        RoleOf(data) == ModuleRole.Attack ? data.damage * Math.Clamp(data.accuracy, 0, 100) / 100f : 0f;

    /// <summary>Whether an enemy's module hurts the player when it lands.</summary>
    public static bool Hurts(ModuleData data) => RoleOf(data) == ModuleRole.Attack;

    /// <summary>
    /// Seconds from pressing use until the blow is out of harm's way: a hit on the player before
    /// then breaks off a melee strike or a shot in flight. Rain and drones cannot be broken off.
    /// </summary>
    public static float ExposedFor(ModuleData data) => data.type switch
    {
        ModuleType.Melee => 0.35f,
        ModuleType.Shoot when data.animName == AnimationTriggers.Rain => 0.3f,
        ModuleType.Shoot => 0.6f,
        _ => 0.1f,
    };
}
