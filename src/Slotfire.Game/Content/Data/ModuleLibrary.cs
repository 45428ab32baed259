using Slotfire.Game.Core;

namespace Slotfire.Game.Content.Data;

/// <summary>
/// The module data of the game by name, in file order. Each entry is one shared, read-only
/// <see cref="ModuleData"/>: every module made of it, in any deck or queue, refers to that object.
/// </summary>
public sealed class ModuleLibrary : NamedCatalog<ModuleData>
{
    internal ModuleLibrary(List<ModuleData> all)
        : base("module")
    {
        foreach (var data in all)
            Add(data.modName, data);
    }
}
