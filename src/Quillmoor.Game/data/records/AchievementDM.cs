namespace Quillmoor.Game.Data;

/// <summary>The gift status of one achievement level.</summary>
public enum ReceiveStatus
{
    CanReceive = 0,
    CannotReceive = 1,
    Received = 2,
}

/// <summary>The claimed levels of one achievement, in claim order.</summary>
public sealed class GiftProgress
{
    public string id = "";
    public List<int> listLevelReceivedGift = new();
}

/// <summary>The achievement claims: one entry per achievement with a claimed level, in order of first claim.</summary>
public sealed class AchievementDM
{
    public List<GiftProgress> listGiftProgress = new();

    public GiftProgress? GetGiftProgress(string achievementID)
    {
        foreach (var gift in listGiftProgress)
            if (gift.id == achievementID) return gift;
        return null;
    }
}

/// <summary>One level's status, built on demand.</summary>
public sealed class AchievementLevelData
{
    public ReceiveStatus giftStatus;
    public string id = "";
    public int level;
}

/// <summary>One achievement's summary, built on demand.</summary>
public sealed class AchievementData
{
    public string id = "";
    /// <summary>The target of the level after the highest claimed one; −1 when there is none.</summary>
    public float minRequestNotReceivedGiftYet;
    public float progress;
}
