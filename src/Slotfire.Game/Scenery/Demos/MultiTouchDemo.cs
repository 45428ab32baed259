using System.Numerics;
using Slotfire.Runtime;
using Slotfire.Runtime.Input;
using Slotfire.Runtime.Rendering;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Game.Scenery.Demos;

/// <summary>
/// Spawns a box where each finger touches down, coloured by the finger's place among the frame's
/// touches: the first touch takes the first colour, the second the second, and touches beyond
/// the colours take the last one.
/// </summary>
public sealed class MultiTouchDemo : Component
{
    private Camera2D? cam;

    /// <summary>Colours of the boxes of the first, second, … touch of a frame; with none the boxes stay white.</summary>
    public Colour[] colors = [];

    /// <summary>A box: a scene object with a sprite display.</summary>
    public Template? boxTemplate;

    protected override void OnStart()
    {
        cam = FindOne<Camera2D>();
        if (cam is null || boxTemplate is null)
            Log.Error($"MultiTouchDemo on \"{SceneObject.Name}\" needs a camera and a box template; it spawns nothing");
    }

    protected override void OnUpdate()
    {
        if (cam is null || boxTemplate is null)
            return;
        var count = DemoTouches.Count(Input);
        for (var i = 0; i < count; i++)
        {
            var touch = DemoTouches.Get(Input, i);
            if (touch.Phase != TouchPhase.Began)
                continue;
            var world = cam.ScreenToWorld(touch.Position);
            var box = Instantiate(boxTemplate, null, new Vector3(world.X, world.Y, 0f), 0f);
            if (box.GetComponentInChildren<SpriteRenderer>() is { } sprite)
                sprite.Colour = ColourOf(i);
        }
    }

    private Colour ColourOf(int touch) =>
        colors is not { Length: > 0 } ? Colour.White : colors[Math.Min(touch, colors.Length - 1)];
}
