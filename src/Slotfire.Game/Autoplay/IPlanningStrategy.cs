using Slotfire.Game.Combat;
using Slotfire.Game.Core;

namespace Slotfire.Game.Autoplay;

/// <summary>What a planning strategy sees when it chooses: the free modules and the battle.</summary>
public sealed class PlanningSituation
{
    /// <summary>The modules that can be dragged into a slot now, in the order the deck list shows them.</summary>
    public List<Module> Free { get; } = new();

    /// <summary>How many selection slots the screen has.</summary>
    public int SlotCount { get; internal set; }

    /// <summary>The battle, with both fighters, for strategies that look at health or the enemy.</summary>
    public CombatManager? Battle { get; internal set; }
}

/// <summary>
/// How the automatic player chooses the modules of one combat half. The pilot drags the choice
/// into the slots, first module into the first slot, through the real screen.
/// </summary>
public interface IPlanningStrategy
{
    /// <summary>
    /// Puts the chosen modules into <paramref name="choice"/> (empty when called), first slot
    /// first: at most <see cref="PlanningSituation.SlotCount"/>, each one of the free modules, none twice.
    /// </summary>
    void Choose(PlanningSituation situation, List<Module> choice);
}

/// <summary>The plain choice: the first free modules in list order, as many as there are slots.</summary>
public sealed class FirstFreeModules : IPlanningStrategy
{
    public void Choose(PlanningSituation situation, List<Module> choice)
    {
        for (var i = 0; i < situation.Free.Count && choice.Count < situation.SlotCount; i++)
            choice.Add(situation.Free[i]);
    }
}
