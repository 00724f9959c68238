namespace Dunewright.Engine;

/// <summary>Where particles start and which way they fly: a cone along the emitter's forward axis, or a ball.</summary>
public enum ParticleShape { Cone, Sphere }
