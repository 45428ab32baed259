namespace Slotfire.Game.Autoplay;

/// <summary>What kind of run the automatic player plays.</summary>
public enum RunMode
{
    /// <summary>The story from its first battle to its closing scene or the player's death.</summary>
    Story,

    /// <summary>Endless mode, floor after floor, until the player dies.</summary>
    Endless,

    /// <summary>One battle, from its start to the victory screen or the death.</summary>
    Battle,
}

/// <summary>How a run ended.</summary>
public enum RunOutcome
{
    Won,
    Lost,

    /// <summary>The run threw; the record carries the error and its stack.</summary>
    Failed,
}

/// <summary>
/// Everything one automatic run came to: the figures of the balance report are sums over these.
/// Plain data, written by the run's recorder and printed by a worker as one line.
/// </summary>
public sealed class RunRecord
{
    public int Seed { get; set; }

    public RunMode Mode { get; set; }

    public RunOutcome Outcome { get; set; }

    /// <summary>Why a lost run ended when it was not a death: "stuck" (no end within the time limit).</summary>
    public string? EndReason { get; set; }

    /// <summary>Endless mode: the floor the player fell on (or stood on at the limit).</summary>
    public int Floor { get; set; }

    public double GameSeconds { get; set; }

    public long Frames { get; set; }

    /// <summary>Which worker process played the run, and the how-manieth run of that process it was (from 1).</summary>
    public int Worker { get; set; }

    public int WorkerRun { get; set; }

    /// <summary>Managed heap after a full collection once the run was over, in bytes; 0 when not measured.</summary>
    public long HeapBytes { get; set; }

    public List<BattleRecord> Battles { get; set; } = new();

    /// <summary>The player's module kinds used in this run, by name.</summary>
    public List<ModuleTally> Modules { get; set; } = new();

    public string? Error { get; set; }

    public string? Stack { get; set; }
}

/// <summary>One battle of a run.</summary>
public sealed class BattleRecord
{
    public string Scene { get; set; } = "";

    public string Enemy { get; set; } = "";

    /// <summary>Endless mode: the floor of this battle; 0 elsewhere.</summary>
    public int Floor { get; set; }

    public bool Won { get; set; }

    public float HealthLeft { get; set; }

    public float MaxHealth { get; set; }

    public double Seconds { get; set; }

    public int Phases { get; set; }

    /// <summary>The enemy's module whose blow took the player's last health, when the player died; none otherwise.</summary>
    public string? KilledBy { get; set; }

    /// <summary>The names of the player's module kinds sent into combat in this battle.</summary>
    public List<string> Picked { get; set; } = new();
}

/// <summary>The uses and the damage of one of the player's module kinds.</summary>
public sealed class ModuleTally
{
    public string Name { get; set; } = "";

    public string Type { get; set; } = "";

    public int Uses { get; set; }

    public float Damage { get; set; }

    public int Hits { get; set; }

    public int Misses { get; set; }

    /// <summary>What a module that does not strike is worth: health healed, armor added, damage of the hits its guard stopped.</summary>
    public float Restored { get; set; }
}
