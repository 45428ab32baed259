using Slotfire.Game.Content.Scenes.Battle;
using Slotfire.Game.Content.Widgets;
using Slotfire.Game.UI.Planning;
using Slotfire.Runtime.Input;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Game.Content.Scenes.Menus;

/// <summary>
/// What every battle has around the fight: the pause menu, the death screen, and the keys that
/// press the battle's buttons (Space uses the next module, Shift dashes, Enter starts the combat
/// half from the planning screen).
/// </summary>
internal static class BattleMenus
{
    public static void Add(BattleScene battle, GameContent content)
    {
        PausePanelBuilder.Build(battle.Scene, content);
        DeathScreenBuilder.Build(battle.Scene, content);
        var keys = battle.Scene.CreateObject("BattleKeys");
        if (battle.Scene.FindOne<PlanningUI>()?.StartButton is { } start)
            Bind(keys, Key.Enter, start.Transform);
        if (battle.Battle.HUDGroup is not { } hud)
            return;
        Bind(keys, Key.Space, hud.Transform.Find("UseModuleButton"));
        Bind(keys, Key.Shift, hud.Transform.Find("DashButton"));
    }

    /// <summary>Lets a key press a button the way a tap on it would.</summary>
    public static void Bind(SceneObject keys, Key key, Transform? button)
    {
        if (button?.SceneObject.GetComponent<Runtime.UI.Button>() is not { } target)
            return;
        keys.AddComponent<KeyButton>(k =>
        {
            k.key = key;
            k.button = target;
        });
    }
}
