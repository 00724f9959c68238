using System.Numerics;
using Dunewright.Engine;
using Dunewright.Game.Missions;

namespace Dunewright.Content;

/// <summary>
/// A vehicle's tyre smoke: a switched-off object with the smoke component, its puff template and the skid sound,
/// and the watcher that switches it on again whenever the tyres break into a slide.
/// </summary>
public static class WheelSmokeParts
{
    static GameObject puff;

    /// <summary>The smoke one wheel gives off, pale grey and quick to spread.</summary>
    static GameObject Puff
    {
        get
        {
            if (puff) return puff;
            puff = GameObject.CreateTemplate("WheelSmokePuff");
            puff.AddComponent<ParticleSystem>(p =>
            {
                p.playOnAwake = false; p.rateOverTime = 38f; p.startLifetime = 1.6f; p.startSpeed = 1.2f; p.startSize = 0.5f; p.endSize = 2.8f;
                p.startColor = Palette.WheelSmoke.Puff.WithAlpha(0.75f); p.endColor = Palette.WheelSmoke.PuffFade.WithAlpha(0f);
                p.gravity = new Vector3(0, 0.6f, 0); p.drag = 1.4f; p.shape = ParticleShape.Sphere; p.radius = 0.35f; p.randomSeed = 81;
            });
            return puff;
        }
    }

    public static void Add(GameObject root)
    {
        var wheels = root.GetComponentsInChildren<WheelCollider>(true);
        if (wheels.Length == 0) return;
        var go = new GameObject("WheelSmoke", root.transform);
        go.SetActive(false);
        var skid = go.AddComponent<AudioSource>(a => { a.clip = SoundBank.Skid; a.playOnAwake = false; a.spatialBlend = 1f; a.minDistance = 6f; a.maxDistance = 120f; });
        go.AddComponent<SmokeIntanition>(s => { s.allWheelColliders = wheels; s.audioSkidMarks = skid; s.wheelSmoke = Puff; });
        root.AddComponent<SlideWatch>(w => w.smoke = go);
    }
}
