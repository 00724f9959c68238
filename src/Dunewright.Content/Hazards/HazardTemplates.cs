using Dunewright.Engine;
using Dunewright.Game.Hazards;
using Dunewright.Game.Vehicles;

namespace Dunewright.Content;

/// <summary>The templates the scene's object pool lends out, by the names hazards ask for.</summary>
public static class HazardTemplates
{
    public const string ExplosionName = "Explosion";
    /// <summary>Seconds a pooled blast plays before it goes back to the pool.</summary>
    public const float BlastSeconds = 4f;

    static GameObject explosion;

    public static GameObject Explosion => explosion ??= MakeExplosion();

    static GameObject MakeExplosion()
    {
        var go = BlastLook.Build(ExplosionName, null);
        go.AddComponent<SelfDeactivator>(s => { s.timeToDecative = BlastSeconds; s.isDeactiveByPooling = true; });
        return go;
    }

    /// <summary>The scene's pool with every hazard template.</summary>
    public static ObjectPool Pool() => new GameObject("Pool").AddComponent<ObjectPool>(p =>
    {
        p.objectPrefabs = new[] { Explosion };
        p.amountToBuffer = new[] { 4 };
    });
}
