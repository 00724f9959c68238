using System.Numerics;
using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>Soldiers waiting by the road, made of a few shapes: one standing, one lying on a stretcher. Made once, shared.</summary>
public static class FigureMeshes
{
    static Mesh standing, wounded;
    static readonly Color Uniform = Color.Hex("#55602F");
    static readonly Color Boots = Color.Hex("#2A2A24");
    static readonly Color Skin = Color.Hex("#C49A74");
    static readonly Color Helmet = Palette.DarkOlive;

    static IEnumerable<MeshPart> Body()
    {
        yield return MeshPart.At(Primitives.Box(new Vector3(0.18f, 0.85f, 0.2f)), new Vector3(-0.12f, 0.43f, 0), Uniform);
        yield return MeshPart.At(Primitives.Box(new Vector3(0.18f, 0.85f, 0.2f)), new Vector3(0.12f, 0.43f, 0), Uniform);
        yield return MeshPart.At(Primitives.Box(new Vector3(0.2f, 0.12f, 0.3f)), new Vector3(-0.12f, 0.06f, 0.04f), Boots);
        yield return MeshPart.At(Primitives.Box(new Vector3(0.2f, 0.12f, 0.3f)), new Vector3(0.12f, 0.06f, 0.04f), Boots);
        yield return MeshPart.At(Primitives.Box(new Vector3(0.5f, 0.62f, 0.28f)), new Vector3(0, 1.16f, 0), Uniform);
        yield return MeshPart.At(Primitives.Box(new Vector3(0.14f, 0.62f, 0.16f)), new Vector3(-0.33f, 1.14f, 0), Uniform);
        yield return MeshPart.At(Primitives.Box(new Vector3(0.14f, 0.62f, 0.16f)), new Vector3(0.33f, 1.14f, 0), Uniform);
        yield return MeshPart.At(Primitives.Sphere(0.13f, 10, 6), new Vector3(0, 1.6f, 0), Skin);
        yield return MeshPart.At(Primitives.Sphere(0.17f, 10, 6), new Vector3(0, 1.68f, 0), Quaternion.Identity, new Vector3(1f, 0.6f, 1.05f), Helmet);
        yield return MeshPart.At(Primitives.Box(new Vector3(0.34f, 0.3f, 0.16f)), new Vector3(0, 1.2f, -0.2f), Helmet);
    }

    /// <summary>A soldier standing at ease, about 1.8 m tall, facing +z.</summary>
    public static Mesh Standing => standing ??= MeshMerge.Combine(Body(), "Soldier");

    /// <summary>A wounded soldier on a stretcher, lying along z.</summary>
    public static Mesh Wounded => wounded ??= MeshMerge.Combine(Body()
        .Select(p => new MeshPart(p.mesh, p.transform * Matrix4x4.CreateFromQuaternion(Quat.Euler(-90, 0, 0)) * Matrix4x4.CreateTranslation(0, 0.55f, -0.9f), p.tint))
        .Concat(new[]
        {
            MeshPart.At(Primitives.Box(new Vector3(0.7f, 0.06f, 2.1f)), new Vector3(0, 0.4f, 0), Color.Hex("#7C7A5A")),
            MeshPart.At(Primitives.Box(new Vector3(0.05f, 0.05f, 2.6f)), new Vector3(-0.38f, 0.4f, 0), Color.Hex("#4C4A3A")),
            MeshPart.At(Primitives.Box(new Vector3(0.05f, 0.05f, 2.6f)), new Vector3(0.38f, 0.4f, 0), Color.Hex("#4C4A3A")),
            MeshPart.At(Primitives.Box(new Vector3(0.7f, 0.4f, 0.06f)), new Vector3(0, 0.2f, -1f), Color.Hex("#4C4A3A")),
            MeshPart.At(Primitives.Box(new Vector3(0.7f, 0.4f, 0.06f)), new Vector3(0, 0.2f, 1f), Color.Hex("#4C4A3A")),
        }), "Wounded");
}
