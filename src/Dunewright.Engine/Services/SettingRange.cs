/*
 * Lets a property setter store the result without checking it again: an accepted value passes
 * through, a refused one becomes the caller's fallback. The fallback is returned untested, so it
 * must itself be allowed.
 */
namespace Dunewright.Engine;

/// <summary>What a settings value outside its range turns into: the default, said once in the log.</summary>
public static class SettingRange
{
    public static float Within(string name, float value, float min, float max, float fallback)
    {
        // Both ends are allowed, and NaN fails the comparisons, so it falls back too. Nothing is
        // clamped: 1.5 for music gives 0.7, not 1.
        if (value >= min && value <= max) return value;
        Log.Warning($"settings: {name} {value} is outside {min} to {max}; using {fallback}");
        return fallback;
    }

    public static int Within(string name, int value, int min, int max, int fallback)
    {
        if (value >= min && value <= max) return value;
        Log.Warning($"settings: {name} {value} is outside {min} to {max}; using {fallback}");
        return fallback;
    }

    public static int OneOf(string name, int value, int[] allowed, int fallback)
    {
        if (allowed.Contains(value)) return value;
        Log.Warning($"settings: {name} {value} is not one of {string.Join(", ", allowed)}; using {fallback}");
        return fallback;
    }

    public static string OneOf(string name, string value, string[] allowed, string fallback)
    {
        // Returns the list's own spelling, so "ALWAYS" is stored as "always" and later exact
        // comparisons match; null matches no entry and falls back.
        foreach (var a in allowed) if (string.Equals(a, value, StringComparison.OrdinalIgnoreCase)) return a;
        Log.Warning($"settings: {name} '{value}' is not one of {string.Join(", ", allowed)}; using {fallback}");
        return fallback;
    }
}
