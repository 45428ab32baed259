using Slotfire.Game.Core;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.UI;

namespace Slotfire.Game.UI.Planning;

/// <summary>Shows the name of the module its deck entry holds, beside the picture, so the list reads without a click.</summary>
public sealed class EntryName : Component
{
    private TextLabel? _label;

    /// <summary>
    /// The entry's module changed: its name shows at once, so an entry made in a frame (or the drag
    /// icon shown for the first time) is named in the picture of that very frame.
    /// </summary>
    internal void Show(Module? module)
    {
        _label ??= GetComponent<TextLabel>();
        if (_label is not null)
            _label.Text = module?.moduleData.modName ?? "";
    }
}
