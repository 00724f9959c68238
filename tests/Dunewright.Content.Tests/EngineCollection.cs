namespace Dunewright.Content.Tests;

/// <summary>Engine state is process-wide; tests that touch it run one at a time, each from the one reset (ClassWideState.ResetForTests).</summary>
[CollectionDefinition("Engine", DisableParallelization = true)]
public sealed class EngineCollection { }
