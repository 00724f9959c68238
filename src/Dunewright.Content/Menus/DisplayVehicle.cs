using System.Numerics;
using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>
/// A vehicle for show: the drivable vehicle's body, wheels (or road wheels and tracks), lights and turret from its blueprint, with no physics
/// and no controller, so it stands still until the garage moves it. Meshes are made once per blueprint.
/// </summary>
public static class DisplayVehicle
{
    static readonly Dictionary<string, (Mesh body, Mesh wheel, Mesh lights)> meshes = new();
    static Material paint, tyres, brake, head;

    public static GameObject Build(VehicleBlueprint bp, string name)
    {
        var (body, wheel, lights) = MeshesOf(bp);
        paint ??= Material.Lit(Color.white, 0.25f);
        tyres ??= Material.Lit(Color.white, 0.05f);
        brake ??= Material.Glowing(Palette.DangerRed, 1.6f);
        head ??= Material.Glowing(Palette.Headlight, 1.5f);

        var root = new GameObject(name);
        MeshRenderer.Create("Body", body, paint, root.transform);
        for (int a = 0; a < bp.axles.Length; a++)
            foreach (int side in new[] { -1, 1 })
            {
                var w = MeshRenderer.Create($"Wheel {a + 1}{(side < 0 ? "L" : "R")}", wheel, tyres, root.transform);
                w.transform.localPosition = new Vector3(side * bp.trackWidth / 2f, bp.wheelRadius, bp.axles[a].z);
            }
        if (bp.tracks != null)
            foreach (int side in new[] { -1, 1 })
                MeshRenderer.Create(side < 0 ? "Track L" : "Track R", TrackMeshes.Belt(bp.tracks).phases[0], tyres, root.transform)
                    .transform.localPosition = new Vector3(side * bp.trackWidth / 2f, 0f, 0f);
        if (lights != null) MeshRenderer.Create("BrakeLights", lights, brake, root.transform);
        if (bp.headlights.Length > 0)
        {
            var face = Quat.Euler(90, 0, 0);
            var heads = MeshMerge.Combine(bp.headlights.Select(h => MeshPart.At(Primitives.Cylinder(0.15f, 0.06f, 16), h, face, Vector3.One, Color.white)), bp.name + " Headlights");
            MeshRenderer.Create("Headlights", heads, head, root.transform);
        }
        bp.extras?.Invoke(root, paint);
        // A turret brings its hit box along; a display piece must not be something to drive into.
        foreach (var collider in root.GetComponentsInChildren<Collider>(true)) EngineObject.DestroyImmediate(collider);
        return root;
    }

    static Material ghost;

    /// <summary>The vehicle as a see-through ghost: one pale translucent look all over, no shadow, inactive until shown.</summary>
    public static GameObject Ghost(VehicleBlueprint bp, string name)
    {
        // Pale ice blue that glows a little, so it reads as a ghost at any distance and in any light.
        ghost ??= new Material(Palette.Menus.Ghost.WithAlpha(0.42f)) { transparent = true, smoothness = 0.3f, emission = Palette.Menus.GhostGlow };
        var root = Build(bp, name);
        // Through a see-through tank a belt's links and the road wheels' spokes are lines behind lines: plain shapes
        // in their place, a tenth of the tank's triangles.
        var belt = bp.tracks != null ? TrackMeshes.PlainBelt(bp.tracks) : null;
        var roadWheel = bp.tracks != null ? PlainRoadWheel(bp.wheelRadius - bp.tracks.roadWheelInset, bp.wheelWidth) : null;
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(true))
        {
            r.material = ghost;
            r.castShadows = false;
            if (belt != null && r.name.StartsWith("Track ", StringComparison.Ordinal)) r.mesh = belt;
            else if (roadWheel != null && r.name.StartsWith("Wheel ", StringComparison.Ordinal)) r.mesh = roadWheel;
        }
        root.SetActive(false);
        return root;
    }

    static readonly Dictionary<(float, float), Mesh> plainRoadWheels = new();

    /// <summary>A road wheel as a plain ten-sided drum, axle along X.</summary>
    static Mesh PlainRoadWheel(float radius, float width)
    {
        lock (plainRoadWheels)
        {
            if (plainRoadWheels.TryGetValue((radius, width), out var made)) return made;
            return plainRoadWheels[(radius, width)] = MeshMerge.Combine(new[] { MeshPart.At(Primitives.Cylinder(radius, width, 10), Vector3.Zero, Quat.Euler(0, 0, 90), Vector3.One, Palette.Rubber) }, "Road Wheel Plain");
        }
    }

    static (Mesh, Mesh, Mesh) MeshesOf(VehicleBlueprint bp)
    {
        lock (meshes)
        {
            if (meshes.TryGetValue(bp.name, out var m)) return m;
            var body = MeshMerge.Combine(bp.body(), bp.name + " Body");
            var wheel = bp.tracks != null ? TrackMeshes.RoadWheel(bp.wheelRadius - bp.tracks.roadWheelInset, bp.wheelWidth) : VehicleBuilder.WheelMesh(bp.wheelRadius, bp.wheelWidth);
            var lamp = Primitives.Box(new Vector3(0.22f, 0.14f, 0.06f));
            var lights = bp.brakeLights.Length == 0 ? null
                : MeshMerge.Combine(bp.brakeLights.Select(p => MeshPart.At(lamp, p, Color.white)), bp.name + " BrakeLights");
            return meshes[bp.name] = (body, wheel, lights);
        }
    }
}
