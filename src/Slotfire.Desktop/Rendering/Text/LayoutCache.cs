using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.UI;

namespace Slotfire.Desktop.Rendering.Text;

/// <summary>
/// One glyph layout per text component, rebuilt only when its text changes, so steady frames
/// lay out nothing. Layouts of destroyed components are dropped now and then.
/// </summary>
public sealed class LayoutCache(IGlyphMetrics metrics)
{
    private readonly Dictionary<Component, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Component> _gone = new();

    /// <summary>
    /// The layout of already parsed markup (a label keeps its own parse), wrapped to a width in
    /// ems; laid out again only when the markup or the width changes.
    /// </summary>
    public GlyphLayout For(Component owner, LabelLayout markup, float maxWidth = float.PositiveInfinity)
    {
        var entry = EntryOf(owner);
        if (!ReferenceEquals(entry.Glyphs.Source, markup) || !entry.Glyphs.MaxWidth.Equals(maxWidth))
            entry.Glyphs.Build(markup, metrics, maxWidth);
        return entry.Glyphs;
    }

    /// <summary>The layout of a text with markup, parsed again only when the text changes.</summary>
    public GlyphLayout For(Component owner, string text)
    {
        var entry = EntryOf(owner);
        if (!ReferenceEquals(entry.Text, text))
        {
            entry.Text = text;
            entry.Glyphs.Build(TextMarkup.Parse(text), metrics);
        }
        return entry.Glyphs;
    }

    public void DropDestroyed()
    {
        foreach (var owner in _entries.Keys)
            if (owner.IsDestroyed)
                _gone.Add(owner);
        foreach (var owner in _gone)
            _entries.Remove(owner);
        _gone.Clear();
    }

    private Entry EntryOf(Component owner)
    {
        if (!_entries.TryGetValue(owner, out var entry))
        {
            entry = new Entry();
            _entries.Add(owner, entry);
        }
        return entry;
    }

    private sealed class Entry
    {
        public GlyphLayout Glyphs { get; } = new();

        public string? Text { get; set; }
    }
}
