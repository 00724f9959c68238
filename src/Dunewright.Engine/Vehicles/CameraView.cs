namespace Dunewright.Engine;

/// <summary>The camera rig's views, in the order "next view" walks through them.</summary>
public enum CameraView { Chase, Hood, Wheel, Fixed, Cinematic, Top, Orbit }
