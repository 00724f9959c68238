namespace Dunewright.Engine;

/// <summary>
/// A colour in four bytes, as a mesh keeps one a vertex: the card takes vertex colours as bytes anyway, and a level's
/// meshes hold a million vertices, so four floats a vertex were 12 MB of memory that never showed.
/// </summary>
public readonly record struct Color32(byte r, byte g, byte b, byte a = 255)
{
    public static readonly Color32 white = new(255, 255, 255);

    static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public static implicit operator Color32(Color c) => new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));

    public static implicit operator Color(Color32 c) => new(c.r / 255f, c.g / 255f, c.b / 255f, c.a / 255f);
}
