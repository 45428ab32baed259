/*
 * Lays out the battle's screen UI and returns the parts that other code needs as one BattleHud.
 * Build makes the canvas first, then the health bars, the hidden planning bars, the headline and
 * the HUD group with its icon row and two command buttons. HealthBar, CommandButton and Headline
 * each add one finished piece. Positions are centres, measured right and down from the parent's
 * top left corner. Object names matter as well as the returned record, since other builders look
 * some of them up.
 */
using System.Numerics;
using Slotfire.Game.Content.Animations;
using Slotfire.Game.Content.Widgets;
using Slotfire.Runtime;
using Slotfire.Runtime.Animation;
using Slotfire.Runtime.Audio;
using Slotfire.Runtime.Rendering;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.UI;
using static Slotfire.Game.Content.Scenes.CanvasLayout;

namespace Slotfire.Game.Content.Scenes;

/// <summary>The parts of the battle's screen UI that the battle components are given.</summary>
internal sealed record BattleHud(
    SceneObject Canvas, SceneObject HudGroup, Transform IconParent, Template IconTemplate,
    Slider PlayerBar, Slider EnemyBar, Slider PlayerPlanningBar, Slider EnemyPlanningBar);

/// <summary>
/// Builds the battle's canvas (1080 × 1920, portrait): the two health bars at the top, the
/// combat HUD at the bottom (module icons, "DashButton" and "UseModuleButton" as the HUD root's
/// direct children), and a state headline.
/// </summary>
internal static class HudBuilder
{
    private static readonly Colour PlayerFill = Colour.FromBytes(80, 210, 170);
    private static readonly Colour EnemyFill = Colour.FromBytes(235, 80, 70);

    public static BattleHud Build(Scene scene, GameContent content, string playerTitle, string enemyTitle)
    {
        var art = content.Art;
        var canvas = scene.CreateObject("BattleCanvas");
        canvas.AddComponent<Canvas>(c => c.ReferenceResolution = new Vector2(1080, 1920));

        var playerBar = HealthBar(canvas, "PlayerHealth", art, 290, PlayerFill, playerTitle);
        var enemyBar = HealthBar(canvas, "EnemyHealth", art, 790, EnemyFill, enemyTitle);

        // The planning screen's copies of the bars; the sandbox has no planning screen to show them.
        var planning = canvas.CreateChild("PlanningBars");
        // Switching off the parent hides both bars at once, while their sliders can still be
        // handed out in the record below.
        planning.SetActive(false);
        var playerPlanning = planning.CreateChild("PlayerPlanningHealth").AddComponent<Slider>(s => s.Interactable = false);
        var enemyPlanning = planning.CreateChild("EnemyPlanningHealth").AddComponent<Slider>(s => s.Interactable = false);

        Headline(canvas);

        // The group covers the whole canvas, so positions inside it equal canvas positions.
        var hud = Place(canvas, "HUD", 540, 960, 1080, 1920);
        // High enough that the names written under the icons clear the buttons.
        var icons = Place(hud, "ModuleIcons", 540, 1400, 1000, 130);
        // The marker is a child of the row that is returned as IconParent, so that parent has a
        // child that is no module icon from the start. Its position of 0, 0 is only a beginning,
        // as the IconRow below receives it as its marker.
        var next = Place(icons, "NextModule", 0, 0, 134, 134);
        next.AddComponent<Image>(i =>
        {
            i.Sprite = art.Get("hud_next_frame");
            i.TakesPointerHits = false;
        });
        // Centred on the 134 wide frame and just above it: 30 high around -16, it spans -31 to -1.
        Place(next, "Caption", 67, -16, 134, 30).AddComponent<TextLabel>(l =>
        {
            l.Text = "NEXT";
            l.FontSize = 24;
            l.Colour = new Colour(1f, 0.85f, 0.4f, 1f);
        });
        icons.AddComponent<IconRow>(r =>
        {
            r.spacing = 118;
            r.marker = next.GetComponent<UIRect>();
        });
        CommandButton(hud, "DashButton", art.Get("hud_button_dash"), 200, 1720, 250, "DASH", content.Sounds.Get("dash"));
        // The larger button sets the limit at the bottom: it ends at 1860 and its label spans 1865
        // to 1915, five units inside the canvas.
        CommandButton(hud, "UseModuleButton", art.Get("hud_button_use"), 870, 1710, 300, "USE", content.Sounds.Get("ui_click"));

        var iconTemplate = new Template("ModuleIcon", root =>
        {
            // Centred in the 134 unit frame, an icon of 108 leaves 13 units free on each side. No
            // sprite is set, so whoever creates an icon must supply its picture.
            root.AddComponent<UIRect>(r => r.Size = new Vector2(108, 108));
            root.AddComponent<Image>(i =>
            {
                i.PreserveAspect = true;
                i.TakesPointerHits = false;
            });
        });
        // Four arguments in a row are sliders, so the compiler would not notice two of them
        // swapped.
        return new BattleHud(canvas, hud, icons.Transform, iconTemplate, playerBar, enemyBar, playerPlanning, enemyPlanning);
    }

    private static Slider HealthBar(SceneObject canvas, string name, Art.ArtLibrary art, float x, Colour fill, string title)
    {
        // At 480 wide, the bars centred on 290 and 790 span 50 to 530 and 550 to 1030, with 20
        // units between them.
        var bar = Place(canvas, name, x, 110, 480, 44);
        bar.AddComponent<Image>(i => i.Sprite = art.Get("hud_bar_back"));
        var fillObj = bar.CreateChild("Fill");
        // The anchors stretch the fill over the whole bar and Size is added to that, so -10 makes
        // it 34 high in a bar of 44. The pivot on the left edge keeps that side in place when the
        // width changes.
        var fillRect = fillObj.AddComponent<UIRect>(r =>
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = Vector2.One;
            r.Pivot = new Vector2(0, 0.5f);
            r.Size = new Vector2(0, -10);
        });
        fillObj.AddComponent<Image>(i =>
        {
            i.Sprite = art.Get("hud_bar_fill");
            i.Colour = fill;
        });
        var slider = bar.AddComponent<Slider>(s =>
        {
            s.Interactable = false;
            s.FillRect = fillRect;
        });
        // EndlessSceneBuilder finds "EnemyHealthLabel" directly under the canvas to retitle it, so
        // neither the suffix nor the parent can change alone.
        Place(canvas, name + "Label", x, 60, 480, 50).AddComponent<TextLabel>(l =>
        {
            l.FontSize = 38;
            l.Alignment = TextAlignment.Left;
        }).SceneObject.AddComponent<HealthLabel>(h =>
        {
            h.bar = slider;
            h.Title = title;
        });
        return slider;
    }

    private static void CommandButton(SceneObject hud, string name, Sprite sprite, float x, float y, float size, string text, AudioClip press)
    {
        var obj = Place(hud, name, x, y, size, size);
        obj.AddComponent<Image>(i => i.Sprite = sprite);
        obj.AddComponent<Button>();
        obj.AddComponent<AudioSource>();
        obj.AddComponent<ButtonSound>(b => b.clip = press);
        // Centred 30 units below the button's lower edge, whatever its size.
        Place(obj, "Label", size / 2, size + 30, size, 50).AddComponent<TextLabel>(l =>
        {
            l.Text = text;
            l.FontSize = 40;
        });
    }

    // The headline's pop is the same for every battle, so it is made once for the program.
    private static readonly AnimationClip Pop = SharedAnimations.Settled(new AnimationClip("Pop")
        .Scale(0f, 0.4f).Scale(0.15f, 1.15f).Scale(0.3f, 1f)
        .Alpha(0f, 0f).Alpha(0.1f, 1f).Alpha(1.2f, 1f).Alpha(1.6f, 0f));

    private static void Headline(SceneObject canvas)
    {
        var obj = Place(canvas, "Headline", 540, 620, 900, 140);
        obj.AddComponent<TextLabel>(l =>
        {
            l.FontSize = 110;
            // Alpha 0 keeps the headline invisible until the clip raises it.
            l.Colour = new Colour(1f, 0.9f, 0.6f, 0f);
        });
        // The clip grows the text from 0.4 to 1.15 and settles at 1 by 0.3 seconds, holds it
        // opaque until 1.2 and fades it out by 1.6. Players share this one clip, so changing it
        // changes every headline.
        obj.AddComponent<AnimationPlayer>(p => p.Clip = Pop);
        obj.AddComponent<StateBanner>();
    }
}
