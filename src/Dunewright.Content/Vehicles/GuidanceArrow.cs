using System.Numerics;
using Dunewright.Engine;
using Dunewright.Game.Vehicles;

namespace Dunewright.Content;

/// <summary>
/// An ice-blue arrow floating over the player's vehicle that points to the next checkpoint until the first one is near.
/// It rides on the camera's follower, so it stays with whichever vehicle the player drives.
/// </summary>
public static class GuidanceArrow
{
    /// <summary>Metres from a checkpoint at which the arrow has done its job and goes.</summary>
    public const float HideWithin = 12f;

    static Mesh mesh;
    static Material look;

    /// <summary>Metres above the followed vehicle's origin: clear of the tallest truck's roof.</summary>
    const float Height = 3.3f;

    public static GameObject Add(Transform follower)
    {
        // Flat, so the chase camera just above it reads its direction from behind.
        mesh ??= MeshMerge.Combine(
            MeshPart.At(Primitives.Box(new Vector3(0.26f, 0.07f, 1.0f)), new Vector3(0, 0, -0.3f), Color.white),
            MeshPart.At(Primitives.Box(new Vector3(0.2f, 0.07f, 0.85f)), new Vector3(-0.25f, 0, 0.32f), Quat.Euler(0, 38, 0), Vector3.One, Color.white),
            MeshPart.At(Primitives.Box(new Vector3(0.2f, 0.07f, 0.85f)), new Vector3(0.25f, 0, 0.32f), Quat.Euler(0, -38, 0), Vector3.One, Color.white));
        look ??= Material.Glowing(Palette.IceBlue, 1.6f);
        var arrow = new GameObject("GuidanceArrow", follower);
        arrow.transform.localPosition = new Vector3(0, Height, 0);
        MeshRenderer.Create("Arrow", mesh, look, arrow.transform).castShadows = false;
        arrow.AddComponent<Helper>(h => h.DistanceToHide = HideWithin);
        return arrow;
    }
}
