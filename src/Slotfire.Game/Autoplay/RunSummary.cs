using System.Globalization;
using Slotfire.Game.Combat;
using Slotfire.Game.Core;
using Slotfire.Game.Deck;
using Slotfire.Game.UI.Victory;
using Slotfire.Runtime.Hosting;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Game.Autoplay;

/// <summary>One line that says how an automatic run ended: the story complete, a defeat, or where it stopped.</summary>
public static class RunSummary
{
    public const string Prefix = "result: ";

    /// <summary>The line for the world as it is now; read it before the world shuts down.</summary>
    public static string Describe(GameHost host)
    {
        var scene = host.Scene;
        var won = StoryRecord.battlesWon;
        if (scene.Name == SceneNames.StoryComplete)
            return string.Create(CultureInfo.InvariantCulture,
                $"{Prefix}story complete, {won} battles won, {PlayerSavedData.HP:0}/{PlayerSavedData.maxHP:0} health left");
        // A battle with no victory screen (the sandbox) stops on its win and is never counted.
        var where = scene.FindOne<EndlessHandler>() is { } endless
            ? string.Create(CultureInfo.InvariantCulture, $"{scene.Name} on floor {endless.wave} (highest {endless.maxWaveCount})")
            : GameStateManager.Instance.CurrentGameState == GameState.Victory && scene.FindOne<VictoryUI>() is null
                ? $"{scene.Name} with its battle won"
                : string.Create(CultureInfo.InvariantCulture, $"{scene.Name} after {won} battles won");
        var defeated = scene.FindOne<CombatManager>() is { player: { status: EntityStatus.Dead } };
        return Prefix + (defeated ? "defeated in " : "stopped in ") + where;
    }
}
