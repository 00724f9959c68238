using System.Globalization;
using System.Numerics;
using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>
/// Lets the autopilot drive each of the four vehicles one lap of the test track in turn, and prints one JSON line a
/// vehicle: name, metres driven, top speed and whether it ended up on its side or roof (offered the reset, it is put
/// back on the road). Then the game quits.
/// Without a window the clock runs several times faster, so all four laps fit in a minute of the host's time.
/// </summary>
public sealed class AutopilotLaps : Behaviour
{
    public VehicleCamera rig;
    public MiniMap miniMap;
    public List<Vector3> route = new();
    public Vector3 start;
    public Quaternion startRotation = Quaternion.Identity;
    public float headlessTimeScale = 6f;
    /// <summary>Game seconds a vehicle gets for its lap before the next one takes over.</summary>
    public float lapBudget = 110f;
    public bool quitWhenDone = true;

    /// <summary>The results so far, one JSON line each.</summary>
    public readonly List<string> results = new();

    int index = -1;
    VehicleController car;
    Autopilot pilot;
    float metres, topKmh, startedAt;
    bool flipped;
    Vector3 last;

    public VehicleController Car => car;
    public bool done => index >= VehicleTemplates.Drivable.Length;

    public override void Start()
    {
        if (Application.isHeadless) Time.timeScale = headlessTimeScale;
        Next();
    }

    void Next()
    {
        if (car) Destroy(car.gameObject);
        car = null;
        index++;
        if (done)
        {
            Time.timeScale = 1f;
            if (quitWhenDone) Application.Quit();
            return;
        }
        car = TestTrack.Spawn(VehicleTemplates.Drivable[index], start, startRotation, rig, miniMap);
        pilot = car.GetComponent<Autopilot>() ?? car.gameObject.AddComponent<Autopilot>();
        car.driver = pilot;
        pilot.points = route;
        pilot.loop = true;
        pilot.Restart();
        metres = topKmh = 0f;
        flipped = false;
        last = car.transform.position;
        startedAt = Time.time;
    }

    public override void FixedUpdate()
    {
        if (!car) return;
        var p = car.transform.position;
        metres += new Vector2(p.X - last.X, p.Z - last.Z).Length();
        last = p;
        topKmh = MathF.Max(topKmh, car.speed);
        // Lying on its side or worse.
        if (car.transform.up.Y < 0.25f) flipped = true;
        // Offered the reset (stuck, overturned, fallen), it takes it: back on the road where it was, upright.
        var recovery = car.GetComponent<VehicleRecovery>();
        if (recovery != null && recovery.resetOffered) Recover(recovery);
        bool lapDone = pilot.Route.reached >= route.Count;
        if (lapDone || Time.time - startedAt >= lapBudget) Finish();
    }

    void Recover(VehicleRecovery recovery)
    {
        var at = pilot.Route.index < route.Count ? route[pilot.Route.index] : start;
        var ahead = route.Count > 1 ? route[(pilot.Route.index + 1) % route.Count] - at : Vector3.UnitZ;
        ahead.Y = 0f;
        car.rigidbody.velocity = car.rigidbody.angularVelocity = Vector3.Zero;
        car.transform.SetPositionAndRotation(at + Vector3.UnitY, ahead.LengthSquared() > 1e-4f ? Quat.LookRotation(ahead) : startRotation);
        last = car.transform.position;
        Log.Info($"autopilot lap: {car.name} put back on the road ({recovery.reason})");
        recovery.Clear();
    }

    void Finish()
    {
        var line = string.Format(CultureInfo.InvariantCulture, "{{\"vehicle\":\"{0}\",\"metres\":{1:0.0},\"top_kmh\":{2:0.0},\"flipped\":{3}}}",
            VehicleTemplates.Drivable[index].name, metres, topKmh, flipped ? "true" : "false");
        results.Add(line);
        Console.Out.WriteLine(line);
        Console.Out.Flush();
        Log.Info($"autopilot lap: {line} in {Time.time - startedAt:0.0} s");
        Next();
    }
}
