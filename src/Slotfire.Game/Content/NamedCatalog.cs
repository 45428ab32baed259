namespace Slotfire.Game.Content;

/// <summary>
/// Content of one kind by name, in the order it was added. Builders and data files refer to
/// content only by these names, so a name that is not here is a mistake of the content itself.
/// </summary>
public abstract class NamedCatalog<T> where T : class
{
    private readonly Dictionary<string, T> _byName = new(StringComparer.Ordinal);
    private readonly List<T> _all = new();

    /// <param name="kind">What one entry is called in the message of a missing name.</param>
    private protected NamedCatalog(string kind) => Kind = kind;

    /// <summary>What one entry is called ("sprite", "sound", ...), for messages about names.</summary>
    public string Kind { get; }

    public IReadOnlyList<T> All => _all;

    /// <summary>The entry of this name; a missing name is a mistake of the content code.</summary>
    /// <exception cref="KeyNotFoundException">No entry has that name.</exception>
    public T Get(string name) =>
        _byName.TryGetValue(name, out var entry) ? entry : throw new KeyNotFoundException($"no {Kind} named \"{name}\"");

    public bool TryGet(string name, out T entry) => _byName.TryGetValue(name, out entry!);

    /// <summary>Adds an entry; a second entry of the same name is a mistake of the content code.</summary>
    private protected void Add(string name, T entry)
    {
        _byName.Add(name, entry);
        _all.Add(entry);
    }
}
