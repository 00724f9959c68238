namespace Dunewright.Game.Tests;

/// <summary>
/// Tests that touch class-wide state (the shared run state, instance slots, the data folder, the engine)
/// run one at a time in this collection, each from a clean slate: the one reset, Content's ClassWideState.ResetForTests.
/// </summary>
[CollectionDefinition("Global", DisableParallelization = true)]
public sealed class GlobalCollection { }
