using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.UI;

namespace Slotfire.Desktop.Rendering.Text;

/// <summary>
/// One glyph layout per text component, rebuilt only when its text changes, so steady frames
/// lay out nothing. The layouts of destroyed components go back to a pool that new components
/// (pop-ups come and go all through a battle) take theirs from, and texts already parsed once
/// are not parsed again, so a new pop-up with a familiar text allocates nothing.
/// </summary>
public sealed class LayoutCache
{
    /// <summary>Parsed texts kept at most; past that the memo starts over.</summary>
    private const int ParsedTexts = 256;

    /// <summary>Layouts made up front: a battle's screens and pop-ups at their busiest.</summary>
    private const int Prepared = 64;

    private readonly Dictionary<Component, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, LabelLayout> _parsed = new(StringComparer.Ordinal);
    private readonly Stack<Entry> _free = new();
    private readonly List<Component> _gone = new();
    private readonly IGlyphMetrics _metrics;

    public LayoutCache(IGlyphMetrics metrics)
    {
        _metrics = metrics;
        // Made before play, not in its middle when a new most of pop-ups shows at once.
        for (var i = 0; i < Prepared; i++)
            _free.Push(new Entry());
        _entries.EnsureCapacity(Prepared);
    }

    /// <summary>
    /// The layout of already parsed markup (a label keeps its own parse), wrapped to a width in
    /// ems; laid out again only when the markup or the width changes.
    /// </summary>
    public GlyphLayout For(Component owner, LabelLayout markup, float maxWidth = float.PositiveInfinity)
    {
        var entry = EntryOf(owner);
        if (!ReferenceEquals(entry.Glyphs.Source, markup) || !entry.Glyphs.MaxWidth.Equals(maxWidth))
            entry.Glyphs.Build(markup, _metrics, maxWidth);
        return entry.Glyphs;
    }

    /// <summary>The layout of a text with markup, parsed again only when the text changes.</summary>
    public GlyphLayout For(Component owner, string text)
    {
        var entry = EntryOf(owner);
        if (!ReferenceEquals(entry.Text, text))
        {
            entry.Text = text;
            entry.Glyphs.Build(Parsed(text), _metrics);
        }
        return entry.Glyphs;
    }

    /// <summary>Gives the layouts of destroyed components back to the pool; cheap enough for every frame.</summary>
    public void DropDestroyed()
    {
        foreach (var (owner, entry) in _entries)
        {
            if (!owner.IsDestroyed)
                continue;
            _gone.Add(owner);
            entry.Text = null;
            _free.Push(entry);
        }
        foreach (var owner in _gone)
            _entries.Remove(owner);
        _gone.Clear();
    }

    private LabelLayout Parsed(string text)
    {
        if (_parsed.TryGetValue(text, out var markup))
            return markup;
        if (_parsed.Count >= ParsedTexts)
            _parsed.Clear();
        markup = TextMarkup.Parse(text);
        _parsed.Add(text, markup);
        return markup;
    }

    private Entry EntryOf(Component owner)
    {
        if (!_entries.TryGetValue(owner, out var entry))
        {
            entry = _free.Count > 0 ? _free.Pop() : new Entry();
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
