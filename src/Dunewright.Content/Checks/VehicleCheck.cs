namespace Dunewright.Content;

/// <summary>
/// The vehicle templates' faults: a name of their own, a weight, wheels that reach the ground, an engine whose
/// speeds rise from idle to the limiter, a driven and a steered axle (or tracks), and a body to show.
/// </summary>
public static class VehicleCheck
{
    public static void Check(IReadOnlyList<VehicleBlueprint> vehicles, List<string> faults)
    {
        var names = new HashSet<string>();
        for (int i = 0; i < vehicles.Count; i++)
        {
            var v = vehicles[i];
            if (v == null) { faults.Add($"vehicle {i + 1}: missing"); continue; }
            string at = RowName.Of("vehicle", i, v.name, names, faults);
            if (v.tuning == null) { faults.Add($"{at}: tuning is missing"); continue; }
            var t = v.tuning;
            Positive(v.mass, at, "mass", faults);
            Positive(v.wheelRadius, at, "wheelRadius", faults);
            Positive(v.wheelWidth, at, "wheelWidth", faults);
            Positive(v.wheelMass, at, "wheelMass", faults);
            Positive(v.suspensionTravel, at, "suspensionTravel", faults);
            Positive(v.trackWidth, at, "trackWidth", faults);
            Positive(t.maxEngineTorque, at, "maxEngineTorque", faults);
            Positive(t.maxSpeed, at, "maxSpeed", faults);
            Positive(t.maxReverseSpeed, at, "maxReverseSpeed", faults);
            Positive(t.brakeTorque, at, "brakeTorque", faults);
            Positive(t.finalDrive, at, "finalDrive", faults);
            if (!(v.sag > 0f && v.sag < 1f)) faults.Add($"{at}: sag {v.sag} is not a share of the travel between 0 and 1");
            if (!(v.damping > 0f)) faults.Add($"{at}: damping {v.damping} is not positive");
            if (!(t.idleRPM > 0f && t.idleRPM < t.peakRPM && t.peakRPM < t.maxRPM))
                faults.Add($"{at}: idleRPM {t.idleRPM}, peakRPM {t.peakRPM} and maxRPM {t.maxRPM} do not rise in that order");
            if (t.gears < 1) faults.Add($"{at}: gears {t.gears}, at least one is needed");
            // The belts are drawn for the tracks; the tuning's skid steering is what turns them.
            if ((v.tracks != null) != t.skidSteer) faults.Add($"{at}: tracks and skidSteer must go together");
            var axles = v.axles ?? Array.Empty<AxleBlueprint>();
            if (axles.Length < 2) faults.Add($"{at}: axles has {axles.Length}, at least two are needed");
            if (!axles.Any(a => a != null && a.driven)) faults.Add($"{at}: axles has no driven axle");
            // Tracks steer by running at different speeds; wheels need an axle that turns.
            if (v.tracks == null && !axles.Any(a => a != null && a.steer != 0f)) faults.Add($"{at}: axles has no steered axle");
            if (v.body == null) faults.Add($"{at}: body is missing");
        }
    }

    static void Positive(float value, string at, string field, List<string> faults)
    {
        if (!(value > 0f)) faults.Add($"{at}: {field} {value} is not positive");
    }
}
