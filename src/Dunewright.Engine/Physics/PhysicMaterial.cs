namespace Dunewright.Engine;

/// <summary>Surface properties of a collider. Shared by reference: changing one changes every collider using it.</summary>
public sealed class PhysicMaterial
{
    public string name = "PhysicMaterial";
    /// <summary>Friction while sliding; the solver uses this one for all contact.</summary>
    public float dynamicFriction = 0.6f;
    /// <summary>Friction at rest; kept for designers, the solver has a single coefficient.</summary>
    public float staticFriction = 0.6f;
    /// <summary>0 is no bounce, 1 gives back all the speed of the impact.</summary>
    public float bounciness;
    public PhysicMaterialCombine frictionCombine = PhysicMaterialCombine.Average;
    public PhysicMaterialCombine bounceCombine = PhysicMaterialCombine.Average;

    public PhysicMaterial() { }
    public PhysicMaterial(string name) => this.name = name;

    internal static readonly PhysicMaterial Default = new("Default");

    internal static float Combine(float a, PhysicMaterialCombine ca, float b, PhysicMaterialCombine cb)
    {
        var rule = (PhysicMaterialCombine)Math.Max((int)ca, (int)cb);
        return rule switch
        {
            PhysicMaterialCombine.Minimum => MathF.Min(a, b),
            PhysicMaterialCombine.Multiply => a * b,
            PhysicMaterialCombine.Maximum => MathF.Max(a, b),
            _ => (a + b) * 0.5f,
        };
    }
}
