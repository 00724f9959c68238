namespace Dunewright.Engine.Tests.Physics;

/// <summary>Writes down every collision and trigger callback its object receives, in order.</summary>
public sealed class PhysicsEventLog : Behaviour
{
    public readonly List<string> lines = new();
    public readonly List<Collision> collisions = new();

    public override void OnTriggerEnter(Collider other) => lines.Add("trigger enter " + other.name);
    public override void OnTriggerStay(Collider other) => lines.Add("trigger stay " + other.name);
    public override void OnTriggerExit(Collider other) => lines.Add("trigger exit " + other.name);
    public override void OnCollisionEnter(Collision c) { lines.Add("collision enter " + c.collider.name); collisions.Add(c); }
    public override void OnCollisionStay(Collision c) => lines.Add("collision stay " + c.collider.name);
    public override void OnCollisionExit(Collision c) => lines.Add("collision exit " + c.collider.name);

    /// <summary>The lines with consecutive repeats folded, e.g. "trigger stay Box" ×30 becomes one line.</summary>
    public List<string> Folded()
    {
        var folded = new List<string>();
        foreach (var l in lines) if (folded.Count == 0 || folded[^1] != l) folded.Add(l);
        return folded;
    }
}
