using Slotfire.Runtime.Diagnostics;

namespace Slotfire.Runtime.UI;

/// <summary>
/// The listeners of a control, called in the order they were added. A listener may add or remove
/// listeners while they are being called; that takes effect from the next call. A failing listener
/// is logged and the others still run. Calling allocates nothing unless a listener calls back in.
/// </summary>
internal sealed class ListenerList<T> where T : class
{
    private readonly List<T> _items = new();
    private T[] _buffer = [];
    private bool _calling;

    public int Count => _items.Count;

    public void Add(T listener) => _items.Add(listener);

    public void Remove(T listener)
    {
        var i = _items.LastIndexOf(listener);
        if (i >= 0)
            _items.RemoveAt(i);
    }

    public void Invoke(Action<T> call, Log log, object owner) => Invoke(call, static (c, l) => c(l), log, owner);

    /// <summary>Calls every listener with <paramref name="arg"/>; a static lambda keeps it closure-free.</summary>
    public void Invoke<TArg>(TArg arg, Action<TArg, T> call, Log log, object owner)
    {
        var count = _items.Count;
        if (count == 0)
            return;
        T[] snapshot;
        var reentered = _calling;
        if (reentered)
        {
            snapshot = _items.ToArray();
        }
        else
        {
            if (_buffer.Length < count)
                _buffer = new T[Math.Max(count, _buffer.Length * 2)];
            _items.CopyTo(_buffer);
            snapshot = _buffer;
            _calling = true;
        }
        try
        {
            for (var i = 0; i < count; i++)
            {
                try
                {
                    call(arg, snapshot[i]);
                }
                catch (Exception e)
                {
                    log.Error($"a listener of {owner} failed: {e}");
                }
            }
        }
        finally
        {
            if (!reentered)
            {
                Array.Clear(_buffer, 0, count);
                _calling = false;
            }
        }
    }
}
