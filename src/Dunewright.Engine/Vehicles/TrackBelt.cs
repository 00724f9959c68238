namespace Dunewright.Engine;

/// <summary>
/// One track of a tracked vehicle, drawn as a belt of links that runs with its side of the vehicle: the links
/// repeat every <see cref="pitch"/>, so the belt is a few meshes of the same loop with its links a share of a
/// pitch further on, and the one shown follows how far the side's tread has run.
/// </summary>
public sealed class TrackBelt : Behaviour
{
    /// <summary>The belt with its links shifted by 0, 1/n, 2/n … of a pitch along the loop.</summary>
    public Mesh[] phases = Array.Empty<Mesh>();
    public float pitch = 0.3f;
    /// <summary>The left track (the vehicle's −X side); otherwise the right.</summary>
    public bool left;
    public VehicleController? vehicle;

    MeshRenderer? shown;

    protected internal override void OnCloned(Component source)
    {
        base.OnCloned(source);
        shown = null;
    }

    /// <summary>Which phase the belt shows after its tread has run <paramref name="travel"/> metres.</summary>
    public int PhaseFor(float travel)
    {
        if (phases.Length == 0 || pitch <= 0f) return 0;
        float f = travel / pitch;
        float frac = f - MathF.Floor(f);
        return Math.Clamp((int)(frac * phases.Length), 0, phases.Length - 1);
    }

    public override void LateUpdate()
    {
        if (phases.Length == 0) return;
        shown ??= GetComponent<MeshRenderer>();
        if (!vehicle) vehicle = GetComponentInParent<VehicleController>();
        if (!shown || !vehicle) return;
        var mesh = phases[PhaseFor(left ? vehicle.leftTrackTravel : vehicle.rightTrackTravel)];
        if (!ReferenceEquals(shown.mesh, mesh)) shown.mesh = mesh;
    }
}
