/*
 * Builds the interior for the hood view out of boxes, a torus and cylinders, placed mainly from
 * the blueprint's driver eye and body box. Add merges them into two renderers under one child that
 * starts switched off, then gives HoodCameraManager that child together with the outer renderers.
 * The vehicle's body and any turret must exist before the call, because they are looked up by name
 * there and then.
 */
using System.Numerics;
using Dunewright.Engine;
using Dunewright.Game.Vehicles;

namespace Dunewright.Content;

/// <summary>
/// What the driver sees from the seat (dashboard, steering wheel, bonnet and the windscreen's pillars), shown
/// by the camera rig's hood view in place of the outer body, which would fill the picture from inside.
/// </summary>
public static class VehicleCab
{
    static Material trim, dials;
    static Material Trim => trim ??= Material.Lit(Color.white, 0.2f);
    static Material Dials => dials ??= Material.Glowing(Palette.VehicleBody.Dials, 1.2f);

    public static void Add(GameObject root, VehicleBlueprint bp)
    {
        var t = root.transform;
        var eye = bp.driverEye;
        float width = bp.bodySize.X * 0.92f, front = bp.bodyCenter.Z + bp.bodySize.Z / 2f;
        var cab = new GameObject("HoodView", t);
        float dashZ = eye.Z + 0.62f, dashY = eye.Y - 0.48f;
        var parts = new List<MeshPart>
        {
            MeshPart.At(Primitives.Box(new Vector3(width, 0.26f, 0.42f)), new Vector3(0, dashY, dashZ), Palette.Gunmetal),
            MeshPart.At(Primitives.Torus(0.2f, 0.025f, 20, 6), new Vector3(eye.X, dashY + 0.18f, dashZ - 0.3f), Quat.Euler(70, 0, 0), Vector3.One, Palette.Rubber),
            MeshPart.At(Primitives.Box(new Vector3(0.04f, 0.04f, 0.3f)), new Vector3(eye.X, dashY + 0.08f, dashZ - 0.16f), Quat.Euler(-20, 0, 0), Vector3.One, Palette.Rubber),
        };
        // The bonnet reaches from the dash to the front of the body box, but is never shorter than
        // 0.6. The army truck leaves 3.4 - 2.84 - 0.2 = 0.36, so 0.6 is used; the scout car leaves
        // 2.45 - 1.62 - 0.2 = 0.63 and keeps it.
        float bonnetLength = MathF.Max(0.6f, front - dashZ - 0.2f);
        parts.Add(MeshPart.At(Primitives.Box(new Vector3(width * 0.95f, 0.08f, bonnetLength)), new Vector3(0, dashY - 0.02f, dashZ + 0.2f + bonnetLength / 2f), Palette.OliveDrab));
        foreach (float side in new[] { -1f, 1f })
            parts.Add(MeshPart.At(Primitives.Box(new Vector3(0.08f, 0.75f, 0.08f)), new Vector3(side * width / 2f, dashY + 0.45f, dashZ + 0.1f), Quat.Euler(-18, 0, 0), Vector3.One, Palette.DarkOlive));
        parts.Add(MeshPart.At(Primitives.Box(new Vector3(width, 0.08f, 0.1f)), new Vector3(0, dashY + 0.82f, dashZ - 0.02f), Palette.DarkOlive));
        MeshRenderer.Create("Cab", MeshMerge.Combine(parts, bp.name + " Cab"), Trim, cab.transform).castShadows = false;
        // The dials are a mesh of their own because they take the glowing material, not the lit
        // one.
        var gauges = MeshMerge.Combine(new[] { -0.16f, 0.16f }.Select(dx =>
            MeshPart.At(Primitives.Cylinder(0.07f, 0.02f, 14), new Vector3(eye.X + dx, dashY + 0.06f, dashZ - 0.21f), Quat.Euler(70, 0, 0), Vector3.One, Color.white)), "Gauges");
        MeshRenderer.Create("Gauges", gauges, Dials, cab.transform).castShadows = false;
        cab.SetActive(false);

        // Names that are not found are skipped, so a vehicle without a turret hands over just its
        // body.
        var outside = new List<MeshRenderer>();
        foreach (var name in new[] { "Body", "Turret", "Turret/Barrel" })
            if (t.Find(name)?.GetComponent<MeshRenderer>() is MeshRenderer r) outside.Add(r);
        root.AddComponent<HoodCameraManager>(h => { h.VehicleMain = outside.ToArray(); h.hoodCameraEntities = new[] { cab }; });
    }
}
