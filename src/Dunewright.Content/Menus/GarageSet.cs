using System.Numerics;
using Dunewright.Engine;
using Dunewright.Game.Menus;

namespace Dunewright.Content;

/// <summary>
/// The 3D set behind the menus: a desert outpost at the golden hour, a hangar that the display vehicles roll out
/// of onto a lit stand, and the road they drive off along. The orbit camera circles the stand.
/// </summary>
public sealed class GarageSet
{
    /// <summary>Where the display vehicles stand; they face along +X.</summary>
    public static readonly Vector3 StandPosition = new(0f, 0.1f, 0f);
    public static readonly Quaternion StandRotation = Quat.Euler(0, 90, 0);
    /// <summary>The drive-off point, down the road out of the camera's view.</summary>
    public static readonly Vector3 DriveOffPoint = new(17f, 0.06f, 0f);
    /// <summary>Fast enough that a drive-off and the next entrance fit in the garage's 1.5 s step lock.</summary>
    public const float DriveOffSpeed = 30f;
    public const float EntranceSeconds = 0.9f;
    const float CameraYaw = 232f;

    public GameObject[] Cars;
    public Transform Target;
    public Transform Pivot;
    public OrbitCameraMenu Camera;

    public static GarageSet Build()
    {
        RenderSettings.Reset();
        RenderSettings.skyTopColor = Palette.Garage.SkyTop;
        RenderSettings.skyHorizonColor = Palette.Garage.SkyHorizon;
        RenderSettings.skyGroundColor = Palette.Garage.SkyGround;
        RenderSettings.ambientSkyColor = Palette.Garage.AmbientSky;
        RenderSettings.ambientGroundColor = Palette.Garage.AmbientGround;
        RenderSettings.fogColor = RenderSettings.skyHorizonColor;
        RenderSettings.fogStartDistance = 70f;
        RenderSettings.fogEndDistance = 380f;

        var set = new GarageSet();
        var root = new GameObject("GarageSet");
        var sun = new GameObject("Sun", root.transform);
        sun.transform.rotation = Quat.Euler(28, -52, 0);
        sun.AddComponent<Light>(l => { l.color = Palette.Garage.Sun; l.intensity = 1.2f; });

        // The scenery shares prop shapes (crates, barrels, rocks) with the environment's world, which may be building on a worker.
        lock (EnvironmentWorld.SharedShapes) GarageScenery.Build(root.transform);

        var target = new GameObject("DriveOffTarget", root.transform);
        target.transform.position = DriveOffPoint;
        set.Target = target.transform;
        // The camera circles a point beside the stand, so the vehicle sits right of the menus' left-hand column.
        var pivot = new GameObject("CameraPivot", root.transform);
        var cameraRight = Vector3.Transform(Vector3.UnitX, Quat.Euler(0f, CameraYaw, 0f));
        pivot.transform.position = StandPosition + new Vector3(0f, 1.5f, 0f) - cameraRight * 3.4f;
        set.Pivot = pivot.transform;

        var blueprints = VehicleTemplates.AllBlueprints();
        set.Cars = new GameObject[blueprints.Length];
        for (int i = 0; i < blueprints.Length; i++)
        {
            var bp = blueprints[i];
            var car = DisplayVehicle.Build(bp, $"GarageCar{i + 1}");
            car.transform.SetParent(root.transform, false);
            car.transform.SetPositionAndRotation(StandPosition, StandRotation);
            car.AddComponent<GarageCarPresentation>(p =>
            {
                p.restPosition = StandPosition;
                p.restRotation = StandRotation;
                p.entryOffset = new Vector3(0f, 0f, -18f);
                p.duration = EntranceSeconds;
                p.wheelRadius = bp.wheelRadius;
            });
            car.SetActive(false);
            set.Cars[i] = car;
        }

        var cam = new GameObject("MainCamera") { tag = "MainCamera" };
        cam.transform.rotation = Quat.Euler(11f, CameraYaw, 0f);
        cam.AddComponent<Camera>(c =>
        {
            c.fieldOfView = 46f;
            c.nearClipPlane = 0.3f;
            c.farClipPlane = 900f;
            c.layerCullDistances[Showroom.SmallPropLayer] = 160f;
        });
        cam.AddComponent<AudioListener>();
        set.Camera = cam.AddComponent<OrbitCameraMenu>(o =>
        {
            o.target = pivot.transform;
            o.distance = 15f;
            o.distanceMin = 9f;
            o.distanceMax = 24f;
            o.yMinLimit = 3f;
            o.yMaxLimit = 40f;
            o.xSpeed = 0.35f;
            o.ySpeed = 0.25f;
        });
        return set;
    }
}
