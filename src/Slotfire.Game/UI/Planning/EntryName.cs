using Slotfire.Game.Core;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.UI;

namespace Slotfire.Game.UI.Planning;

/// <summary>Shows the name of the module its deck entry holds, beside the picture, so the list reads without a click.</summary>
public sealed class EntryName : Component
{
    private PlanningUIModuleSlot? _entry;
    private TextLabel? _label;
    private Module? _shown;

    protected override void OnStart()
    {
        _label = GetComponent<TextLabel>();
        for (var t = Transform.Parent; t is not null && _entry is null; t = t.Parent)
            _entry = t.SceneObject.GetComponent<PlanningUIModuleSlot>();
        if (_entry is not null)
            _entry.nameLabel = this;
    }

    /// <summary>The entry's module changed: shown at the end of this frame's updates.</summary>
    internal void Wake() => Dormant = false;

    protected override void OnLateUpdate()
    {
        // Nothing to do until the entry's module changes again.
        Dormant = true;
        var module = _entry?.module;
        if (ReferenceEquals(module, _shown) || _label is null)
            return;
        _shown = module;
        _label.Text = module?.moduleData.modName ?? "";
    }
}
