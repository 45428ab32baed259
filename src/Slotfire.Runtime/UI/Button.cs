using Slotfire.Runtime.Scenes;

namespace Slotfire.Runtime.UI;

/// <summary>How a button looks right now.</summary>
public enum ButtonLook
{
    Normal,
    Pressed,
    Disabled,
}

/// <summary>
/// A pressable control. Clicks reach the listeners, in the order they were added, only while the
/// button is interactable. While a pointer holds it down it is <see cref="IsPressed"/>, and its
/// image (the one on its own object unless another is given) shows the tint of its look.
/// </summary>
public sealed class Button : Component, IClickTarget, IPressTarget
{
    private readonly ListenerList<Action> _listeners = new();
    private bool _interactable = true;
    private bool _pressed;

    /// <summary>The image that shows the look; the one on the button's own object when not set.</summary>
    public Image? TargetImage { get; set; }

    public Colour NormalTint { get; set; } = Colour.White;

    public Colour PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);

    public Colour DisabledTint { get; set; } = new(0.55f, 0.55f, 0.55f, 1f);

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (!value)
                _pressed = false;
            ApplyLook();
        }
    }

    public bool IsPressed => _pressed;

    public ButtonLook Look => !_interactable ? ButtonLook.Disabled : _pressed ? ButtonLook.Pressed : ButtonLook.Normal;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Acts as a click by a pointer (also for keyboard shortcuts and automatic players).</summary>
    public void Click()
    {
        if (!_interactable)
            return;
        _listeners.Invoke(static l => l(), Log, this);
    }

    protected internal override void OnCreate() => ApplyLook();

    void IClickTarget.OnPointerClick(PointerEvent e) => Click();

    void IPressTarget.OnPointerDown(PointerEvent e)
    {
        _pressed = _interactable;
        ApplyLook();
    }

    void IPressTarget.OnPointerUp(PointerEvent e)
    {
        _pressed = false;
        ApplyLook();
    }

    private void ApplyLook()
    {
        if (IsDestroyed || !Created)
            return;
        var image = TargetImage ?? GetComponent<Image>();
        if (image is null)
            return;
        image.Tint = Look switch
        {
            ButtonLook.Pressed => PressedTint,
            ButtonLook.Disabled => DisabledTint,
            _ => NormalTint,
        };
    }
}
