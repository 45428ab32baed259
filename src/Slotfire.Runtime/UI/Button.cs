using Slotfire.Runtime.Scenes;

namespace Slotfire.Runtime.UI;

/// <summary>
/// A pressable control. Clicks reach the listeners, in the order they were added, only while the
/// button is interactable. While a pointer holds it down it is <see cref="IsPressed"/>.
/// </summary>
public sealed class Button : Component, IClickTarget, IPressTarget
{
    private readonly List<Action> _listeners = new();

    public bool Interactable { get; set; } = true;

    public bool IsPressed { get; private set; }

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener)
    {
        var i = _listeners.LastIndexOf(listener);
        if (i >= 0)
            _listeners.RemoveAt(i);
    }

    /// <summary>Acts as a click by a pointer (also for keyboard shortcuts and automatic players).</summary>
    public void Click()
    {
        if (!Interactable)
            return;
        var snapshot = _listeners.ToArray();
        foreach (var l in snapshot)
            l();
    }

    void IClickTarget.OnPointerClick(PointerEvent e) => Click();

    void IPressTarget.OnPointerDown(PointerEvent e) => IsPressed = Interactable;

    void IPressTarget.OnPointerUp(PointerEvent e) => IsPressed = false;
}
