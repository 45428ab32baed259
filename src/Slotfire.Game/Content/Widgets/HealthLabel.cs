using System.Globalization;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.UI;

namespace Slotfire.Game.Content.Widgets;

/// <summary>
/// Writes a health bar's value and maximum beside a name ("Scrapper 31 / 50"), only when one
/// of them has changed, so steady play writes nothing.
/// </summary>
public sealed class HealthLabel : Component
{
    internal Slider? bar;

    internal string title = "";

    private TextLabel? _label;
    private float _shownValue = float.NaN;
    private float _shownMax = float.NaN;

    protected override void OnCreate() => _label = GetComponent<TextLabel>();

    protected override void OnLateUpdate()
    {
        if (bar is null || _label is null || (bar.Value == _shownValue && bar.MaxValue == _shownMax))
            return;
        _shownValue = bar.Value;
        _shownMax = bar.MaxValue;
        var value = MathF.Ceiling(MathF.Max(0, _shownValue)).ToString(CultureInfo.InvariantCulture);
        var max = MathF.Ceiling(_shownMax).ToString(CultureInfo.InvariantCulture);
        _label.Text = $"{title}  {value} / {max}";
    }
}
