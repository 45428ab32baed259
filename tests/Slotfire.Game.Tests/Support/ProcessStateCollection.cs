namespace Slotfire.Game.Tests.Support;

/// <summary>
/// Tests that touch the game state or the run's saved data share those for the whole process, so
/// they run one after another, each starting from a fresh process state.
/// </summary>
[CollectionDefinition("process state", DisableParallelization = true)]
public sealed class ProcessStateCollection
{
}
