using Nimbral.LanguageSystem;
using Nimbral.Toast;

namespace Quillmoor.Game.Data;

/// <summary>Friends and their hearts: 20 sent and 20 received a day, each received heart worth one energy point.</summary>
public static class FriendDI
{
    public const int MaxTymPerDay = 20;

    public static string GetPath() => "Friend list";

    static FriendDM Load() => RecordStore.Load(GetPath(), () => new FriendDM());
    static void Save(FriendDM dm) => RecordStore.Save(GetPath(), dm);

    public static List<string> GetListFriendID() => Load().ListidFriend;

    public static void AddFriend(string idFriend)
    {
        var dm = Load();
        dm.ListidFriend.Add(idFriend);
        Save(dm);
    }

    /// <summary>Empties a day's list that belongs to another day and dates it today; true when it did.</summary>
    static bool StartToday(ref string date, List<string> list)
    {
        if (DateTimeExtension.IsToday(date)) return false;
        list.Clear();
        date = RecordStore.TodayText();
        return true;
    }

    public static void SendTymToFriendID(string friendID)
    {
        var dm = Load();
        if (!StartToday(ref dm.lastdaySendTym, dm.listFriendGetgift) && dm.listFriendGetgift.Count >= MaxTymPerDay)
        {
            ToastMultiple.Show_L("da gui du trong ngay", LanguageGroup.UI);
            return;
        }
        dm.listFriendGetgift.Add(friendID);
        Save(dm);
    }

    /// <summary>Records the heart and gives its energy point, above the cap too; the first of a new day counts as well.</summary>
    public static void GetTymFromFriendID(string friendID)
    {
        var dm = Load();
        if (!StartToday(ref dm.lastdayGetTym, dm.listFriendReceivedGift) && dm.listFriendReceivedGift.Count >= MaxTymPerDay)
        {
            ToastMultiple.Show_L("da nhan du trong ngay", LanguageGroup.UI);
            return;
        }
        dm.listFriendReceivedGift.Add(friendID);
        Save(dm);
        EnergyDI.PlusEnergy(1);
    }

    /// <summary>Whether the id is on the stored list, whatever day the list belongs to.</summary>
    public static bool SendedgifIntoday(string frienid) => Load().listFriendGetgift.Contains(frienid);

    public static bool ReceivedgifIntoday(string frienid) => Load().listFriendReceivedGift.Contains(frienid);

    /// <summary>Today's sent list; a list of another day is emptied and dated today first.</summary>
    public static List<string> GetlistSENDEDGiftToday()
    {
        var dm = Load();
        if (StartToday(ref dm.lastdaySendTym, dm.listFriendGetgift)) Save(dm);
        return dm.listFriendGetgift;
    }

    public static List<string> GetlistRECEIVEDGiftToday()
    {
        var dm = Load();
        if (StartToday(ref dm.lastdayGetTym, dm.listFriendReceivedGift)) Save(dm);
        return dm.listFriendReceivedGift;
    }

    public static bool FriendIsOnline(string friendID) => true;
}
