/*
 * Checks the achievement popup: the order given to its levels, what one row draws for a status,
 * and which data recycled rows show while scrolling. Tests that need mixed statuses call Progress
 * before the menu loads, so the popup opens on that history. OpenList presses a button of the
 * menu's bar, so LoadMenu has to come first, and it lets the popup settle before returning its
 * manager.
 */
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Front.Tests.Challenge;

namespace Quillmoor.Game.Front.Tests.Achievement;

public class AchievementListTests : LadderTestBase
{
    /// <summary>Strikes make the first two strike levels due; the first is then claimed.</summary>
    static void Progress()
    {
        UserActionHistoryDI.SetValue(UserActionLibrary.Strike, 14, Clock.Now);
        UserActionHistoryDI.SetValue(UserActionLibrary.Spare, 6, Clock.Now);
        // The strikes must be recorded first, since First throws when no level 1 gift is
        // claimable. Claiming one gift leaves another claimable, which gives the list both ends of
        // its order.
        AchievementDI.ReceiveGiftOfLevel(AchievementLevelTable.Rows.First(r => r.Level == 1 && AchievementDI.GetGiftStatus(r.AchievementId, 1) == ReceiveStatus.CanReceive).AchievementId, 1);
    }

    PopUpThanhTuuManager OpenList()
    {
        Press(BarButton(MenuPopupNames.Achievement));
        host.RunFor(1.5f);
        return Held(MenuPopupNames.Achievement)!.GetComponent<PopUpThanhTuuManager>()!;
    }

    [Fact]
    public void TheListIsClaimableThenNotYetThenClaimedKeepingTheTablesOrderInEach()
    {
        Progress();
        var levels = AchievementDI.GetListAchievementLevelData();
        var ordered = PopUpThanhTuuManager.Ordered(levels);
        var statuses = ordered.Select(l => l.giftStatus).ToList();
        // With one status missing from the data, the order check below would prove less than it
        // seems to.
        Assert.Contains(ReceiveStatus.CanReceive, statuses);
        Assert.Contains(ReceiveStatus.Received, statuses);
        // Where keeps the source order within a pass: claimed, not yet, claimable, not yet at
        // positions 0 to 3 come out as 2, 1, 3, 0.
        var expected = new[] { ReceiveStatus.CanReceive, ReceiveStatus.CannotReceive, ReceiveStatus.Received }
            .SelectMany(s => levels.Where(l => l.giftStatus == s)).ToList();
        Assert.Equal(expected, ordered);
    }

    /// <summary>
    /// Against a request of 100, progress 150 is written as 150/100 while the bar stops at 1;
    /// progress 40 fills 0.4.
    /// </summary>
    [Theory]
    [InlineData(150f, ReceiveStatus.CanReceive)]
    [InlineData(150f, ReceiveStatus.Received)]
    [InlineData(40f, ReceiveStatus.CannotReceive)]
    public void ARowWritesEveryFieldWhateverItsStatus(float progress, ReceiveStatus status)
    {
        LoadMenu();
        var page = OpenList();
        var level = AchievementLevelTable.Rows.First(r => r.Request == 100);
        var row = page.m_container!.GetComponentsInChildren<itemThanhTuuUI>(true).First();
        // Drawn as claimed first, so a stale tag would show if a branch skipped a field.
        row.SetData(new AchievementLevelData { id = level.AchievementId, level = level.Level, giftStatus = ReceiveStatus.Received }, 1);
        row.SetData(new AchievementLevelData { id = level.AchievementId, level = level.Level, giftStatus = status }, progress);
        Assert.Equal($"{progress:0}/100", row.txttiendo!.text);
        Assert.Equal(Math.Min(1f, progress / 100f), row.imgtiendo!.fillAmount, 4);
        Assert.Equal(level.KeyName, row.txtten!.m_key);
        Assert.Equal(AchievementTable.GetRowById(level.AchievementId)!.KeyDescription, row.txtmota!.m_key);
        Assert.Same(level.Icon, row.m_icon!.sprite);
        // The claimed tag and the reward exclude each other, so exactly one of them is active.
        bool claimed = status == ReceiveStatus.Received;
        Assert.Equal(claimed, row.icontagdanhan!.activeSelf);
        Assert.Equal(!claimed, row.iconthuong!.transform.parent!.gameObject.activeSelf);
        Assert.Equal(NumberConveter.StringFromAmount(level.GiftData![0].amount), row.txtsoluongthuong!.text);
    }

    [Fact]
    public void ScrolledThroughEveryVisibleRowMatchesItsIndexAndNoStaleTagShows()
    {
        Progress();
        LoadMenu();
        var page = OpenList();
        var list = page.m_scrollViewAdapter!;
        var scroll = list.ScrollRectAttached!;
        int total = page.m_listAchievementLevel.Count;
        Assert.True(total > list.RowCount, "the list must be longer than its rows to recycle them");
        // Goes from the top (1) to the bottom (0) by fortieths; step 10 sits at 0.75. A frame runs
        // after each move so the list can rebind its rows before they are read.
        for (int step = 0; step <= 40; step++)
        {
            scroll.verticalNormalizedPosition = 1f - step / 40f;
            host.Step();
            foreach (var row in list.m_Rows)
            {
                int index = list.RowIndex(row);
                // A row whose index lies outside the data has no entry to be compared with.
                if (index < 0 || index >= total) continue;
                var item = row.GetComponentInChildren<itemThanhTuuUI>(true)!;
                var data = page.m_listAchievementLevel[index];
                Assert.Equal(AchievementLevelTable.GetRow(data.id, data.level).KeyName, item.txtten!.m_key);
                Assert.Equal(data.giftStatus == ReceiveStatus.Received, item.icontagdanhan!.activeSelf);
            }
        }
    }

    [Fact]
    public void AfterOpeningTheListTweensToTheTopAndTheFirstFramesRowsAreInPlace()
    {
        LoadMenu();
        Press(BarButton(MenuPopupNames.Achievement));
        host.Step();
        var page = Held(MenuPopupNames.Achievement)!.GetComponent<PopUpThanhTuuManager>()!;
        var first = page.m_scrollViewAdapter!.m_Rows.First!.Value;
        Assert.Equal(0, page.m_scrollViewAdapter.RowIndex(first));
        // Left at the bottom before closing, so the final check at 1 passes only if reopening
        // moves the list.
        page.m_scrollViewAdapter.ScrollRectAttached!.verticalNormalizedPosition = 0f;
        Held(MenuPopupNames.Achievement)!.Close();
        host.RunFor(1f);
        Press(BarButton(MenuPopupNames.Achievement));
        host.RunFor(1.5f);
        Assert.Equal(1f, page.m_scrollViewAdapter.ScrollRectAttached!.verticalNormalizedPosition, 2);
    }
}
