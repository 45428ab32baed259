namespace Slotfire.Game.Combat.Recap;

/// <summary>
/// The figures of the whole story run, for its closing scene: every won battle's recap added up
/// since the story's first battle began. It lives for the process, like the run's saved data.
/// </summary>
public static class RunRecap
{
    public static BattleRecap Total { get; } = new();

    /// <summary>For tests: as in a new process.</summary>
    internal static void ResetProcessState() => Total.Clear();
}
