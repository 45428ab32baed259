using Slotfire.Game.Combat;
using Slotfire.Game.Core;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Game.Autoplay;

/// <summary>What the automatic player does with the combat HUD in one frame.</summary>
public enum TacticalMove
{
    None,
    Use,
    Dash,
}

/// <summary>
/// The combat half of the automatic player: it watches the enemy's timer and uses, and tells
/// when to press use and when to dash. Attacks go out when no blow of the enemy can break them
/// off and the enemy is not behind a block; guards and armor wait for the enemy's next strike and
/// go up as it winds in; a dash takes a strike no guard is ready for, unless a bigger one comes
/// next; heals wait until the health they restore is missing. Once the enemy has played its whole
/// pattern, everything left is used at once. It reads the battle, it never calls into it.
/// </summary>
public sealed class CombatTactics
{
    /// <summary>The enemy's rhythm: its first use 2.5 s into the combat half, then one every 2.5 s.</summary>
    private const float EnemyBeat = 2.5f;

    /// <summary>A strike lands within this long of the use, even when the enemy is slow to start it.</summary>
    private const float StrikeLandsWithin = 1.1f;

    /// <summary>The soonest a strike lands after the enemy's use: a melee blow from rest.</summary>
    private const float FastestStrike = 0.15f;

    private readonly CombatManager _battle;
    private readonly EntityController _player;
    private readonly EntityController _enemy;
    private double _combatStart = double.NegativeInfinity;
    private double _lastEnemyUse = double.NegativeInfinity;
    private double _strikeSince = double.NegativeInfinity;
    private float _strikeDamage;
    private bool _strikePending;
    private bool _strikeAnswered;

    public CombatTactics(CombatManager battle)
    {
        _battle = battle;
        _player = battle.player ?? throw new ArgumentException("the battle has no player", nameof(battle));
        _enemy = battle.enemy ?? throw new ArgumentException("the battle has no enemy", nameof(battle));
        // Only the battle's own objects are listened to, so the tactics go with the scene.
        _enemy.ModuleUsed += OnEnemyUsed;
        _player.ModuleUsed += OnPlayerUsed;
        _battle.OutcomeTold += OnOutcome;
    }

    /// <summary>The battle these tactics follow.</summary>
    public CombatManager Battle => _battle;

    /// <summary>The enemy these tactics follow; endless mode brings a new one every floor.</summary>
    public EntityController Enemy => _enemy;

    /// <summary>The move for this frame: worked out once a frame, whoever asks.</summary>
    public TacticalMove MoveNow(double now, long frame)
    {
        if (frame != _decidedFrame)
        {
            _decidedFrame = frame;
            _decided = Decide(now);
        }
        return _decided;
    }

    private long _decidedFrame = -1;
    private TacticalMove _decided;

    private TacticalMove Decide(double now)
    {
        if (GameStateManager.Instance.CurrentGameState != GameState.Combat || !_player.IsAlive() || _player.status == EntityStatus.Dead)
            return TacticalMove.None;
        NotePhaseStart(now);
        if (_strikePending && now - _strikeSince > StrikeLandsWithin)
            _strikePending = false;
        var queue = _battle.modules;
        var next = queue.Count > 0 ? queue[^1].moduleData : null;
        var useReady = _battle.useModuleButton is { Interactable: true } && next is not null;
        var dashReady = _battle.dashButton is { Interactable: true } && !_player.IsDashing;
        var protectedNow = _player.IsDashing || _player.IsBlocking;

        if (_strikePending && !_strikeAnswered && !protectedNow)
        {
            var answer = next is null ? ModuleRole.None : ModuleReading.RoleOf(next);
            if (useReady && answer is ModuleRole.Guard or ModuleRole.Armor)
                return Answer(TacticalMove.Use);
            if (dashReady && _strikeDamage >= NextStrikeDamage())
                return Answer(TacticalMove.Dash);
        }
        if (!useReady)
            return TacticalMove.None;
        var role = ModuleReading.RoleOf(next!);
        // A blow still on its way lands with whatever module was used last, so the next attack
        // waits for it; the drone, with its own memory of its module, waits only for itself.
        if (role is ModuleRole.Attack or ModuleRole.Guard && now < _rainLandsAt)
            return TacticalMove.None;
        if (next!.type == ModuleType.Drone && now < _droneBackAt)
            return TacticalMove.None;
        if (EnemyDone())
            return TacticalMove.Use;
        switch (role)
        {
            case ModuleRole.Attack:
                if (_enemy.IsBlocking || (_strikePending && !protectedNow))
                    return TacticalMove.None;
                return now + ModuleReading.ExposedFor(next!) < NextEnemyUse() + FastestStrike ? TacticalMove.Use : TacticalMove.None;
            case ModuleRole.Heal:
                var missing = _player.GetEntityMaxHP() - _player.GetEntityHP();
                return missing >= next!.damage * 0.6f ? TacticalMove.Use : TacticalMove.None;
            case ModuleRole.Guard:
            case ModuleRole.Armor:
                // Kept for the enemy's next strike.
                return TacticalMove.None;
            default:
                return TacticalMove.Use;
        }
    }

    private TacticalMove Answer(TacticalMove move)
    {
        _strikeAnswered = true;
        return move;
    }

    private bool EnemyDone() => !_enemy.IsAlive() || _enemy.status is EntityStatus.Empty or EntityStatus.Dead || _enemy.ModulesLeft == 0;

    private double NextEnemyUse() =>
        _lastEnemyUse >= _combatStart ? _lastEnemyUse + EnemyBeat : _combatStart + EnemyBeat;

    /// <summary>The damage of the enemy's next use, if it strikes; the queue is played from its end.</summary>
    private float NextStrikeDamage()
    {
        var left = _enemy.ModulesLeft;
        var pattern = _enemy.attackPattern;
        if (left <= 0 || left > pattern.Count)
            return 0;
        var data = pattern[left - 1];
        return ModuleReading.Hurts(data) ? data.damage : 0;
    }

    private void OnEnemyUsed(EntityController enemy, Module module)
    {
        _lastEnemyUse = enemy.Clock.Time;
        if (!ModuleReading.Hurts(module.moduleData))
            return;
        _strikePending = true;
        _strikeAnswered = false;
        _strikeSince = _lastEnemyUse;
        _strikeDamage = module.moduleData.damage;
    }

    private void OnPlayerUsed(EntityController player, Module module)
    {
        var now = player.Clock.Time;
        var data = module.moduleData;
        if (data.type == ModuleType.Shoot && data.animName == AnimationTriggers.Rain)
            _rainLandsAt = now + RainLandsAfter;
        else if (data.type == ModuleType.Drone)
            _droneBackAt = now + DroneBackAfter;
    }

    /// <summary>The rain hangs two seconds before it falls; a drone takes a new order only once back from its dive.</summary>
    private const float RainLandsAfter = 2.7f, DroneBackAfter = 1.3f;

    private double _rainLandsAt = double.NegativeInfinity;
    private double _droneBackAt = double.NegativeInfinity;

    private void OnOutcome(CombatOutcome outcome)
    {
        if (outcome.Target == _player && outcome.Source == _enemy && outcome.Kind is not (OutcomeKind.Healed or OutcomeKind.ArmorGained or OutcomeKind.GuardRaised or OutcomeKind.DroneLaunched))
            _strikePending = false;
    }

    // A full enemy queue is a combat half the enemy has not struck in yet: the first look at it
    // comes as the half begins, since both buttons are usable then.
    private void NotePhaseStart(double now)
    {
        var fresh = _enemy.IsAlive() && _enemy.ModulesLeft == _enemy.attackPattern.Count;
        if (fresh && !_inFreshPhase)
        {
            _combatStart = now;
            _lastEnemyUse = double.NegativeInfinity;
            _strikePending = false;
        }
        _inFreshPhase = fresh;
    }

    private bool _inFreshPhase;
}
