using Slotfire.Game.Core;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.UI;

namespace Slotfire.Game.UI.Victory;

// The entries of the offer on screen, one per offered module, always rebuilt from scratch.
public sealed partial class VictoryUI
{
    /// <summary>Rebuilds the entries: the old ones go at the end of the frame, one new entry per offered module.</summary>
    public void ListModules()
    {
        if (ModuleSlots is null || !ModuleSlots.SceneObject.IsAlive() || ModuleSlotTemplate is null)
        {
            Log.Error($"{SceneObject.Name}: the victory screen has no entry container or entry template; the offer cannot be shown");
            return;
        }
        foreach (var child in ModuleSlots!.Children)
            child.SceneObject.Destroy();
        foreach (var module in salvageModules)
            BindEntry(Instantiate(ModuleSlotTemplate, ModuleSlots), module);
    }

    private static void BindEntry(SceneObject entry, Module module)
    {
        if (entry.GetComponent<Image>() is { } icon)
            icon.Sprite = module.moduleData.sprite;
    }
}
