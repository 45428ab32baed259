/*
 * Makes ModuleData for tests and wraps it in Module objects for the player's queue. The factories
 * set the fields their kind of module needs, and fields left out keep ModuleData's own defaults.
 * Queue turns such data into the list TestBattle.Fight assigns to CombatManager.modules.
 */
using Slotfire.Game.Core;

namespace Slotfire.Game.Tests.Support;

/// <summary>Module data for tests, one factory per kind of module.</summary>
internal static class TestModules
{
    public static ModuleData Melee(int damage = 5, int accuracy = 100, float cooldown = 0.5f, string animName = "") =>
        new() { modName = "Test melee", type = ModuleType.Melee, damage = damage, accuracy = accuracy, cooldown = cooldown, animName = animName };

    public static ModuleData Shoot(int damage = 5, int accuracy = 100, float cooldown = 0.5f) =>
        new() { modName = "Test shot", type = ModuleType.Shoot, damage = damage, accuracy = accuracy, cooldown = cooldown };

    public static ModuleData Support(string effect, float cooldown = 0.5f, int damage = 0, int mode = 0, string animName = "") =>
        new() { modName = "Test " + effect, type = ModuleType.Support, specialEffect = effect, cooldown = cooldown, damage = damage, mode = mode, animName = animName };

    /// <summary>
    /// Armor is a Heal module with mode 2. Its duration travels as text in animName, so that string
    /// is not an animation name here.
    /// </summary>
    public static ModuleData Armor(string duration, int value) =>
        new() { modName = "Test armor", type = ModuleType.Heal, mode = 2, animName = duration, damage = value, cooldown = 0.5f };

    public static ModuleData Heal(int mode, int amount) =>
        new() { modName = "Test heal", type = ModuleType.Heal, mode = mode, damage = amount, cooldown = 0.5f };

    public static ModuleData Drone(int mode, int damage = 4, int accuracy = 100) =>
        new() { modName = "Test drone", type = ModuleType.Drone, mode = mode, damage = damage, accuracy = accuracy, cooldown = 0.5f };

    /// <summary>A queue in use order: the first given is used first (a queue is used from its end).</summary>
    public static List<Module> Queue(params ModuleData[] inUseOrder)
    {
        var queue = new List<Module>(inUseOrder.Length);
        // Walks backwards because the queue is used from its end: A, B, C is stored as C, B, A, so
        // A is used first. With no arguments the loop is skipped and the list stays empty.
        for (var i = inUseOrder.Length - 1; i >= 0; i--)
            queue.Add(new Module(inUseOrder[i]));
        return queue;
    }
}
