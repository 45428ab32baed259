using System.Numerics;
using Slotfire.Runtime;
using Slotfire.Runtime.Rendering;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.Timing;

namespace Slotfire.Game.Scenery;

/// <summary>
/// A column of background strips above this object's position that, after a short pause, scrolls
/// down without end: the start strip scrolls away once, and each looping strip jumps back to the
/// top of the column once it has left one strip height below the anchor.
/// </summary>
public sealed class BackgroundController : Component
{
    /// <summary>The images of the looping strips, bottom to top.</summary>
    public List<Sprite> backgrounds = new();

    /// <summary>The image of the start strip, shown at the anchor.</summary>
    public Sprite? startBackground;

    /// <summary>One strip: a scene object with a sprite display.</summary>
    public Template? backgroundContainerTemplate;

    private List<SceneObject> backgroundContainers = new();

    private SceneObject? startContainer;

    /// <summary>The height of one strip and the spacing of the column, in world units.</summary>
    public float backgroundHeight;

    /// <summary>The scrolling speed downwards, in world units per second.</summary>
    public float moveSpeed;

    /// <summary>Seconds of scaled time before the scrolling begins.</summary>
    public float delayStart = 1f;

    private bool moving;

    private Colour _tint = Colour.White;

    /// <summary>
    /// The colour every strip is drawn in (white shows the art as painted). Endless mode colours the
    /// background by floor group through this; it may be set before or after the column is built.
    /// </summary>
    public Colour Tint
    {
        get => _tint;
        set
        {
            _tint = value;
            if (startContainer.IsAlive())
                Paint(startContainer!);
            for (var i = 0; i < backgroundContainers.Count; i++)
                Paint(backgroundContainers[i]);
        }
    }

    /// <summary>The looping strips, bottom to top as built (for inspection).</summary>
    public IReadOnlyList<SceneObject> Strips => backgroundContainers;

    /// <summary>The start strip until it has scrolled away.</summary>
    public SceneObject? StartStrip => startContainer.IsAlive() ? startContainer : null;

    public bool IsMoving => moving;

    protected override void OnStart()
    {
        if (backgroundContainerTemplate is null)
        {
            Log.Error("BackgroundController has no backgroundContainerTemplate; no background is built");
            return;
        }
        backgroundContainers = new List<SceneObject>(backgrounds.Count);
        var p = Transform.Position;
        startContainer = MakeStrip(p, startBackground);
        for (var i = 0; i < backgrounds.Count; i++)
            backgroundContainers.Add(MakeStrip(new Vector3(p.X, p.Y + (i + 1) * backgroundHeight, p.Z), backgrounds[i]));
        StartRoutine(WaitToMove());
    }

    protected override void OnUpdate()
    {
        if (!moving)
            return;
        var step = moveSpeed * Clock.DeltaTime;
        var bottom = Transform.Position.Y - backgroundHeight;
        if (startContainer.IsAlive())
        {
            var t = startContainer!.Transform;
            var p = t.Position;
            t.Position = p with { Y = p.Y - step };
            if (p.Y - step < bottom)
            {
                startContainer.Destroy();
                startContainer = null;
            }
        }
        var loop = backgroundHeight * backgrounds.Count;
        for (var i = 0; i < backgroundContainers.Count; i++)
        {
            var t = backgroundContainers[i].Transform;
            var p = t.Position;
            var y = p.Y - step;
            // Strictly below: a strip resting exactly one height under the anchor stays for this frame.
            if (y < bottom)
                y += loop;
            t.Position = p with { Y = y };
        }
    }

    private IEnumerator<Wait> WaitToMove()
    {
        yield return Wait.Seconds(delayStart);
        moving = true;
    }

    private SceneObject MakeStrip(Vector3 at, Sprite? sprite)
    {
        var strip = Instantiate(backgroundContainerTemplate!, Transform, at);
        if (strip.GetComponentInChildren<SpriteRenderer>() is { } renderer)
            renderer.Sprite = sprite;
        Paint(strip);
        return strip;
    }

    private void Paint(SceneObject strip)
    {
        if (strip.GetComponentInChildren<SpriteRenderer>() is { } renderer)
            renderer.Colour = _tint;
    }
}
