using Slotfire.Game.Menus;
using Slotfire.Runtime.Audio;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.UI;
using static Slotfire.Game.Content.Scenes.CanvasLayout;

namespace Slotfire.Game.Content.Scenes.Menus;

/// <summary>A row of the three accessibility buttons, text size, shake and flashing, each showing its choice.</summary>
internal static class AccessibilityRow
{
    public const float Height = 130;

    /// <summary>
    /// Lays the row out centred on (x, y) under <paramref name="parent"/> and gives its labels and
    /// handlers to <paramref name="options"/>, which lives outside any panel that starts hidden.
    /// </summary>
    public static void Build(SceneObject parent, float x, float y, float width, AudioClip click, AccessibilityOptions options)
    {
        var gap = 20f;
        var w = (width - 2 * gap) / 3f;
        options.textSizeLabel = Choice(parent, "TextSizeButton", x - w - gap, y, w, click, options.NextTextSize);
        options.shakeLabel = Choice(parent, "ShakeButton", x, y, w, click, options.NextShake);
        options.flashingLabel = Choice(parent, "FlashingButton", x + w + gap, y, w, click, options.ToggleFlashing);
    }

    private static TextLabel Choice(SceneObject parent, string name, float x, float y, float w, AudioClip click, Action onClick)
    {
        var button = MenuWidgets.Button(parent, name, "", x, y, w, Height, click, onClick);
        var label = button.SceneObject.Transform.Find("Label")!.SceneObject.GetComponent<TextLabel>()!;
        label.FontSize = 36;
        return label;
    }
}
