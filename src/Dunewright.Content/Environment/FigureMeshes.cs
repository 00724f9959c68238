using System.Numerics;
using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>
/// Soldiers made of a few shapes: standing, lying on a stretcher, sitting on a bench, lying limp, and the parts of
/// one that walks (a body with legs and arms that swing from the hips and shoulders). Made once, shared.
/// </summary>
public static class FigureMeshes
{
    static Mesh standing, wounded, seated, limp, torso, leg, arm;
    /// <summary>Where the legs and arms of a walking figure hang from.</summary>
    public static readonly Vector3 HipLeft = new(-0.12f, 0.86f, 0), HipRight = new(0.12f, 0.86f, 0);
    public static readonly Vector3 ShoulderLeft = new(-0.33f, 1.45f, 0), ShoulderRight = new(0.33f, 1.45f, 0);
    static readonly Color Uniform = Palette.Figures.Uniform;
    static readonly Color Boots = Palette.Figures.Boots;
    static readonly Color Skin = Palette.Figures.Skin;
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
            MeshPart.At(Primitives.Box(new Vector3(0.7f, 0.06f, 2.1f)), new Vector3(0, 0.4f, 0), Palette.Figures.Stretcher),
            MeshPart.At(Primitives.Box(new Vector3(0.05f, 0.05f, 2.6f)), new Vector3(-0.38f, 0.4f, 0), Palette.Figures.StretcherFrame),
            MeshPart.At(Primitives.Box(new Vector3(0.05f, 0.05f, 2.6f)), new Vector3(0.38f, 0.4f, 0), Palette.Figures.StretcherFrame),
            MeshPart.At(Primitives.Box(new Vector3(0.7f, 0.4f, 0.06f)), new Vector3(0, 0.2f, -1f), Palette.Figures.StretcherFrame),
            MeshPart.At(Primitives.Box(new Vector3(0.7f, 0.4f, 0.06f)), new Vector3(0, 0.2f, 1f), Palette.Figures.StretcherFrame),
        }), "Wounded");

    /// <summary>Head, helmet, chest and pack: a walking figure without its legs and arms.</summary>
    public static Mesh Torso => torso ??= MeshMerge.Combine(Body().Where((_, i) => i is 4 or 7 or 8 or 9), "SoldierTorso");

    /// <summary>One leg with its boot, hanging from its hip at the origin.</summary>
    public static Mesh Leg => leg ??= MeshMerge.Combine(new[]
    {
        MeshPart.At(Primitives.Box(new Vector3(0.18f, 0.85f, 0.2f)), new Vector3(0, -0.43f, 0), Uniform),
        MeshPart.At(Primitives.Box(new Vector3(0.2f, 0.12f, 0.3f)), new Vector3(0, -0.8f, 0.04f), Boots),
    }, "SoldierLeg");

    /// <summary>One arm, hanging from its shoulder at the origin.</summary>
    public static Mesh Arm => arm ??= MeshMerge.Combine(new[]
    {
        MeshPart.At(Primitives.Box(new Vector3(0.14f, 0.62f, 0.16f)), new Vector3(0, -0.31f, 0), Uniform),
        MeshPart.At(Primitives.Box(new Vector3(0.12f, 0.12f, 0.12f)), new Vector3(0, -0.64f, 0), Skin),
    }, "SoldierArm");

    /// <summary>A soldier sitting on a bench 0.45 m high, facing +z, hands on his knees.</summary>
    public static Mesh Seated => seated ??= MeshMerge.Combine(Body().Where((_, i) => i >= 4)
        .Select(p => new MeshPart(p.mesh, p.transform * Matrix4x4.CreateTranslation(0, -0.4f, 0), p.tint))
        .Concat(new[]
        {
            MeshPart.At(Primitives.Box(new Vector3(0.18f, 0.18f, 0.48f)), new Vector3(-0.12f, 0.5f, 0.2f), Uniform),
            MeshPart.At(Primitives.Box(new Vector3(0.18f, 0.18f, 0.48f)), new Vector3(0.12f, 0.5f, 0.2f), Uniform),
            MeshPart.At(Primitives.Box(new Vector3(0.18f, 0.45f, 0.2f)), new Vector3(-0.12f, 0.23f, 0.42f), Uniform),
            MeshPart.At(Primitives.Box(new Vector3(0.18f, 0.45f, 0.2f)), new Vector3(0.12f, 0.23f, 0.42f), Uniform),
            MeshPart.At(Primitives.Box(new Vector3(0.2f, 0.1f, 0.3f)), new Vector3(-0.12f, 0.05f, 0.46f), Boots),
            MeshPart.At(Primitives.Box(new Vector3(0.2f, 0.1f, 0.3f)), new Vector3(0.12f, 0.05f, 0.46f), Boots),
        }), "SeatedSoldier");

    /// <summary>A soldier knocked down: lying on his back along z, limbs askew.</summary>
    public static Mesh Limp => limp ??= MeshMerge.Combine(Body()
        .Select((p, i) =>
        {
            // Legs and arms splayed a little, so he reads as fallen, not laid out.
            var splay = i switch
            {
                0 or 2 => Matrix4x4.CreateRotationZ(0.25f, new Vector3(-0.12f, 0.86f, 0)),
                1 or 3 => Matrix4x4.CreateRotationZ(-0.35f, new Vector3(0.12f, 0.86f, 0)),
                5 => Matrix4x4.CreateRotationZ(-1.2f, new Vector3(-0.33f, 1.45f, 0)),
                6 => Matrix4x4.CreateRotationZ(0.6f, new Vector3(0.33f, 1.45f, 0)),
                _ => Matrix4x4.Identity,
            };
            return new MeshPart(p.mesh, p.transform * splay * Matrix4x4.CreateFromQuaternion(Quat.Euler(-90, 0, 0)) * Matrix4x4.CreateTranslation(0, 0.15f, -0.9f), p.tint);
        }), "LimpSoldier");
}
