namespace Slotfire.Game.UI.Victory;

/// <summary>
/// What the story run has achieved so far, for the closing screen: the battles won since the
/// story's first battle began. It lives for the process, like the run's saved data.
/// </summary>
public static class StoryRecord
{
    public static int battlesWon;

    /// <summary>For tests: as in a new process.</summary>
    internal static void ResetProcessState() => battlesWon = 0;
}
