using Slotfire.Game.Combat;
using Slotfire.Game.Content;
using Slotfire.Game.Core;
using Slotfire.Game.Deck;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Game.Autoplay;

/// <summary>
/// Follows one battle scene from the outside and writes what happened in it into a
/// <see cref="BattleRecord"/> and the run's module tallies: the phases, the modules sent into
/// combat and used, and how the battle ended. It only reads the battle, it never takes part.
/// </summary>
internal sealed class BattleRecorder
{
    private readonly CombatManager _battle;
    private readonly ModuleTallies _tallies;
    private readonly double _startedAt;
    private readonly GameContent? _content;
    private readonly EndlessHandler? _endless;

    public BattleRecorder(Scene scene, CombatManager battle, ModuleTallies tallies, GameContent? content)
    {
        _battle = battle;
        _tallies = tallies;
        _startedAt = scene.Host.Clock.Time;
        _content = content;
        _endless = scene.FindOne<EndlessHandler>();
        Record = new BattleRecord { Scene = scene.Name };
        battle.OutcomeTold += OnOutcome;
        GameStateManager.Instance.OnGameStateChanged += OnGameStateChanged;
        if (battle.player is { } player)
            player.ModuleUsed += OnPlayerUsed;
    }

    public BattleRecord Record { get; }

    /// <summary>The cause of a death whose last blow was not seen.</summary>
    public const string UnknownBlow = "(unknown)";

    /// <summary>True once the battle has come to the victory screen or the player's death.</summary>
    public bool IsOver { get; private set; }

    /// <summary>Called after frames: notes the end of the battle.</summary>
    public void Check(double now)
    {
        if (IsOver)
            return;
        var player = _battle.player;
        var dead = player is not null && player.status == EntityStatus.Dead;
        if (GameStateManager.Instance.CurrentGameState == GameState.Victory || dead)
            Close(won: !dead, now);
    }

    /// <summary>Stops listening; the battle's scene is going away.</summary>
    public void Detach()
    {
        GameStateManager.Instance.OnGameStateChanged -= OnGameStateChanged;
        _battle.OutcomeTold -= OnOutcome;
        if (_battle.player is { } player)
            player.ModuleUsed -= OnPlayerUsed;
    }

    // The planning screen hands the queue over just before it starts the combat half.
    private void OnGameStateChanged(GameState state)
    {
        if (state != GameState.Combat || IsOver)
            return;
        NoteWho();
        Record.Phases++;
        foreach (var module in _battle.modules)
        {
            var name = module.moduleData.modName;
            if (!Record.Picked.Contains(name))
                Record.Picked.Add(name);
        }
    }

    // Once the enemy is down the player still has to spend its queue to end the phase; those
    // uses can hit nothing and would only water down every module's damage per use.
    private void OnPlayerUsed(EntityController user, Module module)
    {
        if (_battle.enemy.IsAlive() && _battle.enemy!.status != EntityStatus.Dead)
            _tallies.NoteUse(module.moduleData);
        if (ModuleReading.RoleOf(module.moduleData) == ModuleRole.Guard)
            _lastGuard = module.moduleData;
    }

    // The guard a blocked hit was stopped by: the player's last one raised.
    private ModuleData? _lastGuard;

    private void OnOutcome(CombatOutcome outcome)
    {
        if (outcome.Target == _battle.player)
        {
            if (outcome.Kind == OutcomeKind.Damage && outcome.Amount > 0 && outcome.Module is not null)
                _lastBlowOnPlayer = outcome.Module.moduleData.modName;
            if (outcome.Kind is OutcomeKind.Healed or OutcomeKind.ArmorGained && outcome.Module is not null)
                _tallies.NoteRestored(outcome.Module.moduleData, outcome.Amount);
            if (outcome.Kind == OutcomeKind.Blocked && outcome.Module is not null && _lastGuard is not null)
                _tallies.NoteRestored(_lastGuard, outcome.Module.moduleData.damage);
            return;
        }
        if (outcome.Source != _battle.player || outcome.Module is null)
            return;
        _tallies.NoteOutcome(outcome.Module.moduleData, outcome.Kind, outcome.Amount);
    }

    private string? _lastBlowOnPlayer;

    private void Close(bool won, double now)
    {
        IsOver = true;
        Detach();
        NoteWho();
        var player = _battle.player;
        Record.Won = won;
        Record.HealthLeft = player is null ? 0 : Math.Max(0, player.GetEntityHP());
        Record.MaxHealth = player?.GetEntityMaxHP() ?? 0;
        Record.Seconds = now - _startedAt;
        if (!won)
            Record.KilledBy = _lastBlowOnPlayer ?? UnknownBlow;
    }

    // Endless mode reads its floor and spawns its enemy only after the scene's first frames.
    private void NoteWho()
    {
        if (Record.Enemy.Length == 0 && _battle.enemy is not null)
            Record.Enemy = EnemyName(_battle.enemy, _content);
        if (_endless.IsAlive())
            Record.Floor = _endless!.wave;
    }

    /// <summary>The enemy's kind: the content's enemy whose attack pattern it plays.</summary>
    private static string EnemyName(EntityController? enemy, GameContent? content)
    {
        if (enemy is null)
            return "";
        if (content is not null)
        {
            foreach (var data in content.Enemies.All)
                if (SamePattern(data.attackPattern, enemy.attackPattern))
                    return data.name;
        }
        return enemy.SceneObject.Name;
    }

    private static bool SamePattern(IReadOnlyList<ModuleData> a, List<ModuleData> b)
    {
        if (a.Count != b.Count)
            return false;
        for (var i = 0; i < a.Count; i++)
            if (a[i] != b[i])
                return false;
        return true;
    }
}
