/*
 * Checks the starting values of the static player data, which the constructor restores before each
 * test, and what a reset does to them.
 */
using Slotfire.Game.Core;

namespace Slotfire.Game.Tests.Core;

[Collection("process state")]
public class PlayerSavedDataTests
{
    public PlayerSavedDataTests() => PlayerSavedData.ResetProcessState();

    [Fact]
    public void New_process_starts_at_fifty_of_fifty_with_an_empty_deck()
    {
        Assert.Equal(50, PlayerSavedData.maxHP);
        Assert.Equal(50, PlayerSavedData.HP);
        Assert.Empty(PlayerSavedData.playerDeck);
    }

    [Fact]
    public void Reset_empties_the_deck_list_in_place_for_every_holder()
    {
        var heldElsewhere = PlayerSavedData.playerDeck;
        heldElsewhere.Add(new Module(new ModuleData()));
        PlayerSavedData.maxHP = 70;
        PlayerSavedData.HP = 31;

        PlayerSavedData.ResetSavedData();

        // Other code may hold this list, as the deck manager does, so a reset that assigned a new
        // one would leave the holder with the old modules.
        Assert.Same(heldElsewhere, PlayerSavedData.playerDeck);
        Assert.Empty(heldElsewhere);
        Assert.Equal(50, PlayerSavedData.maxHP);
        Assert.Equal(50, PlayerSavedData.HP);
    }
}
