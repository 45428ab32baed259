using System.Globalization;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.UI;

namespace Slotfire.Game.Content.Widgets;

/// <summary>
/// Writes a health bar's value and maximum beside a name ("Scrapper 31 / 50"), only when one
/// of them has changed, so steady play writes nothing. The texts of every whole value up to the
/// maximum are written once, when the name or the maximum changes, so a hit in a fight builds
/// no new text either; they are kept parsed, so drawing them parses nothing. Between changes it
/// rests: the bar wakes it when its value or maximum changes, and so does a new name.
/// </summary>
public sealed class HealthLabel : Component
{
    internal Slider? bar;

    /// <summary>The name written before the numbers.</summary>
    internal string Title
    {
        get => _title;
        set
        {
            _title = value;
            Dormant = false;
        }
    }

    private string _title = "";

    private TextLabel? _label;
    private float _shownValue = float.NaN;
    private float _shownMax = float.NaN;

    // The texts for 0 up to the maximum, for this title and maximum.
    private LabelLayout[] _texts = Array.Empty<LabelLayout>();
    private string? _textsTitle;
    private float _textsMax = float.NaN;

    // Past this the texts are written as they come instead of all at once.
    private const int MostWritten = 2000;

    protected override void OnCreate() => _label = GetComponent<TextLabel>();

    protected override void OnLateUpdate()
    {
        if (bar is null || _label is null)
            return;
        bar.WakeOnChange(this);
        Dormant = true;
        if (bar.Value == _shownValue && bar.MaxValue == _shownMax && ReferenceEquals(_title, _textsTitle))
            return;
        _shownValue = bar.Value;
        _shownMax = bar.MaxValue;
        var value = MathF.Ceiling(MathF.Max(0, _shownValue));
        var max = MathF.Ceiling(_shownMax);
        if (!ReferenceEquals(_title, _textsTitle) || max != _textsMax)
            WriteTexts(max);
        if (value < _texts.Length)
            _label.Show(_texts[(int)value]);
        else
            _label.Text = Text(value, max);
    }

    private void WriteTexts(float max)
    {
        _textsTitle = _title;
        _textsMax = max;
        var count = max >= 0 && max < MostWritten ? (int)max + 1 : 0;
        _texts = new LabelLayout[count];
        for (var i = 0; i < count; i++)
            _texts[i] = TextMarkup.Parse(Text(i, max));
    }

    private string Text(float value, float max) =>
        $"{_title}  {value.ToString(CultureInfo.InvariantCulture)} / {max.ToString(CultureInfo.InvariantCulture)}";
}
