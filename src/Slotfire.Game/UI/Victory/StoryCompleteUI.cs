using System.Globalization;
using Slotfire.Game.Core;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.UI;

namespace Slotfire.Game.UI.Victory;

/// <summary>
/// The closing screen of the story: says the story is complete, how many battles the run won and
/// how much health it has left, and leads back to the title with a fresh run.
/// </summary>
public sealed class StoryCompleteUI : Component
{
    public const string Title = "story complete";

    internal TextLabel? battlesText;

    internal TextLabel? healthText;

    /// <summary>First frame: normal speed, and the run's figures on screen.</summary>
    protected override void OnStart()
    {
        Clock.TimeScale = 1;
        var won = StoryRecord.battlesWon.ToString(CultureInfo.InvariantCulture);
        var health = string.Create(CultureInfo.InvariantCulture, $"{PlayerSavedData.HP:0} / {PlayerSavedData.maxHP:0}");
        if (battlesText is not null)
            battlesText.Text = "Battles won: " + won;
        if (healthText is not null)
            healthText.Text = "Health left: " + health;
        Log.Debug($"{Title}: {won} battles won, {health} health left");
    }

    /// <summary>Button handler: back to the title, with the run's health and deck at their start values.</summary>
    public void BackToTitle()
    {
        Clock.TimeScale = 1;
        PlayerSavedData.ResetSavedData();
        Scenes.Load(SceneNames.Start);
    }
}
