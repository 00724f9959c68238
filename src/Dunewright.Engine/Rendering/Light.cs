using System.Numerics;

namespace Dunewright.Engine;

/// <summary>The sun: a directional light shining along its object's forward axis.</summary>
public sealed class Light : Behaviour
{
    internal static readonly List<Light> live = new();

    public Color color = Color.Hex("#FFF1D8");
    public float intensity = 1.1f;

    /// <summary>The first live light; the scene's sun.</summary>
    public static Light? sun => live.Count > 0 ? live[0] : null;

    /// <summary>The way the light travels (from the sun towards the ground).</summary>
    public Vector3 direction => transform.forward;

    public override void OnEnable() { if (!live.Contains(this)) live.Add(this); }
    public override void OnDisable() => live.Remove(this);
    public override void OnDestroy() => live.Remove(this);
}
