using Slotfire.Game.Combat.Recap;
using Slotfire.Game.Content.Scenes.Victory;
using Slotfire.Game.Core;
using Slotfire.Runtime;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.UI;

namespace Slotfire.Game.Content.Scenes.Battle;

/// <summary>The battle's recap: its tracker, and its figures on the victory screen between the module details and the button.</summary>
internal static class RecapBuilder
{
    public static readonly Colour TextColour = new(0.85f, 0.9f, 1f, 1f);

    public static RecapTracker Build(BattleScene battle)
    {
        var panel = battle.Canvas.Transform.Find(VictoryScreenBuilder.PanelName)?.SceneObject;
        TextLabel? text = null;
        if (panel is not null)
        {
            // All the room between the module details and the button, so larger text has space to grow.
            text = CanvasLayout.Place(panel, "Recap", 540, 1605, 1000, 180).AddComponent<TextLabel>(l =>
            {
                l.FontSize = 28;
                l.Colour = TextColour;
            });
        }
        return battle.Scene.CreateObject("Recap").AddComponent<RecapTracker>(t =>
        {
            t.combatManager = battle.Battle;
            t.startsRun = battle.Settings.SceneName == SceneNames.FirstStoryBattle;
            t.victoryText = text;
        });
    }
}
