using System.Numerics;
using Slotfire.Game.Combat;
using Slotfire.Game.Content.Scenes.Battle;
using Slotfire.Game.Content.Scenes.Planning;
using Slotfire.Game.Content.Widgets;
using Slotfire.Game.Core;
using Slotfire.Game.Deck;
using Slotfire.Game.Menus;
using Slotfire.Runtime;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.UI;
using static Slotfire.Game.Content.Scenes.CanvasLayout;

namespace Slotfire.Game.Content.Scenes.Endless;

/// <summary>
/// Adds endless mode to a built battle: one enemy template per enemy (its combatant on the first
/// child, with the enemy's own health), the floor labels, the floor line of the death screen, the
/// pause menu's Restart that begins the climb again, and the endless handler itself. The battle,
/// the deck manager and the module generator exist by now, so the handler is made after them and
/// its first floor's fill is never wiped by the deck manager taking the saved deck.
/// </summary>
internal static class EndlessSceneBuilder
{
    private static readonly Colour LabelColour = new(0.85f, 0.92f, 1f, 1f);

    /// <summary>Over the battle and planning canvases, under the pause and death screens.</summary>
    private const int FloorStripOrder = 10;

    public static EndlessHandler Build(BattleScene built, GameContent content, BattleHud hud, EndlessSceneSettings settings)
    {
        var scene = built.Scene;
        var templates = new Template[settings.EnemyNames.Count];
        for (var i = 0; i < templates.Length; i++)
            templates[i] = EnemyTemplate(scene, content, hud, settings.EnemyNames[i]);

        // A strip of its own between the health bars and the planning panel, drawn over both screens.
        var strip = NewCanvas(scene, "FloorCanvas", FloorStripOrder);
        var floor = Label(strip, "FloorLabel", 240, TextAlignment.Left);
        var highest = Label(strip, "HighestFloorLabel", 720, TextAlignment.Right);

        var unlocks = new ModuleAmount[settings.UnlockOrder.Count];
        for (var i = 0; i < unlocks.Length; i++)
            unlocks[i] = new ModuleAmount(content.Modules.Get(settings.UnlockOrder[i].Module), settings.UnlockOrder[i].Floor);
        var pool = new List<ModuleData>(settings.CurrentlyUnlocked.Count);
        foreach (var name in settings.CurrentlyUnlocked)
            pool.Add(content.Modules.Get(name));

        var handler = scene.CreateObject("Endless").AddComponent<EndlessHandler>(e =>
        {
            e.cm = built.Battle;
            e.enemyTemplates = templates;
            e.planningHealthBar = hud.EnemyPlanningBar;
            e.waveText = floor;
            e.maxWaveText = highest;
            e.currentlyUnlocked = pool;
            e.unlockOrder = unlocks;
            e.background = built.Background;
            e.backgroundColors = [.. settings.BackgroundColours];
        });
        handler.deathText = AdaptDeathScreen(scene, handler);
        AdaptPauseMenu(scene, handler);
        return handler;
    }

    /// <summary>
    /// Restart on the pause menu begins the climb again from floor 1 in this scene, as the death
    /// screen's does, instead of sending the player into the story's first battle. Title keeps the
    /// floor, so the next start of endless mode goes on from it.
    /// </summary>
    private static void AdaptPauseMenu(Scene scene, EndlessHandler endless)
    {
        if (scene.FindOne<PauseManager>() is not { } pause)
            return;
        Rebind(pause.Transform.Find("Panel")?.Find("Window")?.Find("Controls")?.Find("RestartButton"), pause.restartGame, () =>
        {
            // As the story's restart: normal speed, and the cut-scene before the next scene loads.
            pause.Clock.TimeScale = 1;
            GameStateManager.Instance.SetState(GameState.Cutscene);
            endless.ResetLevel();
        });
    }

    private static Template EnemyTemplate(Scene scene, GameContent content, BattleHud hud, string enemyName)
    {
        var data = content.Enemies.Get(enemyName);
        return new Template(enemyName, root =>
        {
            var fighter = BattleSceneBuilder.EnemyFighter(root.Scene, content, data, hud, root.Transform);
            fighter.SceneObject.AddComponent<EnemyHealth>(h => h.health = data.health);
            // The enemy's bar is named after whoever this floor brings.
            if (hud.Canvas.Transform.Find("EnemyHealthLabel")?.SceneObject.GetComponent<HealthLabel>() is { } label)
                label.Title = data.name.ToUpperInvariant();
        });
    }

    /// <summary>One label of the floor strip, 400 units wide, centred on <paramref name="x"/>.</summary>
    private static TextLabel Label(SceneObject canvas, string name, float x, TextAlignment alignment) =>
        Place(canvas, name, x, 146, 440, 36).AddComponent<TextLabel>(l =>
        {
            l.FontSize = PlanningLook.SmallText;
            l.Colour = LabelColour;
            l.Alignment = alignment;
            l.TakesPointerHits = false;
        });

    /// <summary>
    /// The death screen speaks of the floor, and its buttons begin the climb again: Restart on
    /// floor 1 of this scene, Title on the title menu.
    /// </summary>
    private static TextLabel? AdaptDeathScreen(Scene scene, EndlessHandler endless)
    {
        var death = scene.FindOne<DeathUI>();
        var panel = death?.Transform.Find("Panel");
        if (death is null || panel is null)
            return null;
        Rebind(panel.Find("Buttons")?.Find("RestartButton"), death.restartGame, endless.ResetLevel);
        Rebind(panel.Find("Buttons")?.Find("TitleButton"), death.quitGame, endless.ResetAndMenu);
        if (panel.Find("Subtitle")?.SceneObject is not { } line || line.GetComponent<UIRect>() is not { } rect)
            return null;
        // Three lines of text where the subtitle had one, between the title and the buttons with air below.
        rect.Position = new Vector2(rect.Position.X, 955);
        rect.Size = new Vector2(rect.Size.X, 190);
        return line.GetComponent<TextLabel>();
    }

    private static void Rebind(Transform? button, Action from, Action to)
    {
        if (button?.SceneObject.GetComponent<Button>() is not { } target)
            return;
        target.RemoveListener(from);
        target.AddListener(to);
    }
}
