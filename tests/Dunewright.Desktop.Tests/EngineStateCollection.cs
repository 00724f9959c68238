namespace Dunewright.Desktop.Tests;

/// <summary>Tests that touch the engine's process-wide state run one at a time, each from the one reset (ClassWideState.ResetForTests).</summary>
[CollectionDefinition("EngineState", DisableParallelization = true)]
public sealed class EngineStateCollection { }
