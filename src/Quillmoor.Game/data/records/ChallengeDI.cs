using System.Globalization;

namespace Quillmoor.Game.Data;

/// <summary>How far the player has climbed the challenge ladder; the ladder starts over on the 25th of each month.</summary>
public static class ChallengeDI
{
    public static string GetPath() => "Challenge";

    static ChallengeDM NewLadder() => new() { timechalenge = RecordStore.NowText() };

    static ChallengeDM Load() => RecordStore.Load(GetPath(), NewLadder);
    static void Save(ChallengeDM dm) => RecordStore.Save(GetPath(), dm);

    public static int GetLevelUnlock() => Load().levelunlock;

    /// <summary>True when the stage is cleared; the open stage is not.</summary>
    public static bool isUnlocked(int level) => level < Load().levelunlock;

    /// <summary>A win of the open stage: its score is kept and the next stage opens.</summary>
    public static void UnlockNewLevel(int score)
    {
        var dm = Load();
        dm.levelunlock++;
        dm.listscore.Add(score);
        Save(dm);
    }

    /// <summary>The cleared stage's score as text; empty for a stage with no score.</summary>
    public static string GetScoreChalenge(int level)
    {
        var scores = Load().listscore;
        if (level <= 0 || level > scores.Count) return "";
        return scores[level - 1].ToString(CultureInfo.InvariantCulture);
    }

    public static List<int> GetListGiftCollected() => Load().listGift;

    /// <summary>Grants the stage's gift and records it. The ladder popup checks that it is due.</summary>
    public static void NhanQua(int level)
    {
        var row = ChallengeDataTable.GetRowById(level) ?? throw new ArgumentException($"challenge_data has no stage {level}");
        InventoryDI.PlusGameItem(row.GiftData ?? new List<IdAmount>());
        var dm = Load();
        dm.listGift.Add(level);
        Save(dm);
    }

    /// <summary>Back to stage 1 with no scores and no gifts, stamped now so the day's reset is not repeated.</summary>
    public static void ResertChallenge() => Save(NewLadder());

    public static DateTime GetDateTimeChallenge() => RecordStore.ReadTime(Load().timechalenge);
}
