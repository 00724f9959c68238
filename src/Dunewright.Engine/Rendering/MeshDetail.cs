using System.Diagnostics.CodeAnalysis;

namespace Dunewright.Engine;

/// <summary>Picks how much of a mesh's detail is worth drawing at the size it appears on screen.</summary>
public static class MeshDetail
{
    /// <summary>A coarser level is drawn once its cells would look no wider than this many pixels.</summary>
    public const float DefaultCellPixels = 14f;

    /// <summary>
    /// The coarsest of <paramref name="mesh"/> and its <see cref="Mesh.lods"/> whose cells, scaled by
    /// <paramref name="scale"/> into the world, look at most <paramref name="maxCellPixels"/> wide at
    /// <paramref name="pixelsPerMetre"/>; the mesh itself when it has no coarser levels.
    /// </summary>
    [return: NotNullIfNotNull(nameof(mesh))]
    public static Mesh? Pick(Mesh? mesh, float pixelsPerMetre, float scale = 1f, float maxCellPixels = DefaultCellPixels)
    {
        if (mesh?.lods == null) return mesh;
        var best = mesh;
        foreach (var lod in mesh.lods)
        {
            if (lod == null || lod.cellSize * scale * pixelsPerMetre > maxCellPixels) break;
            best = lod;
        }
        return best;
    }
}
