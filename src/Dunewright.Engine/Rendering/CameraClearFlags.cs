namespace Dunewright.Engine;

/// <summary>What a camera paints before the world: the sky, one colour, or nothing (it draws over the camera below).</summary>
public enum CameraClearFlags { Skybox, SolidColor, Depth, Nothing }
