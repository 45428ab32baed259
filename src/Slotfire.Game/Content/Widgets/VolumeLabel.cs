using System.Globalization;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.UI;

namespace Slotfire.Game.Content.Widgets;

/// <summary>
/// Writes a volume slider's value beside its name in words ("Music  off", "Music  50%",
/// "Music  full"), each time the value changes, so a label at rest writes nothing. A value set
/// without telling the slider's listeners (a menu puts its sliders where the mixer already is)
/// is written too.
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
        slider.AddDisplay(Show);
        Show(slider.Value);
    }

    /// <summary>
    /// The words for a volume between 0 and 1. "off" and "full" are only for silence and the full
    /// volume: a faint volume that rounds to 0 % still plays, so it reads 1 %, not off.
    /// </summary>
    public static string Words(float volume)
    {
        if (!(volume > 0f))
            return "off";
        if (volume >= 1f)
            return "full";
        var percent = Math.Clamp((int)MathF.Round(volume * 100f), 1, 99);
        return percent.ToString(CultureInfo.InvariantCulture) + "%";
    }

    private void Show(float volume)
    {
        if (_label is not null)
            _label.Text = $"{title}  {Words(volume)}";
    }
}
