namespace Quillmoor.Engine;

/// <summary>How AddForce and AddTorque read their vector.</summary>
public enum ForceMode
{
    /// <summary>A force for this fixed step, in newtons (scaled by the inverse mass).</summary>
    Force,
    /// <summary>An acceleration for this fixed step, the same for any mass.</summary>
    Acceleration,
    /// <summary>An impulse applied at once (scaled by the inverse mass).</summary>
    Impulse,
    /// <summary>A change of velocity applied at once, the same for any mass.</summary>
    VelocityChange,
}
