using System.Numerics;
using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>
/// A structure made of simple shapes in its own frame (ground at y 0, front along +z), with the boxes that make it
/// solid, ready to be stood anywhere on the map by <see cref="PropBatch"/>.
/// </summary>
public sealed class Kit
{
    public readonly List<(PropLook look, MeshPart part)> Parts = new();
    public readonly List<(Vector3 centre, Vector3 size)> Solids = new();
    /// <summary>The radius of ground the structure takes, so it is kept off the roads.</summary>
    public float Footprint;

    /// <summary>A box; a <paramref name="fine"/> one (a wire, a thin post) is left out from where it would look thinner than a pixel or so.</summary>
    public Kit Box(Vector3 size, Vector3 centre, Color colour, PropLook look = PropLook.Matte, bool solid = false, float fine = 0f)
    {
        var box = Primitives.Box(size);
        Parts.Add((look, MeshPart.At(fine > 0f ? LowPoly.Fine(box, fine) : box, centre, colour)));
        if (solid) Solids.Add((centre, size));
        Grow(centre, size);
        return this;
    }

    public Kit Add(Mesh mesh, Vector3 position, Quaternion rotation, Vector3 scale, Color colour, PropLook look = PropLook.Matte)
    {
        Parts.Add((look, MeshPart.At(mesh, position, rotation, scale, colour)));
        Grow(position, scale);
        return this;
    }

    public Kit Add(Mesh mesh, Vector3 position, Color colour, PropLook look = PropLook.Matte) => Add(mesh, position, Quaternion.Identity, Vector3.One, colour, look);

    public Kit Solid(Vector3 centre, Vector3 size)
    {
        Solids.Add((centre, size));
        Grow(centre, size);
        return this;
    }

    void Grow(Vector3 centre, Vector3 size)
        => Footprint = MathF.Max(Footprint, new Vector2(centre.X, centre.Z).Length() + new Vector2(size.X, size.Z).Length() / 2f);
}
