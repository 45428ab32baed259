namespace Slotfire.Game.Tests.Support;

/// <summary>
/// Tests that read or write the game's process-wide state (game state, run data, the scene
/// singletons) run one after another in this collection, never alongside each other.
/// </summary>
[CollectionDefinition("process state", DisableParallelization = true)]
public sealed class ProcessStateCollection;
