using Dunewright.Engine;

namespace Dunewright.Game.Hazards;

/// <summary>A launch point high over a drop spot: every 10 to 14 s it lets a pooled missile fall from where it hangs.</summary>
public class MissileCreator : Behaviour
{
    public const string AirMissileKind = "AirMissile";

    public MissileDropTiming timing = MissileDropTiming.Default;

    /// <summary>Missiles dropped so far, and the game time the next one falls (tools and tests read them).</summary>
    public int drops { get; private set; }
    public float nextDropAt { get; private set; }

    public override void Start() => ScheduleNext();

    public void DropMissile()
    {
        var pool = ObjectPool.instance;
        var missile = pool != null ? pool.GetObjectForType(AirMissileKind, false) : null;
        if (missile != null)
        {
            missile.transform.position = transform.position;
            missile.SetActive(true);
            drops++;
        }
        ScheduleNext();
    }

    void ScheduleNext()
    {
        float wait = GameRandom.Range(timing.MinSeconds, timing.MaxSeconds + 1);
        nextDropAt = Time.time + wait;
        Invoke(nameof(DropMissile), wait);
    }
}
