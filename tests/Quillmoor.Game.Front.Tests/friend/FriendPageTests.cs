/*
 * Opens the friend page from the bottom bar, switches to the invite tab and back, and counts the
 * log line for an empty friend list at each stop.
 */
using Nimbral.GroupButtonSystem;
using Quillmoor.Game.Front.Tests.Challenge;

namespace Quillmoor.Game.Front.Tests.Friend;

public class FriendPageTests : LadderTestBase
{
    [Fact]
    public void TheFriendListTabLogsItsEmptyLineAtTheFirstOpeningAndAtEachReturn()
    {
        LoadMenu();
        Press(BarButton(MenuPopupNames.Friend));
        host.RunFor(1f);
        var page = Held(MenuPopupNames.Friend)!.GetComponent<PopUpFriendManager>()!;
        Assert.Equal(1, LogCount(PopUpFriendManager.NoFriendLine));
        Assert.Equal(0, page.m_listFriendHolder!.childCount);
        var buttons = page.GetComponentsInChildren<ElementButton>(true).Where(b => b.name.StartsWith("friend tab", StringComparison.Ordinal)).ToArray();
        // Inactive buttons were searched too; index 1 is the invite tab and index 0 the friend
        // list.
        Press(buttons[1]);
        host.Step();
        Assert.True(page.m_listinviteHolder!.parent!.parent!.parent!.gameObject.activeSelf);
        // Still one: leaving the list must not log, only showing it.
        Assert.Equal(1, LogCount(PopUpFriendManager.NoFriendLine));
        Press(buttons[0]);
        host.Step();
        Assert.Equal(2, LogCount(PopUpFriendManager.NoFriendLine));
        Assert.Equal(0, page.m_listFriendHolder.childCount);
    }
}
