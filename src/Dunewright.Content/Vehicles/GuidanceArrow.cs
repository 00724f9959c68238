using System.Numerics;
using Dunewright.Engine;
using Dunewright.Game.Vehicles;

namespace Dunewright.Content;

/// <summary>
/// A gold arrow floating over the player's vehicle that points to the next checkpoint until the first one is near.
/// It rides on the camera's follower, so it stays with whichever vehicle the player drives.
/// </summary>
public static class GuidanceArrow
{
    /// <summary>Metres from a checkpoint at which the arrow has done its job and goes.</summary>
    public const float HideWithin = 25f;

    static Mesh mesh;
    static Material look;

    /// <summary>Metres above the followed vehicle's origin: clear of the tallest truck's roof.</summary>
    const float Height = 4.6f;

    public static GameObject Add(Transform follower)
    {
        mesh ??= MeshMerge.Combine(
            MeshPart.At(Primitives.Cone(0.55f, 1.1f, 16), new Vector3(0, 0, 0.9f), Quat.Euler(90, 0, 0), Vector3.One, Color.white),
            MeshPart.At(Primitives.Box(new Vector3(0.34f, 0.12f, 1.1f)), new Vector3(0, 0, -0.15f), Color.white));
        look ??= Material.Glowing(Palette.Gold, 1.5f);
        var arrow = new GameObject("GuidanceArrow", follower);
        arrow.transform.localPosition = new Vector3(0, Height, 0);
        MeshRenderer.Create("Arrow", mesh, look, arrow.transform).castShadows = false;
        arrow.AddComponent<Helper>(h => h.DistanceToHide = HideWithin);
        return arrow;
    }
}
