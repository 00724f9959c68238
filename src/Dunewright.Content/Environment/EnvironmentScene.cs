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
/// The environment "DudoVavuve_Env_Final", dressed as the theatre the profile's current environment names (summer,
/// winter or autumn, see <see cref="Theatre"/>): the map with its two army bases, depot, outpost and hangar,
/// the fifteen levels (inactive until the registry picks one; only the one played built whole), the level's HUD and
/// screens, the camera rig and minimap, and the spawner that puts the player's vehicle at the chosen level's start.
/// </summary>
public static class EnvironmentScene
{
    public const string Name = "DudoVavuve_Env_Final";
    public const string LogicName = "LevelLogic";

    public static void Register() => SceneManager.Register(Name, Build, Prepare);

    /// <summary>
    /// While the loading panel shows: the world painted for the theatre about to be played (a winter or autumn
    /// dress repaints a million corners), what the ground is made of and the level's sounds, on workers, so the
    /// build finds them made.
    /// </summary>
    static Task Prepare()
    {
        int id = Theatre.Requested ?? PlayerDataController.Instance?.playerData?.CurrentEnvironment ?? 1;
        var theatre = Theatre.For(id);
        return Task.WhenAll(
            Task.Run(() => { TheatreDress.For(EnvironmentWorld.Shared, theatre); LoadMarks.Mark("level: the world dressed for the theatre"); }),
            Task.Run(() => { _ = EnvironmentWorld.Shared.Ground.Surfaces; LoadMarks.Mark("level: the ground's surface map"); }),
            Task.Run(() => { _ = SoundBank.Horn; _ = SoundBank.CheckpointChime; _ = SoundBank.Crash; _ = SoundBank.Explosion; _ = SoundBank.EngineLoop; _ = SoundBank.Skid; }));
    }

    public static void Build()
    {
        // Started straight from the command line there is no menu scene to have made the profile store.
        if (PlayerDataController.Instance == null) EngineObject.Instantiate(ProfileStoreTemplate.Build());
        // Nor the analytics wrapper: a run started there reports like one started from the menus.
        if (!AnalyticsScript.instance) new GameObject("AnalyticsScript").AddComponent<AnalyticsScript>();
        var theatre = CurrentTheatre();
        Log.Info($"theatre: {theatre.Title.ToLowerInvariant()}");
        Sky(theatre);

        var world = EnvironmentWorld.Shared;
        LoadMarks.Mark("level: shared world ready");
        var dress = TheatreDress.For(world, theatre);
        BuildWorld(world, dress);
        LoadMarks.Mark("level: world placed");
        // Once the level is up, on a worker: the summer colours of what this dress repaints go undrawn till a summer level.
        void PackOnceUp(Scene _) { SceneManager.sceneLoaded -= PackOnceUp; Task.Run(() => dress.PackWorldColours(world)); }
        SceneManager.sceneLoaded += PackOnceUp;

        var hud = LevelHud.Build();
        var mission = MissionPanelScreen.Build(theatre);
        var pause = PauseMenuScreen.Build();
        pause.GetComponent<PauseMenuManager>().coveredPopups = new[] { mission.Root };
        var result = ResultScreen.Build(hud.Controls, hud.Dashboard);
        TheatreCaption(result, theatre);
        // The mission panel's START and the result screen's buttons are pressed with Enter or the pad's A too.
        mission.Root.AddComponent<FocusGroup>(f => f.collect = true);
        result.transform.Find("GameOver")?.gameObject.AddComponent<FocusGroup>(f => { f.collect = true; f.startOn = () => MConstants.isPlayerWin ? "Next" : "Retry"; });
        var overlay = OverlayScreen.Build();
        ControlsOverlay.Build();
        NoticeToast.Build();
        LoadMarks.Mark("level: HUD and screens");

        var markers = new LevelMarkers();
        var registryGo = new GameObject("LevelsManager");
        var builder = new LevelBuilder(world.Roads, world.Ground, markers);
        // Only the level played is built whole (a free drive plays none); the rest in outline. Before the profile
        // wakes, an out-of-range choice cannot be settled, and every level is built whole.
        int? played = LevelsManager.NumberToPlay();
        var levels = LevelDesigns.All.Select(d => builder.Build(d, registryGo.transform, whole: played is not int n || d.Number == n)).ToArray();
        LoadMarks.Mark("level: levels");
        var bot = markers.Bot(registryGo.transform);
        var coin = CoinEffect(registryGo.transform);
        var freeDrive = new GameObject("FreeDrive").transform;
        var coins = FreeDriveMissions.Build(world, freeDrive);
        FreeDriveHazards.Build(world, freeDrive);
        registryGo.AddComponent<LevelsManager>(r => { r.Levels = levels; r.Bot = bot; r.coinAnim = coin; });
        LoadMarks.Mark("level: free drive");

        var start = levels[LevelsManager.ClampLevelNumber(MConstants.CurrentLevelNumber) - 1].LastKnownPosition.transform;
        var rig = CameraRig(start);
        var falling = FallingWeather.Build(theatre.Falling, GraphicsOptions.Particles);
        // The snow follower keeps the weather over the camera, a little ahead along its heading.
        if (falling != null) new GameObject("SnowController").AddComponent<SnowController>(s => { s.Camera = rig.cam; s.RainFallParticleSystem = falling; s.RainHeight = 9f; s.RainForwardOffset = 10f; });
        if (theatre.WheelSpray.a > 0f) new GameObject("WheelSpray").AddComponent<WheelSpray>(w => w.colour = theatre.WheelSpray);
        var map = new GameObject("MiniMap").AddComponent<MiniMap>(m => { m.viewSize = 120f; m.sizeOfScreenHeight = 0.28f; m.margin = 0.03f; });
        map.gameObject.AddComponent<MiniMapLayers>();

        var follower = new GameObject("PlayerFollower").AddComponent<FollowTarget>(f => f.enabled = false);
        var fireworks = LevelMarkers.Fireworks(follower.transform);
        new GameObject("SkidMarks").AddComponent<SkidMarks>();
        HazardTemplates.Pool();
        new GameObject("PhysicsWarmUp").AddComponent<PhysicsWarmUp>(w => w.spot = world.Ground.Ground(new Vector2(-700f, -700f)));
        hud.Root.AddComponent<Dunewright.Game.Hazards.FireButtonShow>(f => f.fireBtn = hud.FireButton);
        rig.gameObject.AddComponent<Dunewright.Game.Vehicles.OrbitViewTutorial>();
        GuidanceArrow.Add(follower.transform);
        hud.CameraTutorial.AddComponent<Dunewright.Game.Vehicles.SelfDecativator>(s => s.deactiveTime = 6f);
        LoadMarks.Mark("level: camera, map, weather, pools");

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
        hud.Root.AddComponent<LevelKeys>(k => { k.pauseMenu = pause; k.fireButton = hud.FireButton; });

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
        logic.AddComponent<GhostRecorder>();
        logic.AddComponent<GhostReplay>(g =>
        {
            g.ghostBodies = VehicleTemplates.Blueprints().Select(b => DisplayVehicle.Ghost(b, "Ghost " + b.name)).ToArray();
            g.deltaPanel = hud.GhostDelta;
            g.deltaText = hud.GhostDeltaText;
            g.aheadColor = Palette.CashGreen;
            g.behindColor = Palette.DangerRed;
        });

        LoadMarks.Mark("level: logic and ghosts");
        var horn = logic.AddComponent<AudioSource>(a => { a.clip = SoundBank.Horn; a.playOnAwake = false; });
        new GameObject("DriveSceneController").AddComponent<DriveSceneController>(d =>
        {
            d.selectableVehicles = VehicleTemplates.Drivable.Select(v => v.GetComponent<VehicleController>()).ToArray();
            d.PlayerFollower = follower;
            d.PauseMenu = pause;
            d.miniMap = map;
            d.Coins = coins;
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

    /// <summary>
    /// The theatre the profile's current environment names. A theatre asked for on the command line becomes the
    /// profile's current environment (in memory only), so a retry stays in it; the profile store made just now
    /// wakes after the scene is built, so it takes the choice when it wakes.
    /// </summary>
    static Theatre CurrentTheatre()
    {
        var profile = PlayerDataController.Instance?.playerData;
        if (Theatre.Requested is not int asked) return Theatre.For(profile?.CurrentEnvironment ?? 1);
        Theatre.Requested = null;
        if (profile != null) profile.CurrentEnvironment = asked;
        else new GameObject("EnvironmentChoice").AddComponent<EnvironmentChoice>(c => c.environment = asked);
        return Theatre.For(asked);
    }

    /// <summary>The result screen names the theatre the run was played in, under its heading whichever way it ended.</summary>
    static void TheatreCaption(GameObject result, Theatre theatre)
    {
        var panel = result.transform.Find("GameOver");
        if (panel == null) return;
        // Between the level's line and the first reward row.
        var label = ScreenKit.Label(panel, "Theatre", theatre.Title, 0, ResultScreen.TheatreLineY, 700, 40, 28, Palette.Khaki, bold: true);
        label.letterSpacing = 4f;
    }

    /// <summary>The theatre's sky, from its horizon to the top, fog of the horizon's colour, and its sun.</summary>
    internal static void Sky(Theatre theatre)
    {
        RenderSettings.Reset();
        RenderSettings.skyTopColor = theatre.SkyTop;
        RenderSettings.skyHorizonColor = theatre.SkyHorizon;
        RenderSettings.skyGroundColor = theatre.SkyGround;
        RenderSettings.ambientSkyColor = theatre.AmbientSky;
        RenderSettings.ambientGroundColor = theatre.AmbientGround;
        RenderSettings.fogColor = RenderSettings.skyHorizonColor;
        RenderSettings.fogStartDistance = theatre.FogStart;
        RenderSettings.fogEndDistance = theatre.FogEnd;
        var sun = new GameObject("Sun");
        sun.transform.rotation = Quat.Euler(theatre.Sun.X, theatre.Sun.Y, 0);
        sun.AddComponent<Light>(l => { l.color = theatre.SunColour; l.intensity = theatre.SunIntensity; });
    }

    static void BuildWorld(EnvironmentWorld world, TheatreDress dress)
    {
        var theatre = dress.Theatre;
        var terrain = Ground(dress);
        terrain.AddComponent<TerrainCollider>(c => c.terrainData = world.Ground.Data);

        // What the wheels roll on, and the edges of the world: walls round the ground and a floor far below it.
        // A theatre's weather loosens every surface by its grip, and throws up its own spray in place of the dust.
        new GameObject("GroundSurfaces").AddComponent<GroundSurfaces>(g =>
        {
            g.map = world.Ground.Surfaces;
            g.table = SurfaceTable.Standard.WithGripFactor(theatre.Grip);
            g.wheelDust = theatre.WheelSpray.a <= 0f;
        });
        WorldBounds.Build(EnvironmentTerrain.Origin,
            EnvironmentTerrain.Origin + new Vector3(EnvironmentTerrain.Size, EnvironmentTerrain.HeightRange, EnvironmentTerrain.Size), terrain.transform.parent);

        var roads = new GameObject("Roads");
        var dirt = Material.Lit(Color.white, theatre.RoadSheen);
        dirt.mainTexture = Pictures.GroundDetail;
        dirt.textureScale = new Vector2(0.25f, 0.25f);
        foreach (var (name, mesh) in dress.RoadMeshes)
            MeshRenderer.Create(name, mesh, dirt, roads.transform).castShadows = false;
        // Dark wet water over the mud: a paler grey read as sheets of metal lying on the road.
        var puddle = Material.Transparent(Palette.Weather.Puddle.WithAlpha(0.8f), 0.97f);
        foreach (var (name, mesh) in dress.Puddles)
            MeshRenderer.Create(name, mesh, puddle, roads.transform).castShadows = false;

        var water = WaterSurfaces.Material;
        water.color = theatre.Water;
        var ice = Material.Lit(Color.white, 0.55f);
        foreach (var (name, mesh) in dress.Ice)
            MeshRenderer.Create(name, mesh, ice).castShadows = false;
        MeshRenderer.Create("River", world.River, water).gameObject.tag = "Water";
        var lake = MeshRenderer.Create("Lake", world.Lake, water);
        lake.gameObject.tag = "Water";
        lake.transform.position = new Vector3(WorldLayout.LakeCentre.X, WorldLayout.WaterLevel, WorldLayout.LakeCentre.Y);

        var props = new GameObject("Props");
        var looks = Enum.GetValues<PropLook>().ToDictionary(l => l, PropBatch.MaterialFor);
        foreach (var (name, mesh, look, layer) in dress.Props)
        {
            var r = MeshRenderer.Create(name, mesh, looks[look], props.transform);
            r.gameObject.layer = layer;
            // Stones and clutter are too small to throw shadows worth their cost.
            r.castShadows = look is PropLook.Matte or PropLook.Metal or PropLook.Foliage && layer is 0 or PropBatch.WoodLayer;
        }
        var crowns = new GameObject("Crowns", props.transform).AddComponent<CameraObstacles>();
        foreach (var (centre, radius, bottom, top) in world.Crowns) crowns.Add(centre, radius, bottom, top);
        var solids = new GameObject("Solids", props.transform);
        foreach (var (centre, size, rotation) in world.Solids)
        {
            var s = new GameObject("Solid", solids.transform);
            s.transform.SetPositionAndRotation(centre, rotation);
            s.AddComponent<BoxCollider>(c => c.size = size);
        }
    }

    /// <summary>The ground's chunks in the theatre's dress, under a "Terrain" object.</summary>
    internal static GameObject Ground(TheatreDress dress)
    {
        var terrain = new GameObject("Terrain") { tag = "Land" };
        terrain.transform.position = EnvironmentTerrain.Origin;
        var ground = Material.Lit(Color.white, 0.05f);
        ground.mainTexture = Pictures.GroundDetail;
        ground.textureScale = new Vector2(160, 160);
        for (int i = 0; i < dress.TerrainChunks.Length; i++)
        {
            var chunk = MeshRenderer.Create($"Chunk{i}", dress.TerrainChunks[i], ground, terrain.transform);
            chunk.castShadows = false;
            chunk.gameObject.layer = GroundLayer;
        }
        return terrain;
    }

    static VehicleCamera CameraRig(Transform start)
    {
        var rigGo = new GameObject("CameraRig");
        rigGo.transform.SetPositionAndRotation(start.position + Quat.Rotate(start.rotation, new Vector3(0, 4, -10)), start.rotation);
        var cam = DrivingCamera(rigGo.transform);
        return rigGo.AddComponent<VehicleCamera>(r => r.cam = cam);
    }

    /// <summary>The driving view's camera: how far it draws each layer.</summary>
    internal static Camera DrivingCamera(Transform parent)
    {
        var camGo = new GameObject("Camera", parent) { tag = "MainCamera" };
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
        // A slow machine's quality level draws less of the distance.
        camGo.AddComponent<DrawDistanceScaler>();
        return cam;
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
