namespace Quillmoor.Engine;

/// <summary>
/// How the physics world steps. The defaults are Jitter's own; a game with thin or fast bodies asks for
/// more substeps, and may trade resting steadiness or sleep for speed.
/// </summary>
public sealed record PhysicsSettings
{
    readonly int substeps = 1;
    readonly TimeSpan sleepDelay = TimeSpan.FromSeconds(1);

    /// <summary>Solver substeps per fixed step, at least one: more keep thin and fast bodies stable and apart, at a cost per step.</summary>
    public int Substeps
    {
        get => substeps;
        init => substeps = value >= 1 ? value : throw new ArgumentOutOfRangeException(nameof(Substeps), value, "at least one substep");
    }

    /// <summary>How long a body stays nearly still before it sleeps; a sleeping body costs almost nothing.</summary>
    public TimeSpan SleepDelay
    {
        get => sleepDelay;
        init => sleepDelay = value >= TimeSpan.Zero ? value : throw new ArgumentOutOfRangeException(nameof(SleepDelay), value, "not negative");
    }

    /// <summary>Extra contact points between flat faces in touch: steadier resting, at a cost per step.</summary>
    public bool AuxiliaryContactPoints { get; init; } = true;
}
