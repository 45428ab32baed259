using System.Globalization;
using Slotfire.Game.Core;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.UI;

namespace Slotfire.Game.UI.Planning;

/// <summary>
/// The module info panel: the picture, type, name, description, damage, accuracy, cooldown and
/// special effect of one module, or placeholders until the first module is shown.
/// </summary>
public sealed class PlanningUIInfoDisplay : Component
{
    private Module? module;

    public Image? icon;

    public TextLabel? type;

    public TextLabel? modName;

    public TextLabel? descriptor;

    public TextLabel? dmg;

    public TextLabel? acc;

    public TextLabel? cd;

    public TextLabel? specialEffect;

    /// <summary>The module shown; none while the placeholders are shown.</summary>
    public Module? Shown => module;

    /// <summary>First frame: the placeholders.</summary>
    protected override void OnStart() => ResetDisplay();

    public void DisplayModule(Module module)
    {
        this.module = module;
        Display();
    }

    private void Display()
    {
        if (module is null)
            return;
        var data = module.moduleData;
        if (icon is not null)
        {
            icon.SceneObject.SetActive(true);
            icon.Sprite = data.sprite;
        }
        SetText(type, data.GetModuleType());
        SetText(modName, data.modName);
        SetText(descriptor, data.descriptor);
        SetText(dmg, data.damage.ToString(CultureInfo.CurrentCulture));
        SetText(acc, data.accuracy.ToString(CultureInfo.CurrentCulture));
        // "G" writes 2 as 2, 0.5 as 0.5 and 1.25 as 1.25: no trailing zeros, no unit.
        SetText(cd, data.cooldown.ToString("G", CultureInfo.CurrentCulture));
        SetText(specialEffect, data.specialEffect);
    }

    public void ResetDisplay()
    {
        module = null;
        icon?.SceneObject.SetActive(false);
        SetText(type, "Type");
        SetText(modName, "Mod Name");
        SetText(descriptor, "Module descriptor");
        SetText(dmg, "--");
        SetText(acc, "--");
        SetText(cd, "--");
        SetText(specialEffect, "Module special effect description");
    }

    private static void SetText(TextLabel? label, string value)
    {
        if (label is not null)
            label.Text = value;
    }
}
