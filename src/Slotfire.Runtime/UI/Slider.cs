using Slotfire.Runtime.Scenes;

namespace Slotfire.Runtime.UI;

/// <summary>
/// A value between a minimum and a maximum, shown as a track with a fill and a handle. The value
/// setter clamps, rounds when whole numbers are asked for, takes NaN as the minimum, and tells its
/// listeners only when the value really changes.
/// </summary>
public sealed class Slider : Component, IDragSource, IClickTarget
{
    private readonly List<Action<float>> _listeners = new();
    private float _min;
    private float _max = 1f;
    private float _value;

    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            SetValueWithoutNotify(_value);
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            SetValueWithoutNotify(_value);
        }
    }

    public bool WholeNumbers { get; set; }

    /// <summary>Whether a pointer can move it; a health bar is shown but not dragged.</summary>
    public bool Interactable { get; set; } = true;

    public float Value
    {
        get => _value;
        set
        {
            var old = _value;
            SetValueWithoutNotify(value);
            if (_value.Equals(old))
                return;
            var snapshot = _listeners.ToArray();
            foreach (var l in snapshot)
                l(_value);
        }
    }

    /// <summary>Where the value sits between minimum and maximum, 0..1.</summary>
    public float NormalizedValue => _max > _min ? (_value - _min) / (_max - _min) : 0f;

    public void SetValueWithoutNotify(float value)
    {
        if (float.IsNaN(value))
            value = _min;
        if (WholeNumbers)
            value = MathF.Round(value);
        _value = _max >= _min ? Math.Clamp(value, _min, _max) : _min;
    }

    public void AddListener(Action<float> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<float> listener)
    {
        var i = _listeners.LastIndexOf(listener);
        if (i >= 0)
            _listeners.RemoveAt(i);
    }

    void IDragSource.OnBeginDrag(PointerEvent e) => MoveTo(e);

    void IDragSource.OnDrag(PointerEvent e) => MoveTo(e);

    void IDragSource.OnEndDrag(PointerEvent e) { }

    void IClickTarget.OnPointerClick(PointerEvent e) => MoveTo(e);

    private void MoveTo(PointerEvent e)
    {
        if (!Interactable || GetComponent<UIRect>() is not { } rect || rect.Canvas is not { } canvas)
            return;
        var r = rect.CanvasRect;
        if (r.Width <= 0)
            return;
        var t = Math.Clamp((canvas.ScreenToCanvas(e.Position).X - r.X) / r.Width, 0f, 1f);
        Value = _min + (_max - _min) * t;
    }
}
