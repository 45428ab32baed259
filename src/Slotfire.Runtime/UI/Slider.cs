using System.Numerics;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Runtime.UI;

/// <summary>
/// A value between a minimum and a maximum, shown as a track with a fill and a handle, left to
/// right. Every way of changing the value (the setter, new limits, a pointer on the track) clamps
/// it, rounds it when whole numbers are asked for, takes NaN as the minimum, and tells the
/// listeners only when the value really changes. A pointer pressed on the track moves the value
/// there at once; dragging the handle moves it along.
/// </summary>
public sealed class Slider : Component, IDragSource, IPressTarget
{
    private readonly ListenerList<Action<float>> _listeners = new();
    private ListenerList<Action<float>>? _displays;
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;

    public float MinValue { get => _min; set => SetLimit(ref _min, value); }

    public float MaxValue { get => _max; set => SetLimit(ref _max, value); }

    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Value = _value;
        }
    }

    private bool _interactable = true;
    private UIRect? _fillRect;
    private UIRect? _handleRect;

    /// <summary>Whether a pointer can move it; a health bar is shown but not dragged.</summary>
    public bool Interactable { get => _interactable; set => DrawnChanges.Set(this, ref _interactable, value); }

    /// <summary>The rectangle stretched from the left end to the value (optional).</summary>
    public UIRect? FillRect { get => _fillRect; set => DrawnChanges.Set(this, ref _fillRect, value); }

    /// <summary>The rectangle kept at the value along the track (optional).</summary>
    public UIRect? HandleRect { get => _handleRect; set => DrawnChanges.Set(this, ref _handleRect, value); }

    public float Value
    {
        get => _value;
        set
        {
            var old = _value;
            SetValueWithoutNotify(value);
            if (_value.Equals(old))
                return;
            _listeners.Invoke(_value, static (v, l) => l(v), Log, this);
        }
    }

    /// <summary>Where the value sits between minimum and maximum, 0..1.</summary>
    public float NormalizedValue
    {
        get => _max > _min ? (_value - _min) / (_max - _min) : 0f;
        set => Value = _min + (_max - _min) * (float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f));
    }

    public int ListenerCount => _listeners.Count;

    /// <summary>Sets the value under the same rules as <see cref="Value"/>, telling no listener.</summary>
    public void SetValueWithoutNotify(float value)
    {
        if (float.IsNaN(value))
            value = _min;
        if (_wholeNumbers)
            value = MathF.Round(value);
        var shown = NormalizedValue;
        var old = _value;
        _value = _max >= _min ? Math.Clamp(value, _min, _max) : _min;
        if (!_value.Equals(old))
        {
            WakeWatchers();
            _displays?.Invoke(_value, static (v, d) => d(v), Log, this);
        }
        // The slider draws its fill and handle where the value sits between its ends.
        if (!NormalizedValue.Equals(shown))
            DrawnChanges.Mark(this);
        LayOut();
    }

    // A new limit clamps the value again; the fill and handle move when the value's place between the ends does.
    private void SetLimit(ref float limit, float value)
    {
        var shown = NormalizedValue;
        limit = value;
        Value = _value;
        if (!NormalizedValue.Equals(shown))
            DrawnChanges.Mark(this);
        WakeWatchers();
    }

    internal override void OnEnabledChanged() => DrawnChanges.Mark(this);

    // Resting components that show the value or its limits.
    private WakeList? _wakeOnChange;

    /// <summary>
    /// Wakes a component that rests (see <see cref="Component.Dormant"/>) while it shows the value,
    /// whenever the value or one of its limits changes.
    /// </summary>
    public void WakeOnChange(Component c) => (_wakeOnChange ??= new WakeList()).Add(c);

    private void WakeWatchers() => _wakeOnChange?.WakeAll();

    public void AddListener(Action<float> listener) => _listeners.Add(listener);

    /// <summary>
    /// Adds a way of showing the value in words or numbers: told of every real change, also one
    /// made without telling the listeners, so what it shows never lags behind the handle, even
    /// while its object is hidden.
    /// </summary>
    public void AddDisplay(Action<float> display) => (_displays ??= new()).Add(display);

    public void RemoveListener(Action<float> listener) => _listeners.Remove(listener);

    protected internal override void OnCreate() => LayOut();

    void IPressTarget.OnPointerDown(PointerEvent e) => MoveTo(e.Position);

    void IPressTarget.OnPointerUp(PointerEvent e) { }

    void IDragSource.OnBeginDrag(PointerEvent e) => MoveTo(e.Position);

    void IDragSource.OnDrag(PointerEvent e) => MoveTo(e.Position);

    void IDragSource.OnEndDrag(PointerEvent e) { }

    /// <summary>Moves the value to where a screen pixel lies along the track.</summary>
    public void MoveTo(Vector2 screen)
    {
        if (!Interactable || GetComponent<UIRect>() is not { } rect || rect.Canvas is not { } canvas || canvas.Scale <= 0)
            return;
        var r = rect.CanvasRect;
        if (r.Width <= 0)
            return;
        NormalizedValue = (canvas.ScreenToCanvas(screen).X - r.X) / r.Width;
    }

    private void LayOut()
    {
        var t = NormalizedValue;
        if (FillRect is { } fill)
        {
            fill.AnchorMin = new Vector2(0f, fill.AnchorMin.Y);
            fill.AnchorMax = new Vector2(t, fill.AnchorMax.Y);
        }
        if (HandleRect is { } handle)
        {
            handle.AnchorMin = new Vector2(t, handle.AnchorMin.Y);
            handle.AnchorMax = new Vector2(t, handle.AnchorMax.Y);
        }
    }
}
