namespace Quillmoor.Game.Data;

/// <summary>The experience of a match result, the level thresholds and the level gifts.</summary>
public static class PlayerLevelDI
{
    public static int getExpWin() => 100;
    public static int getExpLose() => 30;

    /// <summary>Where level L starts on the progress bar.</summary>
    public static int GetExpLevel(int level) => 100 * level - 100;

    /// <summary>The total experience at which level L goes up to L + 1.</summary>
    public static int GetExpLevelUp(int level) => 200 * level - 100;

    public static IdAmount GetLevelGift(int level) => new("coin", 1000 + 200 * level);
}
