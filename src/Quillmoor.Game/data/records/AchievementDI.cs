/*
 * Works out achievement progress and the gift status of each level on demand, storing only which
 * levels were claimed. Progress is a total from the action history, except for ids in the special
 * list, which read the player's level. Status combines the stored claims, that progress and the
 * level table's request. The list builders load the claims and history once per call and share
 * progress through a short-lived cache. ReceiveGiftOfLevel is the one method here that saves.
 */
namespace Quillmoor.Game.Data;

/// <summary>
/// Achievements: progress follows the action history (or the player level), and only the claims are kept.
/// The caller grants a level's gift before it records the claim.
/// </summary>
public static class AchievementDI
{
    public const string LevelAchievement = "achie_25";

    /// <summary>The achievements not counted from actions.</summary>
    public static readonly List<string> m_listAchievementSpecial = new() { LevelAchievement };

    /// <summary>
    /// Key for both loading and saving the claims; under another key, the claims already stored
    /// would not be found.
    /// </summary>
    public static string GetPath() => "Achievement";

    static AchievementDM Load() => RecordStore.Load(GetPath(), () => new AchievementDM());

    public static float GetAchievementProgress(UserActionHistoryDM userActionHistoryDM, string achievementID)
    {
        var actions = AchievementTable.GetActionRequest(achievementID);
        // Special ids must leave here, before the history total, because their progress does not
        // come from counted actions.
        if (m_listAchievementSpecial.Contains(achievementID)) return GetAchievementProgressSpecial(achievementID);
        // An achievement with no action list is totalled over an empty list instead of passing
        // null on.
        return userActionHistoryDM.GetTotalValue(actions ?? new List<string>());
    }

    public static float GetAchievementProgress(string achievementID) =>
        GetAchievementProgress(UserActionHistoryDI.GetDataModel(), achievementID);

    /// <summary>
    /// Each id in m_listAchievementSpecial needs an arm here; an id listed without one throws as
    /// soon as its progress is read.
    /// </summary>
    public static float GetAchievementProgressSpecial(string achievementID) => achievementID switch
    {
        LevelAchievement => PlayerInforDI.GetPlayerLevel(),
        _ => throw new InvalidOperationException("You forgot to program this achievement: " + achievementID),
    };

    public static ReceiveStatus GetGiftStatus(AchievementDM achievementDM, UserActionHistoryDM userActionHistoryDM, string achievementID, int level) =>
        Status(achievementDM, achievementID, level, GetAchievementProgress(userActionHistoryDM, achievementID));

    public static ReceiveStatus GetGiftStatus(string achievementID, int level) =>
        GetGiftStatus(Load(), UserActionHistoryDI.GetDataModel(), achievementID, level);

    /// <summary>Levels are independent: a higher one can be due while a lower one is unclaimed.</summary>
    static ReceiveStatus Status(AchievementDM dm, string achievementID, int level, float progress)
    {
        // Claims are tested before progress, so a claimed level stays Received even if its request
        // is later raised above the player's progress.
        if (dm.GetGiftProgress(achievementID) is { } claimed && claimed.listLevelReceivedGift.Contains(level)) return ReceiveStatus.Received;
        // Reaching the request exactly is enough: with a request of 10, progress 10 gives
        // CanReceive and 9 gives CannotReceive.
        return progress >= AchievementLevelTable.GetRequest(achievementID, level) ? ReceiveStatus.CanReceive : ReceiveStatus.CannotReceive;
    }

    /// <summary>Each achievement's progress once, from one read of the history.</summary>
    sealed class Progress(UserActionHistoryDM history)
    {
        /// <summary>
        /// Lives only as long as the Progress object, which each list builder creates afresh, so a
        /// cached value never outlasts one call.
        /// </summary>
        readonly Dictionary<string, float> known = new();

        public float Of(string achievementID)
        {
            if (!known.TryGetValue(achievementID, out var value))
                known[achievementID] = value = GetAchievementProgress(history, achievementID);
            return value;
        }
    }

    /// <summary>Every level of the level table, in its order, with its status.</summary>
    public static List<AchievementLevelData> GetListAchievementLevelData()
    {
        var dm = Load();
        var progress = new Progress(UserActionHistoryDI.GetDataModel());
        var list = new List<AchievementLevelData>();
        foreach (var row in AchievementLevelTable.Rows)
        {
            list.Add(new AchievementLevelData
            {
                id = row.AchievementId,
                level = row.Level,
                giftStatus = Status(dm, row.AchievementId, row.Level, progress.Of(row.AchievementId)),
            });
        }
        return list;
    }

    /// <summary>
    /// Keys come from the achievement table, so an achievement without level rows still gets an
    /// entry.
    /// </summary>
    public static Dictionary<string, float> GetDictAchievementProgress()
    {
        var progress = new Progress(UserActionHistoryDI.GetDataModel());
        var dict = new Dictionary<string, float>();
        foreach (var row in AchievementTable.Rows) dict[row.ID] = progress.Of(row.ID);
        return dict;
    }

    public static List<AchievementData> GetListAchievementData()
    {
        var dm = Load();
        var progress = new Progress(UserActionHistoryDI.GetDataModel());
        var list = new List<AchievementData>();
        foreach (var row in AchievementTable.Rows)
        {
            var claimed = dm.GetGiftProgress(row.ID)?.listLevelReceivedGift;
            // Counts on from the highest claim, not the first gap: claims 1 and 3 give 4, and no
            // claims give 1. If the level table has no row for that level, request stays at -1.
            int next = (claimed is { Count: > 0 } ? claimed.Max() : 0) + 1;
            float request = -1;
            foreach (var level in AchievementLevelTable.Rows)
                if (level.AchievementId == row.ID && level.Level == next) { request = level.Request; break; }
            list.Add(new AchievementData { id = row.ID, progress = progress.Of(row.ID), minRequestNotReceivedGiftYet = request });
        }
        return list;
    }

    /// <summary>Records a claim; a level already claimed is refused with its line and false.</summary>
    public static bool ReceiveGiftOfLevel(string achievementID, int level)
    {
        // Checks only for a repeated claim; whether progress has reached the request is decided in
        // Status, not here.
        var dm = Load();
        var gift = dm.GetGiftProgress(achievementID);
        if (gift is null)
        {
            gift = new GiftProgress { id = achievementID };
            // Attaches the new entry to the loaded record, so the save below includes it along
            // with the level added to it.
            dm.listGiftProgress.Add(gift);
        }
        else if (gift.listLevelReceivedGift.Contains(level))
        {
            Quillmoor.Engine.Log.Warning("<color=red>Level to receive must be greater than the level received 1 level</color>");
            return false;
        }
        gift.listLevelReceivedGift.Add(level);
        RecordStore.Save(GetPath(), dm);
        return true;
    }
}
