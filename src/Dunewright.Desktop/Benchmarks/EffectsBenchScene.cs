using System.Numerics;
using Dunewright.Content;
using Dunewright.Engine;
using Dunewright.Game.Missions;

namespace Dunewright.Desktop;

/// <summary>
/// "EffectsBench" (`--bench --scene EffectsBench`): the effects that cost a level the most, held still so that two
/// builds can be compared frame for frame. The winter ground and sky, the driving camera standing on the road, the
/// falling snow over it, and a burning wreck beside the road 10 m ahead that blows up again every four seconds, its
/// smoke drifting across the view as it does when a player drives past one.
/// </summary>
internal static class EffectsBenchScene
{
    public const string Name = "EffectsBench";

    public static void Register()
    {
        if (!SceneManager.IsRegistered(Name)) SceneManager.Register(Name, Build);
    }

    static void Build()
    {
        var cam = WinterBenchSet.Build();
        var ground = EnvironmentWorld.Shared.Ground;
        var at = new Vector2(40f, 40f);
        cam.transform.SetPositionAndRotation(ground.Ground(at) + new Vector3(0f, 2.6f, 0f), Quat.Euler(8f, 0f, 0f));

        var wreck = new GameObject("Wreck");
        wreck.transform.position = ground.Ground(at + new Vector2(4f, 10f)) + new Vector3(0f, 1f, 0f);
        var fire = BlastLook.Build("WreckFire", wreck.transform, scale: 1.3f, burning: true);
        wreck.AddComponent<BlastAgain>(b => b.blast = fire);
    }

    /// <summary>Sets the blast off afresh every few seconds: its object switched off and on, as the pool does.</summary>
    sealed class BlastAgain : Behaviour
    {
        public GameObject blast = null!;
        float next;

        public override void Update()
        {
            if (Time.time < next) return;
            next = Time.time + 4f;
            blast.SetActive(false);
            blast.SetActive(true);
        }
    }
}
