using System.Numerics;
using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>
/// A proving ground for the vehicles: a loop with a long start straight through a water splash, a pair of bends,
/// two hairpins, a 20 degree climb, a gentle descent and a run of bumps. Drive it with the keyboard (1 to 4 pick the
/// vehicle, R puts it back on the road); with the autopilot asked for, each of the four vehicles drives one lap in
/// turn and the scene prints how it went.
/// </summary>
public static class TestTrack
{
    public const string Name = "TestTrack";
    /// <summary>Layer of the small props the main camera stops drawing early.</summary>
    public const int SmallPropLayer = 9;

    public static void Register() => SceneManager.Register(Name, Build);

    public static void Build()
    {
        RenderSettings.Reset();
        RenderSettings.fogStartDistance = 60f;
        RenderSettings.fogEndDistance = 420f;
        var sun = new GameObject("Sun");
        sun.transform.rotation = Quat.Euler(48, 30, 0);
        sun.AddComponent<Light>(l => { l.color = Palette.Sunlight; l.intensity = 1.15f; });

        var track = new TrackLayout();
        var terrain = new TestTrackTerrain(track);
        BuildGround(terrain);
        TestTrackProps.Build(track);
        new GameObject("GroundSurfaces").AddComponent<GroundSurfaces>(g => g.map = Surfaces(track, terrain));
        WorldBounds.Build(TestTrackTerrain.Origin, TestTrackTerrain.Origin + new Vector3(TestTrackTerrain.Size, TestTrackTerrain.HeightRange, TestTrackTerrain.Size));

        var path = new GameObject("TrackPath").AddComponent<WaypointPath>();
        foreach (var p in track.Waypoints(10f)) path.Add(p);

        new GameObject("SkidMarks").AddComponent<SkidMarks>();

        var start = StartPose(track);
        var rigGo = new GameObject("CameraRig");
        rigGo.transform.SetPositionAndRotation(start.pos + new Vector3(0, 3, -9), start.rot);
        var camGo = new GameObject("Camera", rigGo.transform) { tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>(c =>
        {
            c.farClipPlane = 700f;
            c.layerCullDistances[SmallPropLayer] = 160f;
        });
        camGo.AddComponent<AudioListener>();
        var rig = rigGo.AddComponent<VehicleCamera>(r => r.cam = cam);

        var map = new GameObject("MiniMap").AddComponent<MiniMap>(m => m.viewSize = 60f);
        var resetPrompt = TestTrackHud.Build();

        var director = new GameObject("TestTrack");
        if (Autopilot.Requested)
            director.AddComponent<AutopilotLaps>(a => { a.rig = rig; a.miniMap = map; a.route = track.Waypoints(10f); a.start = start.pos; a.startRotation = start.rot; });
        else
        {
            var driver = director.AddComponent<TestTrackDriver>(d => { d.rig = rig; d.miniMap = map; d.track = track; d.start = start.pos; d.startRotation = start.rot; });
            director.AddComponent<ResetOffer>(r => { r.prompt = resetPrompt; r.promptLabel = resetPrompt.transform.Find("Label")?.GetComponent<Text>(); r.reset = driver.Recover; });
        }
    }

    /// <summary>Where vehicles are put down: the start line, facing along the road.</summary>
    public static (Vector3 pos, Quaternion rot) StartPose(TrackLayout track)
        => (track.PointAt(0f) + Vector3.UnitY * 0.4f, Quat.LookRotation(track.DirectionAt(0f)));

    static void BuildGround(TestTrackTerrain terrain)
    {
        var root = new GameObject("Terrain") { tag = "Land" };
        root.transform.position = TestTrackTerrain.Origin;
        root.AddComponent<TerrainCollider>(c => c.terrainData = terrain.ToTerrainData());
        var material = Material.Lit(Color.white, 0.05f);
        material.mainTexture = Pictures.GroundDetail;
        material.textureScale = new Vector2(48, 48);
        int i = 0;
        foreach (var chunk in TerrainMesh.BuildChunks(terrain.heights, new Vector2(TestTrackTerrain.Size, TestTrackTerrain.Size), terrain.Colour, 32))
            // Gentle ground barely shades itself, and drawing it for the sun cost more than the rest of the shadows.
            MeshRenderer.Create($"Chunk{i++}", chunk, material, root.transform).castShadows = false;
    }

    /// <summary>The road round the loop, the splash's water, grass beside them.</summary>
    static SurfaceMap Surfaces(TrackLayout track, TestTrackTerrain terrain)
    {
        var o = TestTrackTerrain.Origin;
        int cells = (int)MathF.Ceiling(TestTrackTerrain.Size / 2f);
        var map = new SurfaceMap(new Vector2(o.X, o.Z), 2f, cells, cells, SurfaceKind.Grass);
        for (float s = 0f; s < track.Length; s += 1f)
        {
            var p = track.PointAt(s);
            bool splash = s >= TrackLayout.SplashStart && s <= TrackLayout.SplashEnd;
            map.Paint(new Vector2(p.X, p.Z), TrackLayout.RoadHalfWidth, splash ? SurfaceKind.WaterEdge : SurfaceKind.Road);
        }
        return map;
    }

    /// <summary>Makes a copy of a vehicle template at a pose and hands it to the camera rig and the minimap.</summary>
    public static VehicleController Spawn(GameObject template, Vector3 pos, Quaternion rot, VehicleCamera rig, MiniMap map)
    {
        var go = EngineObject.Instantiate(template, pos, rot);
        var car = go.GetComponent<VehicleController>();
        car.canControl = true;
        if (rig) rig.SetPlayerCar(car);
        if (map) map.target = go.transform;
        return car;
    }
}
