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

    private readonly Dictionary<Component, GlyphLayout> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, LabelLayout> _parsed = new(StringComparer.Ordinal);
    private readonly Stack<GlyphLayout> _free = new();
    private readonly List<Component> _gone = new();
    private readonly IGlyphMetrics _metrics;
    private long _droppedAt = -1;

    public LayoutCache(IGlyphMetrics metrics)
    {
        _metrics = metrics;
        // Made before play, not in its middle when a new most of pop-ups shows at once.
        for (var i = 0; i < Prepared; i++)
            _free.Push(new GlyphLayout());
        _entries.EnsureCapacity(Prepared);
    }

    /// <summary>
    /// The layout of already parsed markup (a label keeps its own parse), wrapped to a width in
    /// ems; laid out again only when the markup or the width changes.
    /// </summary>
    public GlyphLayout For(Component owner, LabelLayout markup, float maxWidth = float.PositiveInfinity)
    {
        var glyphs = EntryOf(owner);
        if (!ReferenceEquals(glyphs.Source, markup) || !glyphs.MaxWidth.Equals(maxWidth))
            glyphs.Build(markup, _metrics, maxWidth);
        return glyphs;
    }

    /// <summary>The layout of a text with markup, parsed again only when the text changes.</summary>
    public GlyphLayout For(Component owner, string text)
    {
        var glyphs = EntryOf(owner);
        if (!ReferenceEquals(glyphs.Text, text))
        {
            glyphs.Text = text;
            if (GlyphLayout.IsPlain(text))
                glyphs.BuildPlain(text, _metrics);
            else
                glyphs.Build(Parsed(text), _metrics);
        }
        return glyphs;
    }

    /// <summary>
    /// Gives the layouts of destroyed components back to the pool. Given the host's structure
    /// version, it looks only when that has moved since it last looked: nothing is destroyed
    /// without moving it.
    /// </summary>
    public void DropDestroyed(long structureVersion = -1)
    {
        if (structureVersion >= 0 && structureVersion == _droppedAt)
            return;
        _droppedAt = structureVersion;
        foreach (var (owner, glyphs) in _entries)
        {
            if (!owner.IsDestroyed)
                continue;
            _gone.Add(owner);
            glyphs.Text = null;
            _free.Push(glyphs);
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

    private GlyphLayout EntryOf(Component owner)
    {
        if (!_entries.TryGetValue(owner, out var glyphs))
        {
            glyphs = _free.Count > 0 ? _free.Pop() : new GlyphLayout();
            _entries.Add(owner, glyphs);
        }
        return glyphs;
    }
}
