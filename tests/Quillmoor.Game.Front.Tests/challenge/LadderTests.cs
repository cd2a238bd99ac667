/*
 * Checks the challenge ladder popup against the saved record: how each cell is drawn, what the
 * gift button does and what survives a close and reopen. A test saves a ladder, loads the menu,
 * opens the popup and then presses a cell's button or calls its handler. Results are read in
 * several places at once (toast, coins, collected list, button), because a grant has to change
 * them together and a refusal has to leave the coins and the list alone.
 */
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Match;
using UI;

namespace Quillmoor.Game.Front.Tests.Challenge;

public class LadderTests : LadderTestBase
{
    // level, unlock, collected gifts → line colour (null: kept), text colour, playable, selected, red box, box shown
    public static TheoryData<int, int, int[], Color?, Color, bool, bool, bool, bool> CellCases => new()
    {
        { 1, 1, new int[0], null, Color.green, true, true, false, true },
        { 2, 1, new int[0], Color.grey, Color.grey, false, false, false, true },
        { 2, 4, new int[0], Color.green, Color.green, true, false, true, true },
        { 4, 4, new int[0], null, Color.green, true, true, false, true },
        { 5, 4, new int[0], Color.grey, Color.grey, false, false, false, true },
        { 3, 4, new[] { 3 }, Color.green, Color.green, true, false, true, false },
    };

    /// <summary>
    /// Stage 2 with unlock 4 is below the open stage, so it is green, playable and has the red box.
    /// Stage 4 is the open one: selected, grey box, line colour left as it was. Stage 5 is above it
    /// and grey throughout. With gift 3 collected, cell 3 stays green but its box is hidden.
    /// </summary>
    [Theory]
    [MemberData(nameof(CellCases))]
    public void ACellDrawsFromTheLadderRecord(int level, int unlock, int[] collected, Color? line, Color text, bool playable, bool selected,
        bool red, bool boxShown)
    {
        Ladder(unlock, collected);
        LoadMenu();
        // Cells come back sorted by level, starting at 1, so stage n sits at index n - 1.
        var cell = OpenLadder()[level - 1];
        if (line is { } l) Assert.Equal(l, cell.imgline!.color);
        Assert.Equal(text, cell.txtlevel!.color);
        Assert.Equal(playable, cell.btnplay!.interactable);
        Assert.Equal(selected, EventSystem.current.currentSelectedGameObject == cell.gameObject);
        Assert.Same(red ? cell.icondo : cell.iconxam, ((Image)cell.btnnhanqua!.targetGraphic!).sprite);
        // If both sprites were the same object, the check above would pass for either box colour.
        Assert.NotSame(cell.icondo, cell.iconxam);
        Assert.Equal(boxShown, cell.btnnhanqua.gameObject.activeSelf);
    }

    [Fact]
    public void TheLadderHasThirtyCellsWithTheirChildrenAndShowsTheEnergyWhileOpen()
    {
        LoadMenu();
        var cells = OpenLadder();
        Assert.Equal(Enumerable.Range(1, 30), cells.Select(c => c.level));
        foreach (var c in cells)
            foreach (var child in new[] { ItemlevelChallengeUI.TextChild, ItemlevelChallengeUI.LineChild, ItemlevelChallengeUI.GiftChild })
                Assert.Same(c.transform, c.transform.Find(child)!.parent);
        Assert.True(TopBar.nangluong!.activeSelf);
        Assert.Equal(PlayerSelected.ModeChallenge, PlayerSelected.Instance!.gamemode);
        // The energy display belongs to the top bar, not the popup, so closing has to switch it
        // off again.
        Held(MenuPopupNames.Challenge)!.Close();
        host.RunFor(1f);
        Assert.False(TopBar.nangluong.activeSelf);
    }

    [Fact]
    public void AfterTheMonthlyResetReEnablingShowsTheGiftButtonsAgainAndOneClickAddsOneListener()
    {
        Ladder(6, 1, 2, 3);
        LoadMenu();
        var cells = OpenLadder();
        Assert.False(cells[0].btnnhanqua!.gameObject.activeSelf);
        // The reset runs while the popup is still open; the cells show it only after the close and
        // reopen below.
        ChallengeDI.ResertChallenge();
        Held(MenuPopupNames.Challenge)!.Close();
        host.RunFor(1f);
        cells = OpenLadder();
        Assert.All(cells.Take(3), c => Assert.True(c.btnnhanqua!.gameObject.activeSelf));
        // Stage 1 is open again: its box says "not cleared" once per click, re-enabling added no listener.
        Press(cells[0].btnnhanqua!);
        Assert.Single(Toasts());
    }

    [Fact]
    public void TheGiftOfAStageNotClearedGrantsNothing()
    {
        // Unlock 2 means stage 1 is cleared and stage 2 is open, so index 1 is a playable stage
        // whose gift is not yet due.
        Ladder(2);
        LoadMenu();
        var cell = OpenLadder()[1];
        int coins = Coins;
        Press(cell.btnnhanqua!);
        host.Step();
        Assert.Equal(new[] { "Clear this stage first." }, Toasts());
        Assert.Equal(coins, Coins);
        Assert.Empty(ChallengeDI.GetListGiftCollected());
        Assert.True(cell.btnnhanqua!.gameObject.activeSelf);
    }

    [Fact]
    public void AClearedStagesGiftIsGrantedOnceShownAndItsButtonGoes()
    {
        Ladder(5);
        LoadMenu();
        Vietnamese();
        var watch = RewardWatch.Make();
        var cell = OpenLadder()[2];
        int coins = Coins;
        // Only the coin entries are summed, since the balance checked below is coins. The next
        // line stops a row without coins from making that check pass with nothing granted.
        float due = ChallengeDataTable.GetRowById(3)!.GiftData!.Where(g => g.id == "coin").Sum(g => g.amount);
        Assert.True(due > 0);
        Press(cell.btnnhanqua!);
        host.Step();
        Assert.Equal(new[] { "Đã nhận quà level 3" }, Toasts());
        Assert.Equal(new List<int> { 3 }, ChallengeDI.GetListGiftCollected());
        Assert.Equal(coins + (int)due, Coins);
        Assert.False(cell.btnnhanqua!.gameObject.activeSelf);
        host.RunFor(3f);
        Assert.Equal(new[] { "Vượt thử thách" }, watch.Titles);
        // Measures how long the reward popup stayed up, from show to close. Single also fails the
        // test if it was shown or closed more than once.
        Assert.InRange(watch.closes.Single() - watch.shows.Single().at, 1.4f, 1.7f);
    }

    [Fact]
    public void AStaleCellGrantsNothingAndOnlyRedraws()
    {
        Ladder(5);
        LoadMenu();
        var cell = OpenLadder()[2];
        // Collects the gift behind the cell's back, so its button is still visible while the
        // record already lists stage 3.
        ChallengeDI.NhanQua(3);
        int coins = Coins;
        // Calls the handler directly, with the cell still drawn from the older record. It must
        // consult the record again: coins and list stay put, no toast appears and the button goes.
        cell.BtnNhanQua_Onclick();
        host.Step();
        Assert.Equal(coins, Coins);
        Assert.Equal(new List<int> { 3 }, ChallengeDI.GetListGiftCollected());
        Assert.Empty(Toasts());
        Assert.False(cell.btnnhanqua!.gameObject.activeSelf);
    }
}
