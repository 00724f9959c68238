using System.Numerics;
using Dunewright.Content;
using Dunewright.Engine;
using Dunewright.Game.Missions;

namespace Dunewright.Desktop;

/// <summary>
/// "SlideBench" (`--bench --scene SlideBench`): the tank sliding, as the chase camera sees it, held to one path so
/// that two builds can be compared frame for frame. The winter ground and sky in falling snow, the tank driven round
/// a wide circle at 30 km/h with the camera behind it, and its tyre smoke let go every two seconds as a slide does:
/// every wheel's smoke drifting between the camera and the hull.
/// </summary>
internal static class SlideBenchScene
{
    public const string Name = "SlideBench";

    public static void Register()
    {
        if (!SceneManager.IsRegistered(Name)) SceneManager.Register(Name, Build);
    }

    static void Build()
    {
        var cam = WinterBenchSet.Build();

        var tank = EngineObject.Instantiate(VehicleTemplates.Drivable[VehicleTemplates.TankIndex]);
        tank.SetActive(true);
        var body = tank.GetComponent<Rigidbody>();
        if (body) body.isKinematic = true;
        var slide = tank.GetComponent<SlideWatch>()!;
        new GameObject("SlideDriver").AddComponent<Driver>(d => { d.tank = tank.transform; d.slide = slide; d.cam = cam; });
    }

    /// <summary>Drives the tank round its circle, the camera behind it, and lets its smoke go every two seconds.</summary>
    sealed class Driver : Behaviour
    {
        public Transform tank = null!;
        public SlideWatch slide = null!;
        public Camera cam = null!;
        static readonly Vector2 Centre = new(40f, 70f);
        const float Radius = 30f, Speed = 8.3f, Every = 2f;
        float angle, next;

        public override void Update()
        {
            var ground = EnvironmentWorld.Shared.Ground;
            angle += Speed / Radius * Time.deltaTime;
            var at = Centre + new Vector2(MathF.Sin(angle), MathF.Cos(angle)) * Radius;
            // The heading is the circle's tangent, clockwise seen from above.
            var ahead = Vector3.Normalize(new Vector3(MathF.Cos(angle), 0f, -MathF.Sin(angle)));
            tank.SetPositionAndRotation(ground.Ground(at), Quat.LookRotation(ahead, Vector3.UnitY));
            var eye = ground.Ground(at) - ahead * 9f + new Vector3(0f, 3.6f, 0f);
            cam.transform.SetPositionAndRotation(eye, Quat.LookRotation(Vector3.Normalize(ground.Ground(at) + new Vector3(0f, 1.6f, 0f) - eye), Vector3.UnitY));
            if (Time.time < next) return;
            next = Time.time + Every;
            slide.LetGo();
        }
    }
}
