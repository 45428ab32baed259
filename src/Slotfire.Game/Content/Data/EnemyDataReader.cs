using Slotfire.Game.Content.Art;
using Slotfire.Game.Core;

namespace Slotfire.Game.Content.Data;

/// <summary>
/// Reads the enemy data file: each enemy's sprite must be known and every name in its attack
/// pattern must be a module of the module data file.
/// </summary>
internal static class EnemyDataReader
{
    public const string ListKey = "enemies";

    private static readonly HashSet<string> Fields = new(StringComparer.Ordinal) { "name", "sprite", "health", "attackPattern" };

    public static EnemyLibrary Read(string path, ArtLibrary art, ModuleLibrary modules)
    {
        var list = new List<EnemyData>();
        foreach (var e in DataFile.ReadNamedEntries(path, ListKey, "name", Fields))
        {
            var sprite = e.Reference("sprite", art, required: true)!;
            var pattern = new List<ModuleData>();
            foreach (var modName in e.TextList("attackPattern"))
                pattern.Add(modules.TryGet(modName, out var data) ? data : throw e.Fail("attackPattern", $"names no module of the module data: \"{modName}\""));
            if (pattern.Count == 0)
                throw e.Fail("attackPattern", "must name at least one module, or the enemy never acts");
            list.Add(new EnemyData { name = e.Name!, sprite = sprite, health = e.Float("health", 1f, 10000f), attackPattern = pattern });
        }
        return new EnemyLibrary(list);
    }
}
