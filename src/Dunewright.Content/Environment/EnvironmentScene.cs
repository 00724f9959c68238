using System.Numerics;
using Dunewright.Content.Profile;
using Dunewright.Engine;
using Dunewright.Game.Analytics;
using Dunewright.Game.LevelPlay;
using Dunewright.Game.Missions;
using Dunewright.Game.Profile;
using Dunewright.Game.State;
using Timer = Dunewright.Game.LevelPlay.Timer;

namespace Dunewright.Content;

/// <summary>
/// The summer environment "DudoVavuve_Env_Final": the map with its two army bases, depot, outpost and hangar,
/// the fifteen levels (inactive until the registry picks one), the level's HUD and screens, the camera rig and
/// minimap, and the spawner that puts the player's vehicle at the chosen level's start.
/// </summary>
public static class EnvironmentScene
{
    public const string Name = "DudoVavuve_Env_Final";
    public const string LogicName = "LevelLogic";

    public static void Register() => SceneManager.Register(Name, Build);

    public static void Build()
    {
        Sky();
        // Started straight from the command line there is no menu scene to have made the profile store.
        if (PlayerDataController.Instance == null) EngineObject.Instantiate(ProfileStoreTemplate.Build());
        // Nor the analytics wrapper: a run started there reports like one started from the menus.
        if (!AnalyticsScript.instance) new GameObject("AnalyticsScript").AddComponent<AnalyticsScript>();

        var world = EnvironmentWorld.Shared;
        BuildWorld(world);

        var hud = LevelHud.Build();
        var mission = MissionPanelScreen.Build();
        var pause = PauseMenuScreen.Build();
        var result = ResultScreen.Build(hud.Controls, hud.Dashboard);
        var overlay = OverlayScreen.Build();

        var markers = new LevelMarkers();
        var registryGo = new GameObject("LevelsManager");
        var builder = new LevelBuilder(world.Roads, world.Ground, markers);
        var levels = LevelDesigns.All.Select(d => builder.Build(d, registryGo.transform)).ToArray();
        var bot = markers.Bot(registryGo.transform);
        var coin = CoinEffect(registryGo.transform);
        var freeDrive = new GameObject("FreeDrive").transform;
        FreeDriveMissions.Build(world, freeDrive);
        FreeDriveHazards.Build(world, freeDrive);
        registryGo.AddComponent<LevelsManager>(r => { r.Levels = levels; r.Bot = bot; r.coinAnim = coin; });

        var start = levels[LevelsManager.ClampLevelNumber(MConstants.CurrentLevelNumber) - 1].LastKnownPosition.transform;
        var rig = CameraRig(start);
        var map = new GameObject("MiniMap").AddComponent<MiniMap>(m => { m.viewSize = 120f; m.sizeOfScreenHeight = 0.28f; m.margin = 0.03f; });
        map.gameObject.AddComponent<MiniMapLayers>();

        var follower = new GameObject("PlayerFollower").AddComponent<FollowTarget>(f => f.enabled = false);
        var fireworks = LevelMarkers.Fireworks(follower.transform);
        new GameObject("SkidMarks").AddComponent<SkidMarks>();
        HazardTemplates.Pool();

        hud.Root.AddComponent<HudMenuManager>(h =>
        {
            h.gameOverMenu = result;
            h.wrongWay = hud.WrongWay;
            h.LapCompleteGo = hud.LapBanner;
            h.lapText = new[] { hud.Lap };
            h.posText = new[] { hud.Position };
            h.parkingProgress = hud.Parking;
            h.pickProgress = hud.PickGauge;
            h.loading = overlay.Loading;
            h.blackImage = overlay.Black;
            h.fireWorks = fireworks;
            h.CameraTutorial = hud.CameraTutorial;
        });

        var logic = new GameObject(LogicName);
        var pick = logic.AddComponent<AudioSource>(a => { a.clip = SoundBank.CheckpointChime; a.playOnAwake = false; a.volume = 0.8f; });
        logic.AddComponent<CheckPointController>(c => c.pickAudioSource = pick);
        logic.AddComponent<Timer>(t => t.timerLabel = hud.Clock);
        var ready = logic.AddComponent<ReadyToGO>(r =>
        {
            r.TextArray = hud.Countdown;
            r.blackImage = overlay.Black;
            r.rcMobileButton = hud.Controls;
            r.MissionInfo = mission.Root;
        });
        mission.Start.onClick.AddListener(ready.StartGame);
        logic.AddComponent<MissionStatementController>(m => m.missionText = new[] { mission.Statement });
        logic.AddComponent<WrongWayWatch>();

        var horn = logic.AddComponent<AudioSource>(a => { a.clip = SoundBank.Horn; a.playOnAwake = false; });
        new GameObject("DriveSceneController").AddComponent<DriveSceneController>(d =>
        {
            d.selectableVehicles = VehicleTemplates.Drivable.Select(v => v.GetComponent<VehicleController>()).ToArray();
            d.PlayerFollower = follower;
            d.PauseMenu = pause;
            d.miniMap = map;
            d.Coins = new GameObject("Coins");
            d.ReverseBrake = hud.Controls.brakeIndicator;
            d.horn = horn;
            d.AddCoinText = hud.CoinMessage;
            d.goldText = hud.Gold;
            d.fireBtn = hud.FireButton;
        });

        if (Autopilot.Requested)
            new GameObject("LevelAutopilot").AddComponent<LevelAutopilot>(a => a.startButton = mission.Start);
    }

    /// <summary>The layer of the ground's chunks.</summary>
    public const int GroundLayer = 11;
    /// <summary>How far the driving camera draws things, and the ground and woods.</summary>
    public const float DrawDistance = 440f, HorizonDistance = 500f;

    /// <summary>A summer day: a sky from a pale horizon to deep blue, and fog of the horizon's colour.</summary>
    static void Sky()
    {
        RenderSettings.Reset();
        RenderSettings.skyTopColor = Color.Hex("#2A5CA6");
        RenderSettings.skyHorizonColor = Color.Hex("#DDE6E6");
        RenderSettings.skyGroundColor = Color.Hex("#A9A58A");
        RenderSettings.ambientSkyColor = Color.Hex("#93A7BB");
        RenderSettings.ambientGroundColor = Color.Hex("#6C6A4C");
        RenderSettings.fogColor = RenderSettings.skyHorizonColor;
        RenderSettings.fogStartDistance = 90f;
        RenderSettings.fogEndDistance = 420f;
        var sun = new GameObject("Sun");
        sun.transform.rotation = Quat.Euler(50, 35, 0);
        sun.AddComponent<Light>(l => { l.color = Color.Hex("#FFF0D4"); l.intensity = 1.15f; });
    }

    static void BuildWorld(EnvironmentWorld world)
    {
        var terrain = new GameObject("Terrain") { tag = "Land" };
        terrain.transform.position = EnvironmentTerrain.Origin;
        terrain.AddComponent<TerrainCollider>(c => c.terrainData = world.Ground.Data);
        var ground = Material.Lit(Color.white, 0.05f);
        ground.mainTexture = Pictures.GroundDetail;
        ground.textureScale = new Vector2(160, 160);
        for (int i = 0; i < world.TerrainChunks.Length; i++)
        {
            var chunk = MeshRenderer.Create($"Chunk{i}", world.TerrainChunks[i], ground, terrain.transform);
            chunk.castShadows = false;
            chunk.gameObject.layer = GroundLayer;
        }

        var roads = new GameObject("Roads");
        var dirt = Material.Lit(Color.white, 0.06f);
        dirt.mainTexture = Pictures.GroundDetail;
        dirt.textureScale = new Vector2(0.25f, 0.25f);
        foreach (var (name, mesh) in world.RoadMeshes)
            MeshRenderer.Create(name, mesh, dirt, roads.transform).castShadows = false;

        var water = WaterSurfaces.Material;
        MeshRenderer.Create("River", world.River, water).gameObject.tag = "Water";
        var lake = MeshRenderer.Create("Lake", world.Lake, water);
        lake.gameObject.tag = "Water";
        lake.transform.position = new Vector3(WorldLayout.LakeCentre.X, WorldLayout.WaterLevel, WorldLayout.LakeCentre.Y);

        var props = new GameObject("Props");
        var looks = Enum.GetValues<PropLook>().ToDictionary(l => l, PropBatch.MaterialFor);
        foreach (var (name, mesh, look, layer) in world.Props)
        {
            var r = MeshRenderer.Create(name, mesh, looks[look], props.transform);
            r.gameObject.layer = layer;
            // Stones and clutter are too small to throw shadows worth their cost.
            r.castShadows = look is PropLook.Matte or PropLook.Metal or PropLook.Foliage && layer is 0 or PropBatch.WoodLayer;
        }
        var solids = new GameObject("Solids", props.transform);
        foreach (var (centre, size, rotation) in world.Solids)
        {
            var s = new GameObject("Solid", solids.transform);
            s.transform.SetPositionAndRotation(centre, rotation);
            s.AddComponent<BoxCollider>(c => c.size = size);
        }
    }

    static VehicleCamera CameraRig(Transform start)
    {
        var rigGo = new GameObject("CameraRig");
        rigGo.transform.SetPositionAndRotation(start.position + Quat.Rotate(start.rotation, new Vector3(0, 4, -10)), start.rotation);
        var camGo = new GameObject("Camera", rigGo.transform) { tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>(c =>
        {
            // Things are drawn to 440 m, the ground and the woods a little further: a patch is left out by its nearest
            // point, and the outline of the far hills and their trees against the sky must not shrink with the patches.
            c.farClipPlane = HorizonDistance;
            c.cullingMask = ~(1 << LevelMarkers.MapIconLayer);
            Array.Fill(c.layerCullDistances, DrawDistance);
            c.layerCullDistances[GroundLayer] = HorizonDistance;
            c.layerCullDistances[PropBatch.WoodLayer] = HorizonDistance;
            c.layerCullDistances[PropBatch.StoneLayer] = 100f;
            c.layerCullDistances[PropBatch.ClutterLayer] = 150f;
        });
        camGo.AddComponent<AudioListener>();
        return rigGo.AddComponent<VehicleCamera>(r => r.cam = cam);
    }

    /// <summary>The sparkle shown where a coin is collected; the coins move it there.</summary>
    static GameObject CoinEffect(Transform parent)
    {
        var go = new GameObject("CoinEffect", parent);
        go.AddComponent<ParticleSystem>(p =>
        {
            p.shape = ParticleShape.Sphere; p.rateOverTime = 40f; p.startLifetime = 0.8f; p.startSpeed = 3f; p.startSize = 0.4f; p.endSize = 0.05f;
            p.startColor = Palette.Gold; p.endColor = Palette.Gold.WithAlpha(0f); p.additive = true; p.randomSeed = 40;
        });
        go.SetActive(false);
        return go;
    }
}
