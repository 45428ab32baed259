using Slotfire.Game.Content.Scenes.Battle;
using Slotfire.Game.Content.Widgets;
using Slotfire.Game.Menus;
using Slotfire.Game.UI.Planning;
using Slotfire.Runtime.Input;

namespace Slotfire.Game.Content.Scenes.Menus;

/// <summary>
/// What every battle has around the fight: the pause menu (whose button goes once the battle is
/// won or lost), the death screen, and the keys that
/// press the battle's buttons (Space uses the next module, Shift dashes, Enter starts the combat
/// half from the planning screen).
/// </summary>
internal static class BattleMenus
{
    public static void Add(BattleScene battle, GameContent content)
    {
        var pause = PausePanelBuilder.Build(battle.Scene, content);
        var death = DeathScreenBuilder.Build(battle.Scene, content);
        if (pause.GetComponent<PauseButtonGate>() is { } gate)
            gate.death = death;
        var keys = battle.Scene.CreateObject("BattleKeys");
        if (battle.Scene.FindOne<PlanningUI>()?.StartButton is { } start)
            KeyButton.Bind(keys, Key.Enter, start.Transform);
        if (battle.Battle.HUDGroup is not { } hud)
            return;
        KeyButton.Bind(keys, Key.Space, hud.Transform.Find("UseModuleButton"));
        KeyButton.Bind(keys, Key.Shift, hud.Transform.Find("DashButton"));
    }
}
