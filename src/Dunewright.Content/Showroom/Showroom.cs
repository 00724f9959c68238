/*
 * Builds a demonstration scene entirely in code. Register gives Build to the SceneManager under
 * Name, and Build then sets up lighting, terrain, truck, effects, markers, props, cameras and UI
 * in turn. Ground heights come from the formula in ShowroomTerrain, which the terrain mesh is also
 * sampled from, so objects are placed without a physics query. The truck must have its final
 * position and rotation before SkidMarks runs, and the dust system is passed on to the UI, whose
 * toggle controls it.
 */
using System.Numerics;
using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>
/// A scene that shows every drawing feature at once: lit, fogged terrain with a road and a pond, an army truck
/// with cargo, a glowing checkpoint ring with its marker, a pickup zone, a mine, props, dust and exhaust smoke,
/// skid marks, a minimap camera in the corner and a UI panel.
/// </summary>
public static class Showroom
{
    public const string Name = "Showroom";
    /// <summary>Layer of the icons only the minimap shows.</summary>
    public const int MapIconLayer = 8;
    /// <summary>Layer of small props, culled early by the main camera.</summary>
    public const int SmallPropLayer = 9;

    public static void Register() => SceneManager.Register(Name, Build);

    public static void Build()
    {
        // Comes before the fog distances, since a reset after them could undo them.
        RenderSettings.Reset();
        RenderSettings.fogStartDistance = 40f;
        RenderSettings.fogEndDistance = 330f;

        var sun = new GameObject("Sun");
        sun.transform.rotation = Quat.Euler(36, -45, 0);
        sun.AddComponent<Light>(l => { l.color = Palette.Sunlight; l.intensity = 1.15f; });

        BuildTerrain();
        // RoadX(0) is 0 and the road height there is 0, so the truck stands at the world origin,
        // the point from which the terrain and the scattered props measure their distances.
        var truckPos = Ground(ShowroomTerrain.RoadX(0), 0);
        var truck = TruckModel.Build();
        truck.transform.position = truckPos;
        // A yaw of 200 degrees points the nose mostly towards -Z and the tail towards +Z, so the
        // skid marks trail off on the checkpoint's side.
        truck.transform.rotation = Quat.Euler(0, 200, 0);
        // The component is kept because EngineRevs changes its pitch each frame.
        var engine = truck.AddComponent<AudioSource>(a =>
        {
            a.clip = SoundBank.EngineLoop;
            a.loop = true;
            a.volume = 0.5f;
            a.spatialBlend = 1f;
            a.minDistance = 6f;
            a.maxDistance = 80f;
        });
        truck.AddComponent<EngineRevs>(r => r.source = engine);

        var dust = Dust(truck.transform);
        Exhaust(truck.transform);
        SkidMarks(truck.transform);
        Checkpoint(Ground(ShowroomTerrain.RoadX(24f), 24f));
        PickupZone(Ground(9f, 17f));
        Mine(Ground(3.5f, -5.5f));
        Water();
        Props();
        Cameras(truckPos);
        MapIcon(truck.transform);
        ShowroomUi.Build(dust);
    }

    /// <summary>
    /// Puts a point on the terrain surface; callers add their own lift or sink.
    /// </summary>
    static Vector3 Ground(float x, float z) => new(x, ShowroomTerrain.Height(x, z), z);

    static void BuildTerrain()
    {
        var root = new GameObject("Terrain");
        // Chunk vertices are relative to this corner, and ShowroomTerrain.Colour adds the same
        // Origin to get back to world coordinates. Both must use the one value.
        root.transform.position = ShowroomTerrain.Origin;
        var material = Material.Lit(Color.white, 0.05f);
        material.mainTexture = Pictures.GroundDetail;
        material.textureScale = new Vector2(40, 40);
        var heights = ShowroomTerrain.Heights();
        int i = 0;
        // The chunks share a material and take their colours from the Colour function. Shadow
        // casting is turned off on each, so the dunes throw no shadows.
        foreach (var chunk in TerrainMesh.BuildChunks(heights, ShowroomTerrain.Size, ShowroomTerrain.Colour, 32))
            MeshRenderer.Create($"Chunk{i++}", chunk, material, root.transform).castShadows = false;
    }

    /// <summary>
    /// Hangs the emitter under the truck's tail. The half turn points it backwards and the -25
    /// pitch tilts it upwards. The system is returned so that the UI toggle can stop and restart
    /// it.
    /// </summary>
    static ParticleSystem Dust(Transform truck)
    {
        var go = new GameObject("Dust", truck);
        go.transform.localPosition = new Vector3(0, 0.4f, -3.4f);
        go.transform.localRotation = Quat.Euler(-25, 180, 0);
        var ps = go.AddComponent<ParticleSystem>(p =>
        {
            p.rateOverTime = 22f;
            p.startLifetime = 3.2f;
            p.startSpeed = 2.2f;
            p.startSize = 0.9f;
            p.endSize = 4.2f;
            p.startColor = Palette.TrialProps.Dust.WithAlpha(0.75f);
            p.endColor = Palette.TrialProps.DustFade.WithAlpha(0f);
            p.gravity = new Vector3(0.4f, 0.35f, 0f);
            p.drag = 0.9f;
            p.coneAngle = 28f;
            p.radius = 1.1f;
            // At 22 particles a second living 3.2 s, about 70 are alive at once; with the opening
            // burst of 25 that stays well below this cap. A higher rate or longer life needs the
            // cap checked again.
            p.maxParticles = 200;
            p.randomSeed = 11;
        });
        // Shows a cloud at once instead of letting it build up over the first few seconds.
        ps.Emit(25);
        return ps;
    }

    static void Exhaust(Transform truck)
    {
        var go = new GameObject("Exhaust", truck);
        go.transform.localPosition = new Vector3(1.22f, 3.0f, 0.85f);
        // Pitches the emitter's forward axis to within 10 degrees of straight up.
        go.transform.localRotation = Quat.Euler(-80, 0, 0);
        go.AddComponent<ParticleSystem>(p =>
        {
            p.rateOverTime = 9f;
            p.startLifetime = 2.6f;
            p.startSpeed = 1.4f;
            p.startSize = 0.25f;
            p.endSize = 1.6f;
            p.startColor = Palette.TrialProps.Exhaust.WithAlpha(0.6f);
            p.endColor = Palette.TrialProps.ExhaustFade.WithAlpha(0f);
            p.gravity = new Vector3(0.5f, 0.6f, 0f);
            p.coneAngle = 10f;
            p.radius = 0.05f;
            p.randomSeed = 12;
        });
    }

    /// <summary>Two curving tyre tracks behind the truck, fading as they get older.</summary>
    static void SkidMarks(Transform truck)
    {
        // The offsets are the x positions of the truck's wheels, and the strip width of 0.42 below
        // is the width of a tyre.
        foreach (float side in new[] { -1.05f, 1.05f })
        {
            var go = new GameObject(side < 0 ? "SkidLeft" : "SkidRight");
            var strip = go.AddComponent<LineStrip>();
            for (int i = 0; i <= 40; i++)
            {
                float t = i / 40f;
                // Runs from 3 to 19 units behind the truck, with a sideways drift that grows with
                // the square of t. Halfway, at t = 0.5, the point is 11 behind and 0.55 to the
                // side; at the end the drift is 2.2.
                var local = new Vector3(side + 2.2f * t * t, 0, -3f - t * 16f);
                var p = truck.TransformPoint(local);
                // The truck's own plane does not follow the terrain, so the height is replaced at
                // each point.
                p.Y = ShowroomTerrain.Height(p.X, p.Z);
                // Stays at full strength up to t = 0.375, where 0.625 * 1.6 = 1, then falls evenly
                // to 0 at the far end.
                strip.AddPoint(p, 0.42f, MathF.Min(1f, (1f - t) * 1.6f));
            }
        }
    }

    /// <summary>A glowing gold ring standing on the road, and the target marker floating over it.</summary>
    static void Checkpoint(Vector3 at)
    {
        var ring = MeshRenderer.Create("Checkpoint", Primitives.Torus(3.4f, 0.26f, 64, 14), new Material(Palette.Gold.WithAlpha(0.85f), MaterialShading.Glowing)
        {
            transparent = true,
            glowIntensity = 0.95f,
        });
        // The ring reaches 3.4 + 0.26 = 3.66 from its centre, so a lift of 3.5 sinks its foot 0.16
        // into the road and leaves no gap.
        ring.transform.position = at + new Vector3(0, 3.5f, 0);
        ring.transform.rotation = Quat.Euler(0, 0, 0);
        // Has the same main radius as the ring but a thicker tube, and is added faintly over it as
        // a glow. As a child it moves with the ring.
        var halo = MeshRenderer.Create("Halo", Primitives.Torus(3.4f, 0.6f, 64, 12), new Material(Palette.Gold.WithAlpha(0.12f), MaterialShading.Glowing)
        {
            additive = true,
            glowIntensity = 0.6f,
        }, ring.transform);
        var marker = MeshRenderer.Create("TargetMarker", Primitives.Cone(0.6f, 1.3f, 20), Material.Glowing(Palette.Gold, 1.2f));
        // The ring's top is at 3.5 + 3.66 = 7.16, which leaves space for the marker to bob above
        // it.
        marker.transform.position = at + new Vector3(0, 8.6f, 0);
        marker.transform.rotation = Quat.Euler(180, 0, 0);
        // Hover takes the position it finds in Start as its rest point, so the marker is placed
        // first. It spins about the world's vertical axis, which keeps the cone upside down.
        marker.gameObject.AddComponent<Hover>();
    }

    /// <summary>An ice-blue ring painted on the ground where passengers wait.</summary>
    static void PickupZone(Vector3 at)
    {
        var zone = MeshRenderer.Create("PickupZone", Primitives.Annulus(3.2f, 3.9f, 64), new Material(Palette.IceBlue.WithAlpha(0.8f), MaterialShading.Glowing)
        {
            transparent = true,
            glowIntensity = 1.2f,
            doubleSided = true,
        });
        // Lifted a little so that the flat ring does not lie in the same plane as the ground and
        // flicker.
        zone.transform.position = at + new Vector3(0, 0.12f, 0);
        // An inner radius of 0 makes a full disc, and its outer 3.2 meets the ring's inner edge.
        // It inherits the lift from its parent.
        var inner = MeshRenderer.Create("Inside", Primitives.Annulus(0f, 3.2f, 64), new Material(Palette.IceBlue.WithAlpha(0.14f), MaterialShading.Unlit) { transparent = true }, zone.transform);
    }

    static void Mine(Vector3 at)
    {
        var mine = MeshRenderer.Create("Mine", PropMeshes.Mine, Material.Lit(Color.white, 0.4f));
        mine.transform.position = at;
        // The lamp has no offset of its own, so its mesh must already be modelled in the mine's
        // space.
        MeshRenderer.Create("Lamp", PropMeshes.MineLamp, Material.Glowing(Palette.DangerRed, 2.2f), mine.transform);
    }

    static void Water()
    {
        // Each side is 2 * 9 + 8 = 26, which just covers the pond's hollow, 13 in radius. Ground
        // above WaterLevel hides the rest of the square, so the terrain shapes the shore.
        var water = MeshRenderer.Create("Water", Primitives.Plane(2f * ShowroomTerrain.PondRadius + 8f, 2f * ShowroomTerrain.PondRadius + 8f, 8, 8),
            Material.Transparent(Palette.Water.WithAlpha(0.72f), 0.92f));
        water.transform.position = new Vector3(ShowroomTerrain.Pond.X, ShowroomTerrain.WaterLevel, ShowroomTerrain.Pond.Z);
        water.gameObject.tag = "Water";
    }

    static void Props()
    {
        var crates = new[] { new Vector2(-7.5f, 5.5f), new Vector2(-8.9f, 5.3f), new Vector2(-8.2f, 6.8f) };
        foreach (var c in crates)
        {
            var r = MeshRenderer.Create("Crate", PropMeshes.Crate, Material.Lit(Color.white, 0.1f));
            r.transform.position = Ground(c.X, c.Y);
            // Derives a different but repeatable angle for each crate from its x; -7.5 gives
            // -127.5 degrees.
            r.transform.rotation = Quat.Euler(0, c.X * 17f, 0);
        }
        var top = MeshRenderer.Create("Crate", PropMeshes.Crate, Material.Lit(Color.white, 0.1f));
        // Stands near the middle of the three crates below, raised 1.2 to rest on them.
        top.transform.position = Ground(-8.2f, 5.9f) + new Vector3(0, 1.2f, 0);
        top.transform.rotation = Quat.Euler(0, 30, 0);
        for (int i = 0; i < 4; i++)
        {
            var b = MeshRenderer.Create("Barrel", PropMeshes.Barrel, Material.Lit(Color.white, 0.35f));
            // Each second barrel is set back by 0.8, which makes a zigzag row.
            b.transform.position = Ground(11f + i * 0.9f, 4.6f + (i % 2) * 0.8f);
        }
        // Rocks and pines are merged into one mesh per patch of ground: a few draws instead of a hundred,
        // while far patches can still be culled.
        var rng = new Random(4);
        // Rocks and pines draw from the one seeded generator in turn, so the layout repeats on
        // each run. Changing the rock count, or the test that skips a rock before its later draws,
        // also moves the pines.
        var rocks = new Dictionary<int, List<MeshPart>>();
        for (int i = 0; i < 60; i++)
        {
            // Picks a direction and a distance from 14 to 124, which keeps the truck's
            // surroundings free. Even spacing in distance makes the rocks denser towards the
            // middle.
            float a = (float)rng.NextDouble() * MathF.Tau, d = 14f + (float)rng.NextDouble() * 110f;
            float x = MathF.Cos(a) * d, z = MathF.Sin(a) * d;
            // A rock within 6 units of the road's centre line is dropped and not retried, so 60 is
            // an upper limit.
            if (MathF.Abs(x - ShowroomTerrain.RoadX(z)) < 6f) continue;
            // Sinks the rock by 0.15 so that its underside does not show on uneven ground; the
            // shapes repeat in a cycle of six.
            var part = MeshPart.At(PropMeshes.Rock(i % 6), Ground(x, z) - new Vector3(0, 0.15f, 0), Quat.Euler(0, (float)rng.NextDouble() * 360f, 0),
                Vector3.One * (0.6f + (float)rng.NextDouble() * 1.6f), Color.white);
            Patch(rocks, x, z).Add(part);
        }
        var pines = new Dictionary<int, List<MeshPart>>();
        for (int i = 0; i < 70; i++)
        {
            float a = (float)rng.NextDouble() * MathF.Tau, d = 26f + (float)rng.NextDouble() * 170f;
            float x = MathF.Cos(a) * d, z = MathF.Sin(a) * d;
            // Pines keep a wider strip clear than rocks do.
            if (MathF.Abs(x - ShowroomTerrain.RoadX(z)) < 8f) continue;
            var part = MeshPart.At(PropMeshes.Pine, Ground(x, z) - new Vector3(0, 0.2f, 0), Quat.Euler(0, (float)rng.NextDouble() * 360f, 0),
                Vector3.One * (0.8f + (float)rng.NextDouble() * 0.6f), Color.white);
            Patch(pines, x, z).Add(part);
        }
        var stone = Material.Lit(Color.white, 0.08f);
        // Only the rocks go on the small-prop layer; the pines stay off it and are not subject to
        // its shorter cull distance.
        foreach (var (_, parts) in rocks)
            MeshRenderer.Create("Rocks", MeshMerge.Combine(parts, "Rocks"), stone).gameObject.layer = SmallPropLayer;
        var wood = Material.Lit(Color.white, 0.05f);
        foreach (var (_, parts) in pines) MeshRenderer.Create("Pines", MeshMerge.Combine(parts, "Pines"), wood);
    }

    /// <summary>The list for the 60 m square of ground a point lies in.</summary>
    static List<MeshPart> Patch(Dictionary<int, List<MeshPart>> patches, float x, float z)
    {
        // Floor keeps the squares on either side of zero apart, where a plain cast would put -10
        // and 10 together. The point (70, -10) gives 1 * 1000 - 1 = 999. Keys stay distinct
        // because z indices here are tiny compared with 1000.
        int key = (int)MathF.Floor(x / 60f) * 1000 + (int)MathF.Floor(z / 60f);
        if (!patches.TryGetValue(key, out var list)) patches[key] = list = new List<MeshPart>();
        return list;
    }

    static void Cameras(Vector3 truckPos)
    {
        var pivot = truckPos + new Vector3(0, 1.6f, 1.5f);
        var main = new GameObject("MainCamera") { tag = "MainCamera" };
        // OrbitCamera.Start reads its circle from this position. Measured from its pivot the
        // camera is 12.6 and -15.5 away, a radius of about 20, and at 1.5 degrees a second one
        // round takes 240 s.
        main.transform.position = pivot + new Vector3(9f, 2.2f, -12.5f);
        // Must be the same point as the OrbitCamera pivot below, or the view jumps when the orbit
        // takes over.
        main.transform.LookAt(pivot + new Vector3(-3.6f, 0f, 3f));
        main.AddComponent<Camera>(c =>
        {
            c.fieldOfView = 55f;
            c.farClipPlane = 600f;
            // Draws all layers except the one holding the minimap arrow.
            c.cullingMask = ~(1 << MapIconLayer);
            // Drops the merged rocks beyond 140 although the far plane is at 600.
            c.layerCullDistances[SmallPropLayer] = 140f;
        });
        main.AddComponent<AudioListener>();
        main.AddComponent<OrbitCamera>(o => { o.pivot = pivot + new Vector3(-3.6f, 0f, 3f); o.degreesPerSecond = 1.5f; });

        var map = new GameObject("MinimapCamera");
        map.transform.position = truckPos + new Vector3(0, 120f, 0);
        map.transform.rotation = Quat.Euler(90, 0, 0);
        // The viewport is the rectangle ShowroomUi draws its frame round. The culling mask is left
        // alone here, so the arrow's layer is not masked out.
        map.AddComponent<Camera>(c =>
        {
            c.orthographic = true;
            c.orthographicSize = 42f;
            c.depth = 1f;
            c.rect = ShowroomUi.MapRect;
            c.clearFlags = CameraClearFlags.SolidColor;
            c.backgroundColor = Palette.Sand;
            c.farClipPlane = 400f;
        });
    }

    /// <summary>A gold arrow over the truck that only the minimap sees.</summary>
    static void MapIcon(Transform truck)
    {
        // A three-sided cone tipped forward by 90 degrees points along the truck's nose, and as a
        // child it turns with the truck.
        var arrow = MeshRenderer.Create("MapIcon", MeshMerge.Combine(
            MeshPart.At(Primitives.Cone(2.6f, 1f, 3), Vector3.Zero, Quat.Euler(90, 0, 0), new Vector3(1f, 1f, 1.6f), Color.white)),
            Material.Unlit(Palette.Gold), truck);
        arrow.gameObject.layer = MapIconLayer;
        // High enough to clear the truck and its cargo, yet below the minimap camera at 120.
        arrow.transform.localPosition = new Vector3(0, 30f, 0);
    }
}
