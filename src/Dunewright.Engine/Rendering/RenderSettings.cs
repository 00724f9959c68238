namespace Dunewright.Engine;

/// <summary>
/// The scene's light and air: the sky gradient, soft ambient light from sky and ground, and distance fog that
/// fades the world into the horizon colour. Scenes set these when they are built.
/// </summary>
public static class RenderSettings
{
    public static Color skyTopColor;
    public static Color skyHorizonColor;
    /// <summary>Below the horizon (seen from a hill top).</summary>
    public static Color skyGroundColor;
    public static Color ambientSkyColor;
    public static Color ambientGroundColor;
    public static float ambientIntensity;

    public static bool fog;
    /// <summary>The fog colour; the sky's horizon so that distance fades into it.</summary>
    public static Color fogColor;
    public static FogMode fogMode;
    public static float fogStartDistance;
    public static float fogEndDistance;
    public static float fogDensity;

    static RenderSettings() => Reset();

    /// <summary>A clear desert day.</summary>
    public static void Reset()
    {
        skyTopColor = Color.Hex("#2F63A8");
        skyHorizonColor = Color.Hex("#D9E2E4");
        skyGroundColor = Color.Hex("#B9B29A");
        ambientSkyColor = Color.Hex("#8FA3B8");
        ambientGroundColor = Color.Hex("#6E6350");
        ambientIntensity = 1f;
        fog = true;
        fogColor = skyHorizonColor;
        fogMode = FogMode.Linear;
        fogStartDistance = 60f;
        fogEndDistance = 420f;
        fogDensity = 0.004f;
    }

    /// <summary>How much of an object's colour the fog hides at a distance (0 clear, 1 all fog).</summary>
    public static float FogAmount(float distance)
    {
        if (!fog) return 0f;
        return fogMode switch
        {
            FogMode.Linear => fogEndDistance <= fogStartDistance ? (distance >= fogEndDistance ? 1f : 0f)
                : Mathf.Clamp01((distance - fogStartDistance) / (fogEndDistance - fogStartDistance)),
            FogMode.Exponential => 1f - MathF.Exp(-fogDensity * distance),
            _ => 1f - MathF.Exp(-(fogDensity * distance) * (fogDensity * distance)),
        };
    }
}
