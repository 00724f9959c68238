using System.Numerics;
using Dunewright.Engine;
using Dunewright.Game.Hazards;

namespace Dunewright.Game.LevelPlay;

/// <summary>
/// How the autopilot keeps clear of what would end its run: the drive line is moved sideways past every mine
/// (and anything else that must not be touched) with room for the widest vehicle, easing in and out of the shift.
/// </summary>
public static class AutopilotHazards
{
    /// <summary>Half the widest vehicle (the tank) and the room left beside it, metres.</summary>
    const float HalfWidth = 1.7f, Margin = 0.9f;
    /// <summary>Half the longest vehicle and the room left before and after an obstacle, metres.</summary>
    const float HalfLength = 4.5f, Lead = 3f;
    /// <summary>Points of the drive line (4 m apart) over which a shift is held and eased.</summary>
    const int Hold = 3, Ease = 5;

    /// <summary>What the autopilot must not touch in a level: its mines, each with the radius that sets it off, its soldiers and its barriers' pieces.</summary>
    public static List<(Vector3 at, float radius)> Obstacles(GameObject level)
    {
        var list = new List<(Vector3, float)>();
        if (level == null) return list;
        foreach (var mine in level.GetComponentsInChildren<MineExplosion>(true))
        {
            var capsule = mine.GetComponent<CapsuleCollider>();
            var sphere = mine.GetComponent<SphereCollider>();
            list.Add((mine.transform.position, capsule != null ? capsule.radius : sphere != null ? sphere.radius : 1f));
        }
        // Soldiers stand beside the road; a wide vehicle cutting a corner must not clip one.
        foreach (var soldier in level.GetComponentsInChildren<Dunewright.Game.Missions.SoliderCollider>(true))
            list.Add((soldier.transform.position, 0.6f));
        // Barriers are made when the level starts, from spots that say where they will stand.
        foreach (var spot in level.GetComponentsInChildren<HurdleCreator>(true))
        {
            var template = spot.eneyVehicle;
            if (template == null) continue;
            foreach (var piece in template.GetComponentsInChildren<Rigidbody>(true))
                list.Add((spot.transform.TransformPoint(piece.transform.localPosition), 0.9f));
        }
        return list;
    }

    /// <summary>Moves the line's points sideways so that it passes every obstacle with room to spare.</summary>
    public static void SteerClear(List<Vector3> line, IReadOnlyList<(Vector3 at, float radius)> obstacles)
    {
        if (line.Count < 2 || obstacles.Count == 0) return;
        var shift = new float[line.Count];
        var rights = new Vector3[line.Count];
        for (int i = 0; i < line.Count; i++)
        {
            var d = Flat(line[Math.Min(i + 1, line.Count - 1)] - line[Math.Max(i - 1, 0)]);
            if (d.LengthSquared() < 1e-6f) d = Vector3.UnitZ;
            d = Vector3.Normalize(d);
            rights[i] = new Vector3(d.Z, 0f, -d.X);
            float leftLimit = float.MinValue, rightLimit = float.MaxValue;
            foreach (var (at, radius) in obstacles)
            {
                var to = Flat(at - line[i]);
                if (to.LengthSquared() > 900f) continue;
                float along = Vector3.Dot(to, d);
                if (MathF.Abs(along) > radius + HalfLength + Lead) continue;
                float lateral = Vector3.Dot(to, rights[i]);
                float clear = radius + HalfWidth + Margin;
                // An obstacle on the right caps how far right the line may run; one on the left, how far left.
                if (lateral >= 0f) rightLimit = MathF.Min(rightLimit, lateral - clear);
                else leftLimit = MathF.Max(leftLimit, lateral + clear);
            }
            shift[i] = rightLimit < 0f ? rightLimit : leftLimit > 0f ? leftLimit : 0f;
        }
        var held = Spread(shift, Hold, widest: true);
        var eased = Spread(held, Ease, widest: false);
        for (int i = 0; i < line.Count; i++)
        {
            // Easing must never give back room the obstacles asked for.
            float s = MathF.Abs(held[i]) > MathF.Abs(eased[i]) ? held[i] : eased[i];
            line[i] += rights[i] * s;
        }
    }

    /// <summary>Each value replaced by the widest (or the mean) of its neighbours within <paramref name="reach"/>.</summary>
    static float[] Spread(float[] values, int reach, bool widest)
    {
        var result = new float[values.Length];
        for (int i = 0; i < values.Length; i++)
        {
            float best = 0f, sum = 0f;
            int n = 0;
            for (int j = Math.Max(0, i - reach); j <= Math.Min(values.Length - 1, i + reach); j++)
            {
                if (MathF.Abs(values[j]) > MathF.Abs(best)) best = values[j];
                sum += values[j];
                n++;
            }
            result[i] = widest ? best : sum / n;
        }
        return result;
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
