using Slotfire.Game.Core;

namespace Slotfire.Game.Content.Data;

/// <summary>
/// The module data of the game by name, in file order. Each entry is one shared, read-only
/// <see cref="ModuleData"/>: every module made of it, in any deck or queue, refers to that object.
/// </summary>
public sealed class ModuleLibrary
{
    private readonly Dictionary<string, ModuleData> _byName;

    internal ModuleLibrary(List<ModuleData> all)
    {
        All = all;
        _byName = new Dictionary<string, ModuleData>(StringComparer.Ordinal);
        foreach (var data in all)
            _byName.Add(data.modName, data);
    }

    public IReadOnlyList<ModuleData> All { get; }

    /// <summary>The module data of this name; a missing name is a mistake of the content code.</summary>
    public ModuleData Get(string modName) =>
        _byName.TryGetValue(modName, out var data) ? data : throw new KeyNotFoundException($"no module named \"{modName}\"");

    public bool TryGet(string modName, out ModuleData data) => _byName.TryGetValue(modName, out data!);
}
