using Slotfire.Game.Content.Art;
using Slotfire.Game.Scenery.Demos;
using Slotfire.Runtime.Physics;
using Slotfire.Runtime.Rendering;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Game.Content.Scenes.Demos;

/// <summary>A crate floating in the middle of the screen; drag a finger anywhere to push it, and it bounces off the edges.</summary>
internal static class FloatyBoxDemoScene
{
    /// <summary>How quickly the crate comes to rest by itself.</summary>
    public const float Drag = 1.2f;

    public static void Build(Scene scene, GameContent content)
    {
        TouchDemoScenes.Frame(scene, content, "<b>Floaty box</b>", "drag anywhere to push the crate");
        var crate = content.Art.Get(DemoArt.Crate);
        var box = scene.CreateObject("FloatyBox");
        box.AddComponent<SpriteRenderer>(r => r.Sprite = crate);
        box.AddComponent<Body2D>(b => b.LinearDrag = Drag);
        box.AddComponent<StayOnScreen>(s => s.halfSize = crate.WorldSize / 2f);
        box.AddComponent<FloatyBox>();
    }
}
