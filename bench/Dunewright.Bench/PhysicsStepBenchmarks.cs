using System.Numerics;
using BenchmarkDotNet.Attributes;
using Dunewright.Engine;

namespace Dunewright.Bench;

/// <summary>
/// One physics step on a 1 km terrain with loose boxes dropped over it and four wheeled vehicles driving: while the
/// boxes fall and land (the first second), and once they have come to rest (after 8 s), for 50, 200 and 800 boxes.
/// Resting boxes fall asleep; the vehicles never do. Each iteration starts from a scene built afresh, so the
/// vehicles never drive off the ground however long the run.
/// </summary>
[MemoryDiagnoser]
[WarmupCount(2), IterationCount(12), InvocationCount(1)]
public class PhysicsStepBenchmarks
{
    const float Step = 0.02f;
    const int StepsTimed = 50;
    const int TerrainSamples = 257;
    const float TerrainSize = 1000f;

    [Params(50, 200, 800)]
    public int Boxes;

    TerrainData data;

    [GlobalSetup]
    public void Setup() => Log.ToConsole = false;

    [GlobalCleanup]
    public void Cleanup()
    {
        Runtime.ResetForTests();
        Log.ToConsole = true;
    }

    [IterationSetup(Target = nameof(Landing))]
    public void FreshScene()
    {
        data = BuildScene(Boxes, seed: 7);
        Runtime.Frame(Step); // the first step settles the broad phase
        // The last scene is garbage by now; collected here rather than inside a timed step.
        GC.Collect();
        GC.WaitForPendingFinalizers();
    }

    [IterationSetup(Target = nameof(AtRest))]
    public void RestedScene()
    {
        FreshScene();
        for (int i = 0; i < 8f / Step; i++) Runtime.Frame(Step);
    }

    [Benchmark(OperationsPerInvoke = StepsTimed)]
    public void Landing() => Steps();

    [Benchmark(OperationsPerInvoke = StepsTimed)]
    public void AtRest() => Steps();

    void Steps()
    {
        for (int i = 0; i < StepsTimed; i++) Runtime.Frame(Step);
        GC.KeepAlive(data);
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
