namespace Slotfire.Runtime.Scenes;

/// <summary>
/// The resting components (see <see cref="Component.Dormant"/>) that read something and are woken
/// when it changes. Each is listed once and stays listed until it is destroyed, so a component
/// that rests again after its turn is woken by the next change as well.
/// </summary>
internal sealed class WakeList
{
    private readonly List<Component> _components = new(1);

    public void Add(Component c)
    {
        if (!_components.Contains(c))
            _components.Add(c);
    }

    /// <summary>Takes one off the list (one destroyed while it rested).</summary>
    public void Remove(Component c) => _components.Remove(c);

    /// <summary>Wakes every listed one; destroyed ones, which need no waking, leave the list.</summary>
    public void WakeAll()
    {
        var kept = 0;
        for (var i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (c.IsDestroyed)
                continue;
            c.Dormant = false;
            if (kept != i)
                _components[kept] = c;
            kept++;
        }
        if (kept < _components.Count)
            _components.RemoveRange(kept, _components.Count - kept);
    }
}
