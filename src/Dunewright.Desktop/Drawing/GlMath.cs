using System.Numerics;

namespace Dunewright.Desktop;

/// <summary>Bridges the engine's row-vector matrices and colours to what GL and raylib expect.</summary>
internal static class GlMath
{
    /// <summary>GL multiplies column vectors: the same transform is the transpose.</summary>
    public static Matrix4x4 ToGl(Matrix4x4 rowVector) => Matrix4x4.Transpose(rowVector);

    public static Vector3 Rgb(Engine.Color c) => new(c.r, c.g, c.b);

    /// <summary>The shaders light in gamma 2 space: a colour's linear form is its square.</summary>
    public static Vector3 Linear(Vector3 c) => c * c;

    public static Vector4 Rgba(Engine.Color c) => new(c.r, c.g, c.b, c.a);

    public static Raylib_cs.Color ToRl(Engine.Color c)
        => new((byte)Math.Clamp((int)MathF.Round(c.r * 255f), 0, 255), (byte)Math.Clamp((int)MathF.Round(c.g * 255f), 0, 255),
               (byte)Math.Clamp((int)MathF.Round(c.b * 255f), 0, 255), (byte)Math.Clamp((int)MathF.Round(c.a * 255f), 0, 255));
}
