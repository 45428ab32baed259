using System.Numerics;
using Slotfire.Game.Content.Art;
using Slotfire.Game.Scenery;
using Slotfire.Runtime.Rendering;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Game.Content.Scenes;

/// <summary>
/// Puts the scrolling sky behind a scene: a background controller with the launch strip at the
/// centre of the view and the looping sky strips above it, scaled so that one strip covers the
/// camera's whole view. It is drawn under everything else.
/// </summary>
public static class SkyBackground
{
    public const int SortingOrder = -100;

    /// <summary>World units per second at a view ten units tall; taller views scroll proportionally faster.</summary>
    public const float Speed = 0.35f;

    /// <summary>One strip: an object with a sprite display in the background's sorting order.</summary>
    public static readonly Template StripTemplate = new("BackgroundStrip", root =>
        root.AddComponent<SpriteRenderer>(r => r.SortingOrder = SortingOrder));

    /// <summary>
    /// Adds the background behind a camera at the origin that shows <paramref name="viewWidth"/>
    /// world units across the scene's screen (as a viewport scaler makes it).
    /// </summary>
    public static BackgroundController AddForWidth(Scene scene, ArtLibrary art, float viewWidth)
    {
        var screen = scene.Host.Screen;
        return Add(scene, art, viewWidth * screen.Height / Math.Max(1, screen.Width), Vector2.Zero);
    }

    /// <summary>
    /// Adds the background to a scene whose camera, centred on <paramref name="viewCentre"/>, shows
    /// <paramref name="viewHeight"/> world units of height.
    /// </summary>
    public static BackgroundController Add(Scene scene, ArtLibrary art, float viewHeight, Vector2 viewCentre)
    {
        var scale = viewHeight / (SkyArt.StripHeight / SkyArt.PixelsPerUnit);
        var root = scene.CreateObject("Background");
        root.Transform.LocalPosition = new Vector3(viewCentre, 0f);
        root.Transform.LocalScale = new Vector2(scale, scale);
        var loop = new List<Sprite>(SkyArt.LoopNames.Length);
        foreach (var name in SkyArt.LoopNames)
            loop.Add(art.Get(name));
        return root.AddComponent<BackgroundController>(b =>
        {
            b.backgrounds = loop;
            b.startBackground = art.Get(SkyArt.StartName);
            b.backgroundContainerTemplate = StripTemplate;
            b.backgroundHeight = viewHeight;
            b.moveSpeed = Speed * scale;
            b.delayStart = 1f;
        });
    }
}
