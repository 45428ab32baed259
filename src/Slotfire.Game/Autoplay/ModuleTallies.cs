/*
 * Keeps one running tally per module kind: every note looks its tally up by data object, and the
 * first note creates it.
 */
using Slotfire.Game.Combat;
using Slotfire.Game.Core;

namespace Slotfire.Game.Autoplay;

/// <summary>The run's uses, hits and damage of each of the player's module kinds, in order of first use.</summary>
internal sealed class ModuleTallies
{
    private readonly Dictionary<ModuleData, ModuleTally> _byData = new();

    /// <summary>
    /// RunRecorder hands this same list to its record once, so later notes show there without
    /// copying.
    /// </summary>
    public List<ModuleTally> All { get; } = new();

    public void NoteUse(ModuleData data) => For(data).Uses++;

    public void NoteOutcome(ModuleData data, OutcomeKind kind, float amount)
    {
        // Fetched before the switch, so even a kind not listed below leaves a tally.
        var tally = For(data);
        switch (kind)
        {
            case OutcomeKind.Damage:
                tally.Hits++;
                tally.Damage += amount;
                break;
            // These count as hits but ignore the amount: Damage 10 then Blocked 4 gives two hits,
            // 10 damage.
            case OutcomeKind.Negated:
            case OutcomeKind.Absorbed:
            case OutcomeKind.Blocked:
            case OutcomeKind.Dodged:
                tally.Hits++;
                break;
            case OutcomeKind.Miss:
                tally.Misses++;
                break;
        }
    }

    public void NoteRestored(ModuleData data, float amount) => For(data).Restored += amount;

    private ModuleTally For(ModuleData data)
    {
        if (_byData.TryGetValue(data, out var tally))
            return tally;
        tally = new ModuleTally { Name = data.modName, Type = data.GetModuleType() };
        _byData.Add(data, tally);
        // The list shares the dictionary's object, so later counts reach both.
        All.Add(tally);
        return tally;
    }
}
