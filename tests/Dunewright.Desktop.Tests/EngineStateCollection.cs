namespace Dunewright.Desktop.Tests;

/// <summary>Tests that touch the engine's process-wide state run one at a time.</summary>
[CollectionDefinition("EngineState", DisableParallelization = true)]
public sealed class EngineStateCollection { }
