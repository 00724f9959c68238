using System.Diagnostics;
using System.Numerics;
using Dunewright.Engine;

namespace Dunewright.Bench;

/// <summary>
/// One physics step on a 1 km terrain with loose boxes dropped over it and four wheeled vehicles driving:
/// milliseconds per step while the boxes fall and land (the first 3 s), and once they have come to rest (after 8 s),
/// for 50, 200 and 800 boxes. Resting boxes fall asleep; the vehicles never do.
/// </summary>
public sealed class PhysicsStepBenchmark : IBenchmark
{
    const float Step = 0.02f;
    const int TerrainSamples = 257;
    const float TerrainSize = 1000f;

    public string Name => "physics-step";
    public string Description => "ms per physics step: 1 km terrain, loose boxes, four wheeled vehicles";

    public void Run(string[] args)
    {
        Log.ToConsole = false;
        Console.WriteLine($"terrain {TerrainSize} m square, {TerrainSamples}² samples, {2 * (TerrainSamples - 1) * (TerrainSamples - 1)} triangles; 4 vehicles on 4 wheels each");
        // One untimed round first, so that compiling the code does not land in the figures.
        BuildScene(50, seed: 1);
        Time(100);
        Console.WriteLine($"{"boxes",6} {"build ms",9} | {"landing: mean",14} {"median",7} {"p95",7} | {"at rest: mean",14} {"median",7} {"p95",7}");
        foreach (int boxes in new[] { 50, 200, 800 })
        {
            var build = Stopwatch.StartNew();
            var data = BuildScene(boxes, seed: 7);
            Runtime.Frame(Step); // the first step settles the broad phase
            build.Stop();
            // The last round's terrain is garbage by now; collect it here rather than inside a timed step.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            var landing = Time(150);
            Time(250);
            var rest = Time(150);
            Console.WriteLine($"{boxes,6} {build.Elapsed.TotalMilliseconds,9:F0} | {landing.mean,14:F2} {landing.median,7:F2} {landing.p95,7:F2} | {rest.mean,14:F2} {rest.median,7:F2} {rest.p95,7:F2}");
            GC.KeepAlive(data);
        }
        Runtime.ResetForTests();
        Log.ToConsole = true;
    }

    static (double mean, double median, double p95) Time(int steps)
    {
        var samples = new double[steps];
        for (int i = 0; i < steps; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            Runtime.Frame(Step);
            samples[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        Array.Sort(samples);
        return (samples.Average(), samples[steps / 2], samples[(int)(steps * 0.95)]);
    }

    static TerrainData BuildScene(int boxes, int seed)
    {
        Runtime.ResetForTests();
        var data = new TerrainData(TerrainSamples, new Vector3(TerrainSize, 40f, TerrainSize));
        for (int z = 0; z < TerrainSamples; z++)
            for (int x = 0; x < TerrainSamples; x++)
                data.heights[z, x] = 0.5f + 0.2f * MathF.Sin(x * 0.05f) * MathF.Cos(z * 0.04f) + 0.02f * MathF.Sin(x * 0.9f + z * 0.7f);
        var terrain = new GameObject("Terrain");
        terrain.transform.position = new Vector3(-TerrainSize / 2f, 0f, -TerrainSize / 2f);
        terrain.AddComponent<TerrainCollider>(t => t.terrainData = data);

        float Ground(float x, float z) => data.GetHeight(x + TerrainSize / 2f, z + TerrainSize / 2f);

        var random = new Random(seed);
        for (int i = 0; i < boxes; i++)
        {
            // Dropped in clusters around the vehicles' roads so that some land on each other.
            float x = (float)(random.NextDouble() * 300 - 150), z = (float)(random.NextDouble() * 300 - 150);
            var box = new GameObject("Box" + i);
            using (Runtime.Batch())
            {
                box.transform.SetPositionAndRotation(new Vector3(x, Ground(x, z) + 2f + (float)random.NextDouble() * 8f, z),
                    Quat.Euler((float)random.NextDouble() * 360f, (float)random.NextDouble() * 360f, 0f));
                box.AddComponent<BoxCollider>(b => b.size = new Vector3(0.6f + (float)random.NextDouble(), 0.6f, 0.6f + (float)random.NextDouble()));
                box.AddComponent<Rigidbody>(rb => rb.mass = 20f);
            }
        }

        for (int v = 0; v < 4; v++)
        {
            float x = -60f + v * 40f, z = -100f;
            var wheels = Vehicle(new Vector3(x, Ground(x, z) + 1.2f, z));
            foreach (var w in wheels[2..]) w.motorTorque = 600f;
            wheels[0].steerAngle = wheels[1].steerAngle = v * 3f;
        }
        return data;
    }

    static WheelCollider[] Vehicle(Vector3 at)
    {
        var go = new GameObject("Vehicle");
        var wheels = new WheelCollider[4];
        using (Runtime.Batch())
        {
            go.transform.position = at;
            go.AddComponent<Rigidbody>(rb => rb.mass = 1500f);
            go.AddComponent<BoxCollider>(b => b.size = new Vector3(2f, 0.8f, 4.2f));
            var spots = new[] { new Vector3(-0.9f, -0.3f, 1.4f), new Vector3(0.9f, -0.3f, 1.4f), new Vector3(-0.9f, -0.3f, -1.4f), new Vector3(0.9f, -0.3f, -1.4f) };
            for (int i = 0; i < 4; i++)
            {
                var w = new GameObject("Wheel" + i, go.transform);
                w.transform.localPosition = spots[i];
                wheels[i] = w.AddComponent<WheelCollider>(c => { c.radius = 0.4f; c.suspensionDistance = 0.3f; });
            }
        }
        return wheels;
    }
}
