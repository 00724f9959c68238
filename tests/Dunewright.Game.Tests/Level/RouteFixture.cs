/*
 * Assembles a checkpoint route for other tests and exposes its parts. The constructor makes the
 * marker, registry and controller first, then the bare point objects, and last the CheckPoint
 * components that link them into a chain. Armed and SoundPlayed then let a test read which trigger
 * is live and whether the pick-up sound was started.
 */
using System.Numerics;
using Dunewright.Engine;
using Dunewright.Game.LevelPlay;

namespace Dunewright.Game.Tests.LevelPlay;

/// <summary>A route of checkpoints in a row along +Z, each with its own target point, with the controller, registry and marker.</summary>
sealed class RouteFixture
{
    public readonly CheckPointController Controller;
    public readonly LevelsManager Registry;
    public readonly GameObject Marker;
    public readonly CheckPoint[] Points;
    public readonly GameObject FinishShow;

    /// <summary>Builds start, the intermediates and the finish; <paramref name="setup"/> may flag any of them.</summary>
    public RouteFixture(LevelFixture env, int count = 3, Action<int, CheckPoint> setup = null)
    {
        Marker = LevelFixture.Go("Bot", active: false);
        Registry = env.Registry(count: 1, registrySetup: r => r.Bot = Marker);
        var sound = LevelFixture.Go("PickSound").AddComponent<AudioSource>(s =>
        {
            s.playOnAwake = false;
            // 4410 samples at 44100 per second last 0.1 s, so the sound has to be asked about soon
            // after it starts.
            s.clip = new AudioClip("pick", new float[4410], 44100);
        });
        Controller = LevelFixture.Go("CheckPointController").AddComponent<CheckPointController>(c => c.pickAudioSource = sound);

        FinishShow = LevelFixture.Go("FinishCamera", active: false);
        // Every object exists before any component is added, so a point can link to its successor.
        var objects = Enumerable.Range(0, count).Select(i =>
        {
            var go = LevelFixture.Go("CheckPoint" + i);
            go.transform.position = new Vector3(0, 0, 50 * i);
            return go;
        }).ToArray();
        Points = new CheckPoint[count];
        // Runs from the finish back to the start, so the point that nextPoint names already has
        // its collider and CheckPoint.
        for (int i = count - 1; i >= 0; i--)
        {
            var go = objects[i];
            go.AddComponent<SphereCollider>(s => { s.isTrigger = true; s.radius = 4; });
            var target = LevelFixture.Go("Target", go.transform);
            target.transform.position = go.transform.position + new Vector3(0, 2, 1);
            int n = i;
            Points[i] = go.AddComponent<CheckPoint>(p =>
            {
                p.target = target;
                p.isStartPoint = n == 0;
                p.isFinishPoint = n == count - 1;
                // With three points, 0 links to 1, 1 to 2, and 2 to FinishShow.
                p.nextPoint = n == count - 1 ? FinishShow : objects[n + 1];
                setup?.Invoke(n, p);
            });
        }
    }

    public bool Armed(int i) => Points[i].GetComponent<SphereCollider>().enabled;

    public bool SoundPlayed()
    {
        var source = Controller.pickAudioSource;
        bool played = source.isPlaying;
        // Stopping the source resets the answer, so each call reports only a sound started since
        // the last one.
        source.Stop();
        return played;
    }
}
