namespace Slotfire.Runtime.Scenes;

/// <summary>
/// The resting components (see <see cref="Component.Dormant"/>) that read something and are woken
/// when it changes. Each is listed once and stays listed, so a component that rests again after
/// its turn is woken by the next change as well.
/// </summary>
internal sealed class WakeList
{
    private readonly List<Component> _components = new(1);

    public void Add(Component c)
    {
        if (!_components.Contains(c))
            _components.Add(c);
    }

    public void WakeAll()
    {
        for (var i = 0; i < _components.Count; i++)
            _components[i].Dormant = false;
    }
}
