using System.Numerics;
using Slotfire.Runtime.Input;

namespace Slotfire.Desktop.Input;

/// <summary>
/// Copies one frame of pointer input from a source into the game's <see cref="InputState"/>,
/// mapped from window coordinates to screen pixels. It remembers the touches of the last frame
/// to give each touch its phase, and reports a lifted finger once as ended.
/// </summary>
public sealed class InputFeeder
{
    public const int MaxTouches = 10;

    private readonly int[] _lastIds = new int[MaxTouches];
    private readonly Vector2[] _lastPositions = new Vector2[MaxTouches];
    private readonly int[] _ids = new int[MaxTouches];
    private readonly Vector2[] _positions = new Vector2[MaxTouches];
    private int _lastCount;

    public void Feed(IPointerSource source, InputState input, Vector2 windowToScreen)
    {
        input.BeginFrame();
        input.SetMouse(source.MousePosition * windowToScreen, source.IsMouseDown(0), source.IsMouseDown(1), source.IsMouseDown(2));
        input.SetEscape(source.EscapeDown);

        var count = Math.Min(source.TouchCount, MaxTouches);
        for (var i = 0; i < count; i++)
        {
            source.GetTouch(i, out _ids[i], out var at);
            _positions[i] = at * windowToScreen;
            var previous = IndexOf(_lastIds, _lastCount, _ids[i]);
            if (previous < 0)
            {
                input.AddTouch(new Touch(_ids[i], TouchPhase.Began, _positions[i], Vector2.Zero));
                continue;
            }
            var delta = _positions[i] - _lastPositions[previous];
            input.AddTouch(new Touch(_ids[i], delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved, _positions[i], delta));
        }
        for (var j = 0; j < _lastCount; j++)
            if (IndexOf(_ids, count, _lastIds[j]) < 0)
                input.AddTouch(new Touch(_lastIds[j], TouchPhase.Ended, _lastPositions[j], Vector2.Zero));

        Array.Copy(_ids, _lastIds, count);
        Array.Copy(_positions, _lastPositions, count);
        _lastCount = count;
    }

    private static int IndexOf(int[] ids, int count, int id)
    {
        for (var i = 0; i < count; i++)
            if (ids[i] == id)
                return i;
        return -1;
    }
}
