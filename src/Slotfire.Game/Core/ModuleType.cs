namespace Slotfire.Game.Core;

/// <summary>What kind of action a module is; stored as a 32-bit number in the data files.</summary>
public enum ModuleType
{
    Melee = 0,
    Shoot = 1,
    Support = 2,
    Drone = 3,
    Heal = 4,
}
