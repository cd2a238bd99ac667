namespace Quillmoor.Game.Data;

/// <summary>The friend ids and the day's logs of hearts sent and received, each with the date it belongs to.</summary>
public sealed class FriendDM
{
    public string lastdayGetTym = "12-12-2019";
    public string lastdaySendTym = "12-12-2019";
    public List<string> listFriendGetgift = new();
    public List<string> listFriendReceivedGift = new();
    public List<string> ListidFriend = new();
}
