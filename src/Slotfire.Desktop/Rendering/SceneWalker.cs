using Slotfire.Runtime.Rendering;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.UI;

namespace Slotfire.Desktop.Rendering;

/// <summary>
/// One walk over the active objects of a scene per frame, collecting what the world draws: the
/// first camera, and the sprites, texts and particles sorted by order (ties keep scene order).
/// Nothing under a canvas is world content. The list is reused from frame to frame.
/// </summary>
public sealed class SceneWalker
{
    private static readonly Comparison<Drawable> ByOrder = static (a, b) =>
        a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Sequence.CompareTo(b.Sequence);

    private readonly List<Drawable> _world = new();
    private int _sequence;

    /// <summary>Something drawn, with its order and its place in the walk.</summary>
    public readonly record struct Drawable(Component Component, int Order, int Sequence);

    public Camera2D? Camera { get; private set; }

    public IReadOnlyList<Drawable> World => _world;

    public void Walk(Scene scene)
    {
        _world.Clear();
        _sequence = 0;
        Camera = null;
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
            Visit(roots[i]);
        _world.Sort(ByOrder);
    }

    private void Visit(SceneObject obj)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
            return;
        for (var i = 0; i < obj.ComponentCount; i++)
        {
            var c = obj.GetComponentAt(i);
            if (c.IsDestroyed || !c.Enabled)
                continue;
            switch (c)
            {
                case SpriteRenderer { Visible: true, Sprite: not null } r:
                    _world.Add(new Drawable(r, r.SortingOrder, _sequence++));
                    break;
                case WorldText { Visible: true } t when t.Text.Length > 0:
                    _world.Add(new Drawable(t, t.SortingOrder, _sequence++));
                    break;
                case ParticleEffect { LiveCount: > 0 } p:
                    _world.Add(new Drawable(p, p.SortingOrder, _sequence++));
                    break;
                case Camera2D camera:
                    Camera ??= camera;
                    break;
                case Canvas:
                    // Nothing under a canvas is world content.
                    return;
            }
        }
        var transform = obj.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
            Visit(transform.GetChild(i).SceneObject);
    }
}
