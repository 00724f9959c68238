using System.Numerics;
using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>
/// Snow or leaves falling round the camera wherever it goes: the emitter rides above and ahead of the camera, and
/// what it lets go of falls in the world, drifting with the wind, so the camera drives through it.
/// </summary>
public sealed class FallingWeather : Behaviour
{
    public Camera follow;
    /// <summary>Where the emitter rides: above the camera, and ahead along its view.</summary>
    public float height = 9f, ahead = 10f;

    public override void LateUpdate()
    {
        if (follow == null) follow = Camera.main;
        if (follow == null) return;
        var t = follow.transform;
        var forward = t.forward;
        forward.Y = 0f;
        if (forward.LengthSquared() > 1e-6f) forward = Vector3.Normalize(forward);
        transform.position = t.position + new Vector3(0, height, 0) + forward * ahead;
    }

    /// <summary>The weather of <paramref name="kind"/>, its amount scaled by <paramref name="amount"/> (the quality level's particles).</summary>
    public static GameObject Build(Weather kind, float amount)
    {
        if (kind == Weather.Clear || amount <= 0f) return null;
        var go = new GameObject(kind == Weather.Snow ? "Snowfall" : "Leaffall");
        go.AddComponent<FallingWeather>();
        if (kind == Weather.Snow)
            Emitter(go.transform, "Flakes", 260f * amount, 7f, 0.26f, Color.Hex("#FFFFFF").WithAlpha(0.95f), new Vector3(0.5f, -2.4f, 0.3f), WeatherPictures.Flake, 41);
        else
        {
            Emitter(go.transform, "Ochre", 9f * amount, 9f, 0.32f, Color.Hex("#C8892B"), new Vector3(0.9f, -1.3f, 0.4f), WeatherPictures.Leaf, 42);
            Emitter(go.transform, "Rust", 7f * amount, 9f, 0.3f, Color.Hex("#9C3D1F"), new Vector3(0.9f, -1.3f, 0.4f), WeatherPictures.Leaf, 43);
        }
        return go;
    }

    static void Emitter(Transform parent, string name, float rate, float life, float size, Color colour, Vector3 fall, Texture2D picture, int seed)
    {
        new GameObject(name, parent).AddComponent<ParticleSystem>(p =>
        {
            p.shape = ParticleShape.Sphere;
            p.radius = 26f;
            p.rateOverTime = rate;
            p.maxParticles = (int)(rate * life * 1.3f) + 8;
            p.startLifetime = life;
            p.startSpeed = 0.4f;
            p.startSize = size;
            p.endSize = size;
            p.startColor = colour;
            p.endColor = colour.WithAlpha(0f);
            p.gravity = fall;
            // Drag holds them near a steady fall instead of speeding up: snow and leaves drift.
            p.drag = 1.1f;
            p.texture = picture;
            p.randomSeed = seed;
        }).Emit((int)(rate * life * 0.6f));
    }
}
