using System.Numerics;
using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>
/// The marks that announce a hazard: red warning diamonds on posts, striped stakes and the red tape strung
/// between them. Parts are gathered into one list and merged, so a whole field of them is a single mesh.
/// </summary>
public static class WarningSigns
{
    static readonly Color Post = Palette.Bark, White = Palette.SignWhite, Ink = Palette.Minefield.SignInk;

    /// <summary>A red diamond with a white face and a black "!" on a post, its face turned along <paramref name="facing"/>.</summary>
    public static void Sign(List<MeshPart> parts, Vector3 foot, Vector3 facing, float height = 1.9f)
    {
        var turn = Quat.LookRotation(new Vector3(facing.X, 0f, facing.Z));
        Vector3 At(float x, float y, float z) => foot + Vector3.Transform(new Vector3(x, y, z), turn);
        parts.Add(MeshPart.At(Primitives.Box(new Vector3(0.1f, height, 0.1f)), At(0, height / 2f, -0.06f), turn, Vector3.One, Post));
        var diamond = turn * Quat.Euler(0, 0, 45);
        parts.Add(MeshPart.At(Primitives.Box(new Vector3(0.78f, 0.78f, 0.04f)), At(0, height, 0), diamond, Vector3.One, Palette.DangerRed));
        parts.Add(MeshPart.At(Primitives.Box(new Vector3(0.56f, 0.56f, 0.02f)), At(0, height, 0.025f), diamond, Vector3.One, White));
        parts.Add(MeshPart.At(LowPoly.Fine(Primitives.Box(new Vector3(0.08f, 0.3f, 0.02f))), At(0, height + 0.06f, 0.04f), turn, Vector3.One, Ink));
        parts.Add(MeshPart.At(LowPoly.Fine(Primitives.Box(new Vector3(0.08f, 0.08f, 0.02f))), At(0, height - 0.17f, 0.04f), turn, Vector3.One, Ink));
    }

    /// <summary>A red and white stake about a metre high.</summary>
    public static void Stake(List<MeshPart> parts, Vector3 foot)
    {
        parts.Add(MeshPart.At(LowPoly.Fine(Primitives.Box(new Vector3(0.08f, 0.5f, 0.08f))), foot + new Vector3(0, 0.25f, 0), White));
        parts.Add(MeshPart.At(LowPoly.Fine(Primitives.Box(new Vector3(0.085f, 0.5f, 0.085f))), foot + new Vector3(0, 0.75f, 0), Palette.DangerRed));
    }

    /// <summary>Red tape from one stake's top to the next.</summary>
    public static void Tape(List<MeshPart> parts, Vector3 from, Vector3 to, float height = 0.85f)
    {
        var a = from + new Vector3(0, height, 0);
        var b = to + new Vector3(0, height, 0);
        var d = b - a;
        float length = d.Length();
        if (length < 0.05f) return;
        parts.Add(MeshPart.At(LowPoly.Fine(Primitives.Box(new Vector3(0.02f, 0.07f, length))), (a + b) / 2f, Quat.LookRotation(d / length), Vector3.One, Palette.DangerRed));
    }

    static Material paint;
    /// <summary>The matte paint the merged marks are drawn with.</summary>
    public static Material Paint => paint ??= Material.Lit(Color.white, 0.1f);

    /// <summary>Merges gathered parts into one renderer under <paramref name="parent"/>, with coarser levels where the parts have stand-ins.</summary>
    public static MeshRenderer Merge(string name, List<MeshPart> parts, Material material, Transform parent)
    {
        var mesh = MeshMerge.Combine(parts, name);
        mesh.lods = PropBatch.Levels(parts, name);
        var r = MeshRenderer.Create(name, mesh, material, parent);
        r.castShadows = false;
        // The parts are in world space, whatever the parent's own placement.
        r.transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        return r;
    }
}
