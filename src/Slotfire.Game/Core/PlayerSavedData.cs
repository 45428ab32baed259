namespace Slotfire.Game.Core;

/// <summary>
/// The run's data carried from one battle scene to the next: the player's health and deck. It lives
/// for the process and is never written to disk.
/// </summary>
public static class PlayerSavedData
{
    private const float StartHealth = 50;

    public static float maxHP = StartHealth;

    public static float HP = StartHealth;

    public static List<Module> playerDeck = new();

    /// <summary>Back to the start values; the deck list is emptied in place, not replaced.</summary>
    public static void ResetSavedData()
    {
        maxHP = StartHealth;
        HP = StartHealth;
        playerDeck.Clear();
    }

    /// <summary>For tests: as in a new process, with a fresh deck list (an old one is left as it was).</summary>
    internal static void ResetProcessState()
    {
        playerDeck = new List<Module>();
        ResetSavedData();
    }
}
