using System.Globalization;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.UI;

namespace Slotfire.Game.Content.Widgets;

/// <summary>
/// Writes a volume slider's value beside its name in words ("Music  off", "Music  50%",
/// "Music  full"), each time the value changes, so a label at rest writes nothing.
/// </summary>
public sealed class VolumeLabel : Component
{
    internal Slider? slider;

    internal string title = "";

    private TextLabel? _label;

    protected override void OnCreate()
    {
        _label = GetComponent<TextLabel>();
        if (slider is null)
            return;
        slider.AddListener(Show);
        Show(slider.Value);
    }

    /// <summary>The words for a volume between 0 and 1.</summary>
    public static string Words(float volume)
    {
        var percent = (int)MathF.Round(Math.Clamp(volume, 0f, 1f) * 100f);
        return percent switch
        {
            0 => "off",
            100 => "full",
            _ => percent.ToString(CultureInfo.InvariantCulture) + "%",
        };
    }

    private void Show(float volume)
    {
        if (_label is not null)
            _label.Text = $"{title}  {Words(volume)}";
    }
}
