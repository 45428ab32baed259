using Slotfire.Game.Core;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.UI;

namespace Slotfire.Game.UI.Planning;

/// <summary>
/// A deck entry: the picture of one module, with an overlay and its message while it is disabled.
/// It only reports clicks and drags; the screen that made it decides what they mean.
/// </summary>
public sealed class PlanningUIModuleSlot : Component, IClickTarget, IDragSource
{
    internal Image? icon;

    internal TextLabel? text;

    internal SceneObject? disable;

    internal TextLabel? disableText;

    /// <summary>The module the entry shows; its name label is told of every change.</summary>
    public Module? module
    {
        get => _module;
        set
        {
            _module = value;
            nameLabel?.Show(value);
        }
    }

    private Module? _module;

    /// <summary>The label that shows the module's name.</summary>
    internal EntryName? nameLabel;

    public ModuleSlotCallback? OnModuleClicked;

    public ModuleSlotCallback? OnModuleBeginDrag;

    public ModuleSlotCallback? OnModuleEndDrag;

    private bool draggable = true;

    /// <summary>Whether a drag may begin here.</summary>
    public bool Draggable => draggable;

    /// <summary>Whether the overlay is showing, and with which message (for looks and tests).</summary>
    public string? OverlayMessage => disable is { ActiveSelf: true } ? disableText?.Text : null;

    /// <summary>Shows the module; an unavailable one is disabled at once and refuses drags.</summary>
    public void Set(Module newModule)
    {
        module = newModule;
        if (icon is not null)
            icon.Sprite = newModule.moduleData.sprite;
        if (text is not null)
            text.Text = "";
        if (!newModule.planningAvailable)
        {
            draggable = false;
            Disable("Unavailable");
        }
    }

    /// <summary>Shows another module, looking as a new entry of it would: enabled, its overlay hidden and blank.</summary>
    internal void Show(Module newModule)
    {
        Enable();
        if (disableText is not null)
            disableText.Text = "";
        Set(newModule);
    }

    public void Disable(string message)
    {
        draggable = false;
        disable?.SetActive(true);
        if (disableText is not null)
            disableText.Text = message;
    }

    public void Enable()
    {
        draggable = true;
        disable?.SetActive(false);
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (ClickingPointer.Accepts(e.PointerId))
            OnModuleClicked?.Invoke(this);
    }

    public void OnBeginDrag(PointerEvent e)
    {
        if (draggable)
            OnModuleBeginDrag?.Invoke(this);
    }

    public void OnDrag(PointerEvent e)
    {
    }

    public void OnEndDrag(PointerEvent e) => OnModuleEndDrag?.Invoke(this);
}
