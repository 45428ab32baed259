using Slotfire.Game.Core;
using Slotfire.Runtime.Rendering;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.UI;

namespace Slotfire.Game.UI.Planning;

/// <summary>
/// One selection slot: holds at most one module, shows a default picture while empty, and takes
/// drops. It only reports; the planning screen decides what a drop does.
/// </summary>
public sealed class PlanningUISelectionSlot : Component, IClickTarget, IDragSource, IDropTarget
{
    internal Image? icon;

    internal TextLabel? text;

    public Module? module;

    internal Sprite? defaultSprite;

    private bool empty = true;

    public SelectionSlotCallback? OnModuleClicked;

    public SelectionSlotCallback? OnModuleBeginDrag;

    public SelectionSlotCallback? OnModuleEndDrag;

    public SelectionSlotCallback? OnModuleDrop;

    /// <summary>Holds the module; with none, empties the slot.</summary>
    public void Set(Module? module)
    {
        if (module is null)
        {
            ResetSlot();
            return;
        }
        this.module = module;
        if (icon is not null)
            icon.Sprite = module.moduleData.sprite;
        if (text is not null)
            text.Text = "";
        empty = false;
    }

    public void ResetSlot()
    {
        module = null;
        if (icon is not null)
            icon.Sprite = defaultSprite;
        if (text is not null)
            text.Text = "";
        empty = true;
    }

    public bool IsEmpty() => empty;

    public void OnPointerClick(PointerEvent e)
    {
        if (!empty && ClickingPointer.Accepts(e.PointerId))
            OnModuleClicked?.Invoke(this);
    }

    public void OnBeginDrag(PointerEvent e)
    {
        if (!empty)
            OnModuleBeginDrag?.Invoke(this);
    }

    public void OnDrag(PointerEvent e)
    {
    }

    public void OnEndDrag(PointerEvent e) => OnModuleEndDrag?.Invoke(this);

    public void OnDrop(PointerEvent e) => OnModuleDrop?.Invoke(this);
}
