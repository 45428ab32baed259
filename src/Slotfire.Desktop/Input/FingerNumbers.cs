namespace Slotfire.Desktop.Input;

/// <summary>
/// Numbers the fingers on the screen the way the game counts them: the first finger down is 0,
/// each new one takes the smallest number not in use, and a finger keeps its number until it
/// lifts, whatever ids the system hands out. A number freed in a frame is not given again in
/// that same frame, so a lifted finger never looks like one that jumped.
/// </summary>
public sealed class FingerNumbers(int capacity)
{
    private readonly int[] _systemIds = new int[capacity];
    private readonly bool[] _taken = new bool[capacity];
    private readonly bool[] _seen = new bool[capacity];

    public void BeginFrame() => Array.Clear(_seen);

    /// <summary>The number of the finger the system calls <paramref name="systemId"/>; -1 when all numbers are taken.</summary>
    public int NumberOf(int systemId)
    {
        for (var i = 0; i < _taken.Length; i++)
        {
            if (_taken[i] && _systemIds[i] == systemId)
            {
                _seen[i] = true;
                return i;
            }
        }
        for (var i = 0; i < _taken.Length; i++)
        {
            if (!_taken[i])
            {
                (_taken[i], _seen[i], _systemIds[i]) = (true, true, systemId);
                return i;
            }
        }
        return -1;
    }

    /// <summary>Frees the numbers of the fingers not reported this frame.</summary>
    public void EndFrame()
    {
        for (var i = 0; i < _taken.Length; i++)
            _taken[i] &= _seen[i];
    }
}
