namespace Dunewright.Engine;

/// <summary>How a surface answers light: shaded by the sun, flat colour, or glowing on its own.</summary>
public enum MaterialShading { Lit, Unlit, Glowing }
