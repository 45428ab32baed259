using System.Runtime.InteropServices;
using Slotfire.Runtime.Rendering;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.UI;

namespace Slotfire.Desktop.Rendering;

/// <summary>
/// Collects what the world draws each frame: the first camera, and the sprites, texts and
/// particles sorted by order (ties keep scene order). Nothing under a canvas is world content.
/// The walk over the scene's active objects is kept while the scene's structure stands (no object
/// switched, moved, added or destroyed, no component added): in a fight most frames only move
/// things, so a frame looks at the few components that can draw, in walk order, instead of at
/// every object. What may change without the structure moving — a component switched on or off,
/// a hidden sprite, an empty text, an effect with no live particles — is looked at every frame.
/// The lists are reused from frame to frame.
/// </summary>
public sealed class SceneWalker
{
    private static readonly Comparison<Drawable> ByOrder = static (a, b) =>
        a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Sequence.CompareTo(b.Sequence);

    private readonly List<Drawable> _world = new();
    // The components of the kept walk that may draw or stop it, in walk order. A canvas is kept
    // with the end of what follows it on its object and under it.
    private readonly List<Candidate> _candidates = new();
    private Scene? _walked;
    private long _walkedAt = -1;

    /// <summary>Something drawn, with its order and its place in the walk.</summary>
    public readonly record struct Drawable(Component Component, int Order, int Sequence);

    private record struct Candidate(Component Component, int End);

    public Camera2D? Camera { get; private set; }

    public IReadOnlyList<Drawable> World => _world;

    /// <summary>How many times the scene's objects were walked, for tests and measurements.</summary>
    public int Walks { get; private set; }

    public void Walk(Scene scene)
    {
        var structure = scene.Host.StructureVersion;
        if (!ReferenceEquals(scene, _walked) || structure != _walkedAt)
        {
            _candidates.Clear();
            var roots = scene.Roots;
            for (var i = 0; i < roots.Count; i++)
                Gather(roots[i]);
            (_walked, _walkedAt) = (scene, structure);
            Walks++;
        }
        _world.Clear();
        Camera = null;
        var sequence = 0;
        var candidates = CollectionsMarshal.AsSpan(_candidates);
        for (var i = 0; i < candidates.Length; i++)
        {
            var c = candidates[i].Component;
            if (c.IsDestroyed || !c.Enabled)
                continue;
            switch (c)
            {
                case SpriteRenderer { Visible: true, Sprite: not null } r:
                    _world.Add(new Drawable(r, r.SortingOrder, sequence++));
                    break;
                case WorldText { Visible: true } t when t.Text.Length > 0:
                    _world.Add(new Drawable(t, t.SortingOrder, sequence++));
                    break;
                case ParticleEffect { LiveCount: > 0 } p:
                    _world.Add(new Drawable(p, p.SortingOrder, sequence++));
                    break;
                case Camera2D camera:
                    Camera ??= camera;
                    break;
                case Canvas:
                    // Nothing under a canvas is world content.
                    i = candidates[i].End - 1;
                    break;
            }
        }
        _world.Sort(ByOrder);
    }

    private void Gather(SceneObject obj)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
            return;
        var own = _candidates.Count;
        var canvas = false;
        for (var i = 0; i < obj.ComponentCount; i++)
        {
            var c = obj.GetComponentAt(i);
            if (c.IsDestroyed || c is not (SpriteRenderer or WorldText or ParticleEffect or Camera2D or Canvas))
                continue;
            _candidates.Add(new Candidate(c, 0));
            canvas |= c is Canvas;
        }
        var children = _candidates.Count;
        var transform = obj.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
            Gather(transform.GetChild(i).SceneObject);
        if (!canvas)
            return;
        // A canvas that is on hides the rest of its object's components and everything under it.
        var candidates = CollectionsMarshal.AsSpan(_candidates);
        for (var i = own; i < children; i++)
            if (candidates[i].Component is Canvas)
                candidates[i].End = candidates.Length;
    }
}
