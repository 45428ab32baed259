using Slotfire.Runtime.Scenes;

namespace Slotfire.Runtime.UI;

public enum TextAlignment
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}

/// <summary>
/// Text in its object's <see cref="UIRect"/>. "\n" breaks lines; &lt;b&gt;…&lt;/b&gt; marks bold.
/// Font size is in canvas units. Labels do not take pointer hits unless asked to.
/// </summary>
public sealed class TextLabel : Component
{
    private LabelLayout _layout = LabelLayout.Empty;
    private string _text = "";
    private Colour _colour = Colour.White;
    private float _fontSize = 36f;
    private TextAlignment _alignment = TextAlignment.Center;

    // Strings compare by their letters: the same letters in a new string draw the same.
    public string Text { get => _text; set => DrawnChanges.Set(this, ref _text, value); }

    public Colour Colour { get => _colour; set => DrawnChanges.Set(this, ref _colour, value); }

    public float FontSize { get => _fontSize; set => DrawnChanges.Set(this, ref _fontSize, value); }

    public TextAlignment Alignment { get => _alignment; set => DrawnChanges.Set(this, ref _alignment, value); }

    public bool TakesPointerHits { get => _takesPointerHits; set => EventSystem.SetHitFlag(this, ref _takesPointerHits, value); }

    private bool _takesPointerHits;

    /// <summary>
    /// Shows a text parsed beforehand with <see cref="TextMarkup.Parse"/>, as setting
    /// <see cref="Text"/> to its source would: a label that goes through texts known ahead parses
    /// none of them while it is on show.
    /// </summary>
    public void Show(LabelLayout parsed)
    {
        Text = parsed.Source;
        _layout = parsed;
    }

    internal override void OnEnabledChanged()
    {
        DrawnChanges.Mark(this);
        EventSystem.HitsMayChange(this);
    }

    /// <summary>
    /// The text split into lines and bold runs, for drawing. Parsed again only when the text
    /// changes, so a label that keeps its text costs nothing per frame.
    /// </summary>
    public LabelLayout Layout
    {
        get
        {
            var text = Text ?? "";
            if (!string.Equals(_layout.Source, text, StringComparison.Ordinal))
                _layout = TextMarkup.Parse(text);
            return _layout;
        }
    }
}
