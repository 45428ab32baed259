using System.Globalization;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.UI;

namespace Slotfire.Game.Menus;

/// <summary>
/// The accessibility options of the title and pause menus: text size, screen shake and reduced
/// flashing, each a button that steps to the next choice. A choice is stored in the settings file
/// and applies at once. The stored choices are put into effect before every scene is built (see
/// <see cref="Slotfire.Game.Content.SceneCatalog"/>), so no scene waits for a menu to show them;
/// a menu applies them again as it opens, in case the file changed under it.
/// </summary>
public sealed class AccessibilityOptions : Component
{
    public TextLabel? textSizeLabel;
    public TextLabel? shakeLabel;
    public TextLabel? flashingLabel;

    protected override void OnStart()
    {
        AccessibilitySettings.Apply(Host);
        ShowChoices();
    }

    /// <summary>Button handler: 100 %, 125 %, 150 %, and round again.</summary>
    public void NextTextSize()
    {
        var sizes = AccessibilitySettings.TextSizes;
        var next = sizes[(Array.IndexOf(sizes, AccessibilitySettings.TextSize(Settings)) + 1) % sizes.Length];
        Store(AccessibilityKeys.TextSize, next);
        AccessibilitySettings.Apply(Host);
    }

    /// <summary>Button handler: full, off, half, and round again.</summary>
    public void NextShake()
    {
        var next = AccessibilitySettings.Shake(Settings) switch
        {
            ShakeLevel.Full => ShakeLevel.Off,
            ShakeLevel.Off => ShakeLevel.Half,
            _ => ShakeLevel.Full,
        };
        Store(AccessibilityKeys.ScreenShake, (int)next);
    }

    /// <summary>Button handler: switches reduced flashing on or off.</summary>
    public void ToggleFlashing() => Store(AccessibilityKeys.ReducedFlashing, AccessibilitySettings.ReducedFlashing(Settings) ? 0 : 1);

    private void Store(string key, int value)
    {
        Settings.SetInt(key, value);
        Settings.Save();
        ShowChoices();
    }

    private void ShowChoices()
    {
        if (textSizeLabel is not null)
            textSizeLabel.Text = "Text size\n" + AccessibilitySettings.TextSize(Settings).ToString(CultureInfo.InvariantCulture) + " %";
        if (shakeLabel is not null)
            shakeLabel.Text = "Shake\n" + AccessibilitySettings.Shake(Settings) switch
            {
                ShakeLevel.Off => "off",
                ShakeLevel.Half => "half",
                _ => "full",
            };
        if (flashingLabel is not null)
            flashingLabel.Text = "Flashing\n" + (AccessibilitySettings.ReducedFlashing(Settings) ? "reduced" : "normal");
    }
}
