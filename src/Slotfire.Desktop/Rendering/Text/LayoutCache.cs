using Slotfire.Runtime.Scenes;

namespace Slotfire.Desktop.Rendering.Text;

/// <summary>
/// One layout per text component, rebuilt only when its text changes (a new string), so steady
/// frames lay out nothing. Layouts of destroyed components are dropped now and then.
/// </summary>
public sealed class LayoutCache(IGlyphMetrics metrics)
{
    private readonly Dictionary<Component, TextLayout> _layouts = new(ReferenceEqualityComparer.Instance);
    private readonly List<Component> _gone = new();

    public int Count => _layouts.Count;

    public TextLayout For(Component owner, string text)
    {
        if (!_layouts.TryGetValue(owner, out var layout))
        {
            layout = new TextLayout();
            layout.Build(text, metrics);
            _layouts.Add(owner, layout);
        }
        else if (!ReferenceEquals(layout.Source, text))
        {
            layout.Build(text, metrics);
        }
        return layout;
    }

    public void DropDestroyed()
    {
        foreach (var owner in _layouts.Keys)
            if (owner.IsDestroyed)
                _gone.Add(owner);
        foreach (var owner in _gone)
            _layouts.Remove(owner);
        _gone.Clear();
    }
}
