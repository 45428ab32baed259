using Slotfire.Game.Core;

namespace Slotfire.Game.Combat.Recap;

/// <summary>
/// The figures of one battle, or of a whole run, as the player reads them: the damage their
/// modules dealt by kind, the damage they took, their blows that landed and missed, the enemy's
/// blows they blocked and dodged, and the seconds the battle took.
/// </summary>
public sealed class BattleRecap
{
    private readonly float[] _dealtByKind = new float[Enum.GetValues<ModuleType>().Length];

    public float DamageTaken { get; private set; }

    public int Hits { get; private set; }

    public int Misses { get; private set; }

    public int Blocks { get; private set; }

    public int Dodges { get; private set; }

    /// <summary>Seconds of play, pauses left out.</summary>
    public double Seconds { get; internal set; }

    /// <summary>Damage the player's modules of one kind dealt.</summary>
    public float Dealt(ModuleType kind) => (int)kind >= 0 && (int)kind < _dealtByKind.Length ? _dealtByKind[(int)kind] : 0;

    public float DamageDealt => _dealtByKind.Sum();

    /// <summary>Counts one outcome of the battle from the side of <paramref name="player"/>.</summary>
    public void Count(in CombatOutcome outcome, EntityController? player)
    {
        if (player is null)
            return;
        if (outcome.Target == player)
        {
            switch (outcome.Kind)
            {
                case OutcomeKind.Damage:
                    DamageTaken += outcome.Amount;
                    break;
                case OutcomeKind.Blocked:
                    Blocks++;
                    break;
                case OutcomeKind.Dodged:
                    Dodges++;
                    break;
            }
            return;
        }
        if (outcome.Source != player)
            return;
        switch (outcome.Kind)
        {
            case OutcomeKind.Damage:
                Hits++;
                if (outcome.Module is { } module && (int)module.moduleData.type < _dealtByKind.Length)
                    _dealtByKind[(int)module.moduleData.type] += outcome.Amount;
                break;
            case OutcomeKind.Negated:
            case OutcomeKind.Absorbed:
                Hits++;
                break;
            case OutcomeKind.Miss:
                Misses++;
                break;
        }
    }

    /// <summary>Adds another recap's figures to these.</summary>
    public void Add(BattleRecap other)
    {
        for (var i = 0; i < _dealtByKind.Length; i++)
            _dealtByKind[i] += other._dealtByKind[i];
        DamageTaken += other.DamageTaken;
        Hits += other.Hits;
        Misses += other.Misses;
        Blocks += other.Blocks;
        Dodges += other.Dodges;
        Seconds += other.Seconds;
    }

    public void Clear()
    {
        Array.Clear(_dealtByKind);
        DamageTaken = 0;
        Hits = Misses = Blocks = Dodges = 0;
        Seconds = 0;
    }
}
