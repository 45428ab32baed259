using Slotfire.Game.Core;
using Slotfire.Game.Deck;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Game.UI.Victory;

// The panel's button: the offer joins the deck and the run moves on to the next scene.
public sealed partial class VictoryUI
{
    /// <summary>
    /// Button handler: takes the whole offer into the deck, carries health and deck over, counts
    /// the floor in endless mode and loads the next scene. Only the first press counts: a second
    /// one before the scene has gone (a double tap, two fingers at once) changes nothing.
    /// </summary>
    public void OnButtonClick()
    {
        if (_taken)
            return;
        _taken = true;
        Log.Debug("saving player progress and going to next stage");
        var deckManager = DeckManager.instance;
        if (deckManager.IsAlive())
        {
            // Modules spent in this battle are unavailable only for its rest: the next battle
            // starts with the whole deck to plan with.
            foreach (var module in deckManager!.deck)
                module.ResetState();
            deckManager.ExtendDeck(salvageModules);
        }
        else
        {
            Log.Error($"{SceneObject.Name}: there is no deck manager; the salvage is lost and the saved deck stays as it was");
        }
        ClearModules();
        if (player.IsAlive())
        {
            PlayerSavedData.HP = player!.GetEntityHP();
            PlayerSavedData.maxHP = player.GetEntityMaxHP();
        }
        else
        {
            Log.Error($"{SceneObject.Name}: the victory screen has no player; the saved health stays as it was");
        }
        if (deckManager.IsAlive())
            PlayerSavedData.playerDeck = deckManager!.deck;
        GameStateManager.Instance.SetState(GameState.Cutscene);
        if (Scenes.ActiveSceneName == SceneNames.Endless)
            CountTheFloor();
        LoadNextScene();
    }

    private void CountTheFloor()
    {
        if (FindOne<EndlessHandler>() is { } endless)
            endless.incrementScore();
        else
            Log.Error($"{SceneObject.Name}: the endless scene has no EndlessHandler; the floor is not counted");
    }

    private void LoadNextScene()
    {
        if (Scenes.IsKnown(nextLevelName))
        {
            Scenes.Load(nextLevelName);
            return;
        }
        Log.Error($"{SceneObject.Name}: the next scene \"{nextLevelName}\" is no scene of the game; going back to \"{SceneNames.Start}\"");
        Scenes.Load(SceneNames.Start);
    }
}
