namespace Dunewright.Engine;

/// <summary>The game's one random source; seeded by the host so a headless run repeats exactly.</summary>
public static class GameRandom
{
    static System.Random rng = new(Environment.TickCount);

    public static int Seed { get; private set; }

    public static void InitState(int seed)
    {
        Seed = seed;
        rng = new System.Random(seed);
    }

    /// <summary>An integer in [min, max); max itself is never returned (as the game's level picks expect).</summary>
    public static int Range(int min, int max) => max <= min ? min : rng.Next(min, max);

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => min + (float)rng.NextDouble() * (max - min);

    public static float value => (float)rng.NextDouble();
}
