namespace Quillmoor.Engine;

public enum PhysicMaterialCombine { Average, Minimum, Multiply, Maximum }

/// <summary>Surface friction and bounciness. A pair of surfaces takes the larger value unless a material asks otherwise.</summary>
public sealed class PhysicsMaterial
{
    public string name;
    public float dynamicFriction = 0.6f;
    public float staticFriction = 0.6f;
    public float bounciness;
    public PhysicMaterialCombine frictionCombine = PhysicMaterialCombine.Maximum;
    public PhysicMaterialCombine bounceCombine = PhysicMaterialCombine.Maximum;

    public PhysicsMaterial(string name = "") => this.name = name;

    public PhysicsMaterial(string name, float friction, float bounciness) : this(name)
    {
        dynamicFriction = staticFriction = friction;
        this.bounciness = bounciness;
    }

    internal static readonly PhysicsMaterial Default = new("Default");

    internal bool UsesDefaultCombine => frictionCombine == PhysicMaterialCombine.Maximum && bounceCombine == PhysicMaterialCombine.Maximum;

    /// <summary>
    /// The rule of the pair: a rule other than the default maximum wins over it; between two such rules,
    /// the later one in Average, Minimum, Multiply wins.
    /// </summary>
    internal static float Combine(float a, float b, PhysicMaterialCombine ra, PhysicMaterialCombine rb)
    {
        var rule = ra == PhysicMaterialCombine.Maximum ? rb : rb == PhysicMaterialCombine.Maximum ? ra : ra > rb ? ra : rb;
        return rule switch
        {
            PhysicMaterialCombine.Average => (a + b) * 0.5f,
            PhysicMaterialCombine.Minimum => MathF.Min(a, b),
            PhysicMaterialCombine.Multiply => a * b,
            _ => MathF.Max(a, b),
        };
    }
}
