namespace Quillmoor.Engine;

/// <summary>Wall-clock dates for the game. Tests set or advance it; nothing else reads DateTime.Now.</summary>
public static class Clock
{
    static DateTime? fixedNow;

    public static DateTime Now => fixedNow ?? DateTime.Now;
    public static DateTime UtcNow => fixedNow?.ToUniversalTime() ?? DateTime.UtcNow;

    /// <summary>Freezes the clock at a local time.</summary>
    public static void Set(DateTime localNow) => fixedNow = DateTime.SpecifyKind(localNow, DateTimeKind.Local);
    public static void Advance(TimeSpan by) => fixedNow = (fixedNow ?? DateTime.Now) + by;
    public static void UseSystemClock() => fixedNow = null;
    public static bool IsFrozen => fixedNow.HasValue;
}
