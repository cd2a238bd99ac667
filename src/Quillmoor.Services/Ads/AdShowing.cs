namespace Quillmoor.Services.Ads;

/// <summary>One advertisement for the overlay: who shows it, and what it tells its network.</summary>
public sealed class AdShowing
{
    public required string Network { get; init; }
    /// <summary>The unit id or placement named on the creative.</summary>
    public required string Unit { get; init; }
    public bool Rewarded { get; init; }
    public bool TestMode { get; init; }
    public Action? Opened { get; init; }
    /// <summary>The countdown of a rewarded advertisement reached 0.</summary>
    public Action? RewardEarned { get; init; }
    /// <summary>The player closed it; true when it ran to the end.</summary>
    public Action<bool>? Closed { get; init; }
}
