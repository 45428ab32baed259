/*
 * Adds display components to a battle whose combat manager and HUD are already built. Build reads
 * the HUD group and icon parent from the manager, then gives the labels, both recharge bars and
 * the intent display that same manager. The bars are canvas rectangles under the HUD group, while
 * the intent is a separate scene object made of sprites and world text.
 */
using System.Numerics;
using Slotfire.Game.Combat;
using Slotfire.Game.Combat.Hud;
using Slotfire.Runtime;
using Slotfire.Runtime.Rendering;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.UI;

namespace Slotfire.Game.Content.Scenes.Battle;

/// <summary>
/// What lets the player read the battle at a glance: the names under the module icons, the bars
/// that run out under the use and dash buttons, and the enemy's next move over its head.
/// </summary>
internal static class CombatReadoutBuilder
{
    private static readonly Colour CooldownFill = new(1f, 0.72f, 0.25f, 1f);
    private static readonly Colour DashFill = new(0.45f, 0.85f, 1f, 1f);
    private static readonly Colour Track = new(0.05f, 0.06f, 0.1f, 0.85f);

    public static void Build(BattleScene battle, GameContent content)
    {
        var manager = battle.Battle;
        // Without a HUD group nothing is built, not even the intent, which lies outside the HUD; a
        // missing icon parent skips only the labels.
        if (manager.HUDGroup is not { } hud)
            return;
        if (manager.modIconParent is { } icons)
            icons.SceneObject.AddComponent<ModuleBarLabels>(l => l.combatManager = manager);
        Bar(hud, "UseModuleButton", manager, RechargeOf.UseCooldown, CooldownFill);
        Bar(hud, "DashButton", manager, RechargeOf.Dash, DashFill);
        Intent(battle.Scene, manager);
    }

    /// <summary>A bar along the top of a command button; a sibling of the button, so a greyed button leaves it bright.</summary>
    private static void Bar(SceneObject hud, string buttonName, CombatManager manager, RechargeOf of, Colour fill)
    {
        // The button is found by name, so renaming it in the HUD drops its bar without an error.
        if (hud.Transform.Find(buttonName)?.SceneObject.GetComponent<UIRect>() is not { } button)
            return;
        var rect = button.CanvasRect;
        // Place takes the centre, with y growing downward: for a button whose top is at 1500, the
        // centre is 1478 and the bar spans 1467 to 1489, leaving 11 units free.
        var obj = CanvasLayout.Place(hud, buttonName + "Recharge", rect.Center.X, rect.Min.Y - 22, rect.Width * 0.8f, 22);
        obj.AddComponent<Image>(i =>
        {
            i.Colour = Track;
            i.TakesPointerHits = false;
        });
        var fillObj = obj.CreateChild("Fill");
        var fillRect = fillObj.AddComponent<UIRect>(r =>
        {
            // The anchors tie the fill to the whole track, and the negative size makes it 6 units
            // smaller each way, so a 22-unit-high track holds a 16-unit-high fill.
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = Vector2.One;
            r.Pivot = new Vector2(0, 0.5f);
            r.Size = new Vector2(-6, -6);
        });
        fillObj.AddComponent<Image>(i =>
        {
            i.Colour = fill;
            i.TakesPointerHits = false;
        });
        var slider = obj.AddComponent<Slider>(s =>
        {
            s.Interactable = false;
            s.FillRect = fillRect;
        });
        obj.AddComponent<RechargeBar>(r =>
        {
            r.combatManager = manager;
            r.of = of;
            r.bar = slider;
            // Finds the track's image, since the fill's image sits on the child object.
            r.track = obj.GetComponent<Image>();
        });
    }

    private static void Intent(Scene scene, CombatManager manager)
    {
        var root = scene.CreateObject("EnemyIntent");
        var icon = root.CreateChild("Icon");
        icon.Transform.LocalPosition = new Vector3(-0.75f, 0, 0);
        icon.Transform.LocalScale = new Vector2(0.75f, 0.75f);
        // Order 90 draws over the fighters at 0 and 1 and their attacks at 5, but under the
        // pop-ups at 100.
        var iconSprite = icon.AddComponent<SpriteRenderer>(r => r.SortingOrder = 90);
        var headline = Text(root, "Headline", new Vector3(0.35f, 0.2f, 0), 0.4f, new Colour(1f, 0.9f, 0.7f, 1f));
        var countdown = Text(root, "Countdown", new Vector3(0.35f, -0.36f, 0), 0.24f, new Colour(0.85f, 0.9f, 1f, 1f));
        root.AddComponent<EnemyIntent>(i =>
        {
            i.combatManager = manager;
            i.icon = iconSprite;
            i.headline = headline;
            i.countdown = countdown;
        });
    }

    private static WorldText Text(SceneObject root, string name, Vector3 at, float size, Colour colour)
    {
        var obj = root.CreateChild(name);
        obj.Transform.LocalPosition = at;
        return obj.AddComponent<WorldText>(t =>
        {
            t.FontSize = size;
            t.Colour = colour;
            t.SortingOrder = 90;
        });
    }
}
