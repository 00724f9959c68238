namespace Dunewright.Engine;

/// <summary>How much the picture costs: low for slow machines, high for the full look.</summary>
public enum GraphicsQuality { Low, Medium, High }
