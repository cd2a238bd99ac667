namespace Quillmoor.Game.Front;

/// <summary>The outcome of one advertisement request; callers grant rewards on Finished only.</summary>
public enum ShowAdsResult { Failed = 0, Skipped = 1, Finished = 2 }

/// <summary>Where a wrapped advertisement is in its loading.</summary>
public enum LoadStatus { None = 0, Loading = 1, LoadFailed = 2, Loaded = 3 }
