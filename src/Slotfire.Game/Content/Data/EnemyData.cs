using Slotfire.Game.Core;
using Slotfire.Runtime.Rendering;

namespace Slotfire.Game.Content.Data;

/// <summary>
/// One kind of enemy: its look, its health and the attack pattern from which the battle builds
/// its queue for every battle phase (used from the last entry to the first).
/// </summary>
public sealed class EnemyData
{
    public required string name { get; init; }

    public required Sprite sprite { get; init; }

    public required float health { get; init; }

    public required IReadOnlyList<ModuleData> attackPattern { get; init; }

    public override string ToString() => name;
}

/// <summary>The enemies of the game by name, in file order.</summary>
public sealed class EnemyLibrary : NamedCatalog<EnemyData>
{
    internal EnemyLibrary(List<EnemyData> all)
        : base("enemy")
    {
        foreach (var enemy in all)
            Add(enemy.name, enemy);
    }
}
