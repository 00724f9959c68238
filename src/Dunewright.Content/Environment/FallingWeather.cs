using System.Numerics;
using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>
/// The emitters of snow or leaves that ride over the camera (the level's <see cref="Dunewright.Game.Missions.SnowController"/>
/// keeps them there): what they let go of falls in the world, drifting with the wind, so the camera drives through it.
/// </summary>
public static class FallingWeather
{
    /// <summary>The weather of <paramref name="kind"/>, its amount scaled by <paramref name="amount"/> (the quality level's particles); null for none.</summary>
    public static GameObject Build(Weather kind, float amount)
    {
        if (kind == Weather.Clear || amount <= 0f) return null;
        var go = new GameObject(kind == Weather.Snow ? "Snowfall" : "Leaffall");
        // A flake is the emitters' own soft round puff, which costs a picture's read less a pixel.
        if (kind == Weather.Snow)
            Emitter(go.transform, "Flakes", 260f * amount, 7f, 0.26f, Palette.Weather.Snowflake.WithAlpha(0.95f), new Vector3(0.5f, -2.4f, 0.3f), null, 41);
        else
        {
            Emitter(go.transform, "Ochre", 9f * amount, 9f, 0.32f, Palette.Ochre, new Vector3(0.9f, -1.3f, 0.4f), WeatherPictures.Leaf, 42);
            Emitter(go.transform, "Rust", 7f * amount, 9f, 0.3f, Palette.Rust, new Vector3(0.9f, -1.3f, 0.4f), WeatherPictures.Leaf, 43);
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
