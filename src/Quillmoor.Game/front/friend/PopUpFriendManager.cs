/*
 * Reacts to the friends page's tab set: opening the list tab clears its holder and goes through
 * the friends to show, while the other tabs pass without action.
 */
using Nimbral.TabSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Framework;

namespace Quillmoor.Game.Front;

/// <summary>The friends page: the friend list tab is always empty; the invite and request tabs do nothing yet.</summary>
public class PopUpFriendManager : MonoBehaviour
{
    /// <summary>
    /// These ids link FriendTemplate's tabs to the check in OnTabOpened, so both sides must use the
    /// constants.
    /// </summary>
    public const string TabList = "tablist", TabInvite = "tabinvite", TabRequest = "tabrequest";
    /// <summary>
    /// Goes to the log only; the text the player sees comes from the template's language keys.
    /// </summary>
    public const string NoFriendLine = "không có bạn nào";

    public ItemFriendUI? itemFriendUi;
    public Transform? m_listFriendHolder;
    public Transform? m_listinviteHolder;
    public Transform? m_listRequestHolder;

    public void OnTabOpened(Tab tab)
    {
        if (tab.id == TabList) OnTablistFirendOpened();
    }

    public void OnTablistFirendOpened()
    {
        // Cleared first so that reopening the tab doesn't stack rows on older ones.
        m_listFriendHolder?.DestroyAllChild();
        var friends = new List<object>();
        if (itemFriendUi is not null && m_listFriendHolder is not null)
            foreach (var _ in friends) Instantiate(itemFriendUi.gameObject, m_listFriendHolder).SetActive(true);
        if (friends.Count == 0) Log.Info(NoFriendLine);
    }

    public void OnTablistRequestOpened() { }

    public void OnTablistInviteOpened() { }
}
