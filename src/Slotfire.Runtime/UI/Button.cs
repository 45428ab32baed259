using Slotfire.Runtime.Scenes;

namespace Slotfire.Runtime.UI;

/// <summary>How a button looks right now; whoever draws it picks the colours.</summary>
public enum ButtonLook
{
    Normal,
    Pressed,
    Disabled,
}

/// <summary>
/// A pressable control. Clicks reach the listeners, in the order they were added, only while the
/// button is interactable. While a pointer holds it down it is <see cref="IsPressed"/>; a button
/// made non-interactable lets go of its press at once.
/// </summary>
public sealed class Button : Component, IClickTarget, IPressTarget
{
    private readonly ListenerList<Action> _listeners = new();
    private bool _interactable = true;
    private bool _pressed;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            var look = Look;
            var changed = value != _interactable;
            _interactable = value;
            if (!value)
                _pressed = false;
            Looked(look);
            if (changed)
                _wakeOnChange?.WakeAll();
        }
    }

    // Resting components that read whether the button can be pressed.
    private WakeList? _wakeOnChange;

    /// <summary>
    /// Wakes a component that rests (see <see cref="Component.Dormant"/>) while it shows something
    /// that depends on the button, whenever <see cref="Interactable"/> turns over.
    /// </summary>
    public void WakeOnChange(Component c) => (_wakeOnChange ??= new WakeList()).Add(c);

    public bool IsPressed => _pressed;

    public ButtonLook Look => !_interactable ? ButtonLook.Disabled : _pressed ? ButtonLook.Pressed : ButtonLook.Normal;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    /// <summary>Acts as a click by a pointer (also for keyboard shortcuts and automatic players).</summary>
    public void Click()
    {
        if (!_interactable)
            return;
        _listeners.Invoke(static l => l(), Log, this);
    }

    void IClickTarget.OnPointerClick(PointerEvent e) => Click();

    void IPressTarget.OnPointerDown(PointerEvent e) => Press(_interactable);

    void IPressTarget.OnPointerUp(PointerEvent e) => Press(false);

    private void Press(bool pressed)
    {
        var look = Look;
        _pressed = pressed;
        Looked(look);
    }

    // Everything under a button is drawn in its look: a new look is a new picture.
    private void Looked(ButtonLook before)
    {
        if (Look != before)
            DrawnChanges.Mark(this);
    }

    internal override void OnEnabledChanged() => DrawnChanges.Mark(this);
}
