using Slotfire.Game.Combat;
using Slotfire.Game.Core;

namespace Slotfire.Game.Autoplay;

/// <summary>Plans every phase with <see cref="SmartPlanner"/>: what the enemy will throw, the health left, the modules' worth.</summary>
public sealed class SmartPlanning : IPlanningStrategy
{
    public void Choose(PlanningSituation situation, List<Module> choice)
    {
        var battle = situation.Battle;
        var player = battle?.player;
        var enemy = battle?.enemy;
        var phase = new PhaseSituation(situation.Free, situation.SlotCount,
            enemy?.attackPattern ?? (IReadOnlyList<ModuleData>)[],
            player?.GetEntityHP() ?? PlayerSavedData.HP,
            player?.GetEntityMaxHP() ?? PlayerSavedData.maxHP,
            enemy?.GetEntityHP() ?? 0);
        choice.AddRange(SmartPlanner.Plan(phase));
    }
}

/// <summary>
/// Presses use and dash when <see cref="CombatTactics"/> says so. The tactics follow one battle
/// and one enemy; a new enemy (the next endless floor) gets new tactics.
/// </summary>
public sealed class SmartCombat : ICombatStrategy
{
    private CombatTactics? _tactics;

    public bool ShouldUse(CombatManager battle) => Move(battle) == TacticalMove.Use;

    public bool ShouldDash(CombatManager battle) => Move(battle) == TacticalMove.Dash;

    private TacticalMove Move(CombatManager battle)
    {
        if (battle.player is null || battle.enemy is null)
            return TacticalMove.Use;
        if (_tactics is null || _tactics.Battle != battle || _tactics.Enemy != battle.enemy)
            _tactics = new CombatTactics(battle);
        return _tactics.MoveNow(battle.Clock.Time, battle.Clock.Frame);
    }
}
