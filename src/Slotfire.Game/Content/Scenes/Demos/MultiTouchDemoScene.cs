using Slotfire.Game.Content.Art;
using Slotfire.Game.Scenery.Demos;
using Slotfire.Runtime;
using Slotfire.Runtime.Rendering;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Game.Content.Scenes.Demos;

/// <summary>Touch with any number of fingers: each new touch leaves a box in its finger's colour for a few seconds.</summary>
internal static class MultiTouchDemoScene
{
    public static readonly Colour[] FingerColours =
        [Palette.Energy, Palette.Hot, Palette.Drone, Palette.Melee, Palette.Support];

    public static void Build(Scene scene, GameContent content)
    {
        TouchDemoScenes.Frame(scene, content, "<b>Multi-touch</b>", "touch anywhere: a box under each finger");
        var tile = content.Art.Get(DemoArt.TouchBox);
        var box = new Template("TouchBox", root =>
        {
            root.AddComponent<SpriteRenderer>(r => r.Sprite = tile);
            root.AddComponent<LifeTime>();
        });
        scene.CreateObject("MultiTouch").AddComponent<MultiTouchDemo>(d =>
        {
            d.colors = FingerColours;
            d.boxTemplate = box;
        });
    }
}
