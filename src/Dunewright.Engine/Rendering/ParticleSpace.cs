namespace Dunewright.Engine;

/// <summary>Local particles move with their emitter; world ones stay where they were left (dust behind a truck).</summary>
public enum ParticleSpace { Local, World }
