using Slotfire.Runtime.Scenes;

namespace Slotfire.Game.Combat;

/// <summary>A floating text that hides when its time is up and can be shown again.</summary>
internal interface IKeptText
{
    /// <summary>True while on show.</summary>
    bool Showing { get; }

    /// <summary>Set on a text that hides when its time is up instead of going away, so it can be shown again.</summary>
    bool KeptForReuse { set; }
}

/// <summary>
/// The floating texts one combatant has shown before, so a later text takes one whose time is up
/// instead of building a new one. Texts that went away or moved to another parent are let go.
/// </summary>
internal sealed class KeptTexts<T> where T : Component, IKeptText
{
    private readonly List<T> _kept = new();

    public void Add(T text) => _kept.Add(text);

    /// <summary>A text under <paramref name="parent"/> whose time is up; none if every one is still on show.</summary>
    public T? Idle(Transform parent)
    {
        // The earliest first, so the texts made ready with the scene are the first ones shown.
        for (var i = 0; i < _kept.Count; i++)
        {
            var text = _kept[i];
            if (!text.IsAlive() || text.SceneObject.IsDestroyRequested || text.Transform.Parent != parent)
                _kept.RemoveAt(i--);
            else if (!text.Showing && !text.SceneObject.ActiveSelf)
                return text;
        }
        return null;
    }

    /// <summary>Texts made ready ahead and kept hidden, as many as a fight usually shows at once.</summary>
    public const int Ready = 3;

    /// <summary>
    /// Makes <see cref="Ready"/> texts with <paramref name="make"/>, hidden and kept for showing
    /// later. A made object without a text is let go and no more are made; the caller says so
    /// when a text is first wanted.
    /// </summary>
    public void MakeReady(Func<SceneObject> make)
    {
        for (var i = 0; i < Ready; i++)
        {
            var obj = make();
            if (obj.GetComponentInChildren<T>() is not { } text)
            {
                obj.Destroy();
                return;
            }
            text.KeptForReuse = true;
            obj.SetActive(false);
            _kept.Add(text);
        }
    }
}
