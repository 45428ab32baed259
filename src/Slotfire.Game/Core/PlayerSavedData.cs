namespace Slotfire.Game.Core;

/// <summary>
/// The run's data carried from one battle scene to the next: the player's health and deck. It lives
/// for the process and is never written to disk.
/// </summary>
public static class PlayerSavedData
{
    public static float maxHP = 50;

    public static float HP = 50;

    public static List<Module> playerDeck = new();

    /// <summary>Back to the start values; the deck list is emptied in place, not replaced.</summary>
    public static void ResetSavedData()
    {
        maxHP = 50;
        HP = 50;
        playerDeck.Clear();
    }

    /// <summary>For tests: as in a new process, with a fresh deck list.</summary>
    internal static void ResetProcessState()
    {
        maxHP = 50;
        HP = 50;
        playerDeck = new List<Module>();
    }
}
