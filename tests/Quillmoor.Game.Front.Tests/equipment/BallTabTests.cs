/*
 * Exercises the ball tab of the equipment popup: details, upgrade, list and equipping. Tests start
 * from the "equip" preset, adjust levels or cards through the base class helpers, then press cells
 * or call the tab's handlers. Expected numbers mostly come from BallDI, so the tests follow the
 * balance tables and pin how the tab shows them.
 */
using Nimbral.GroupButtonSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Framework;

namespace Quillmoor.Game.Front.Tests.Equipment;

public class BallTabTests : EquipmentTest
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(6)]
    public void TheDetailsShowTheLevelsStarsCardsAndGainsOrTheTopLevel(int level)
    {
        // The level is written between the presets and the menu load, so the tab's first draw
        // already sees it.
        Begin(() => SetLevel("ball 3", level));
        OpenEquipment();
        var tab = BallTab;
        const string id = "ball 3";
        Assert.Equal(id, tab.ballDataSelected!.ID);
        // At the top level there is no next step, so the card block and upgrade button give way to
        // the max tag and the texts carry no green gain.
        bool top = level >= TabEquipBallManager.MaxLevel;
        Assert.Equal(top ? 6 : level, GoldStars(tab));
        Assert.Equal(!top, tab.m_cardBlock!.activeSelf);
        Assert.Equal(top, tab.m_tagmax!.activeSelf);
        Assert.Equal(!top, tab.m_btnupdate!.activeSelf);
        float weight = BallDI.GetWeightTotal(id, level), power = BallDI.GetPowerTotal(id, level);
        if (top)
        {
            Assert.Equal("Weight: " + DecimalText.Plain(weight), tab.m_txtcannang!.Text);
            Assert.Equal("Power: " + DecimalText.Plain(power), tab.m_txtpower!.Text);
        }
        else
        {
            // The 30 is the preset's card count. The price is looked up by the level being
            // reached, so a level 2 ball asks for the price of level 3.
            Assert.Equal($"30/{BallDI.GetSLManhNangCapCanThiet(id, level + 1)}", tab.m_txtslmanh!.text);
            // The gain is the bonus at the next level minus the bonus at the present one, so it
            // shows what this one upgrade adds.
            string gain = DecimalText.Plain(BallDI.GetPowerBonus(id, level + 1) - BallDI.GetPowerBonus(id, level));
            Assert.Equal($"Power: {DecimalText.Plain(power)} <color=\"green\"> +{gain}</color>", tab.m_txtpower!.Text);
            Assert.Contains("<color=\"green\"> +", tab.m_txtcannang!.Text);
        }
        // Ball 3 is the equipped one.
        Assert.False(tab.m_btnUse!.activeSelf);
        Assert.True(tab.m_tagisUse!.activeSelf);
    }

    [Fact]
    public void TooFewCardsSpendNothingAndEnoughPayRaiseRedrawAndCelebrate()
    {
        Begin();
        OpenEquipment();
        var tab = BallTab;
        // Ball 3 starts at level 2 in the preset, so its next price is the one for level 3.
        int needed = BallDI.GetSLManhNangCapCanThiet("ball 3", 3);
        // One card short is the nearest failing amount: cards, level and effect must all stay as
        // they were.
        SetCards(needed - 1);
        tab.NangcapBall();
        Assert.Equal(needed - 1, InventoryDI.GetSoLuongNguyenLieu(Cards));
        Assert.Equal(2, BallDI.GetBallLevel("ball 3"));
        Assert.Equal(0, tab.hieuungnangcap!.Plays);
        Assert.Contains(ToastTexts(), t => t.Contains("Not enough upgrade cards", StringComparison.Ordinal));

        // Three cards more than the price, so exactly 3 must be left, and the label then shows
        // them against the price of level 4.
        SetCards(needed + 3);
        tab.NangcapBall();
        Assert.Equal(3, InventoryDI.GetSoLuongNguyenLieu(Cards));
        Assert.Equal(3, BallDI.GetBallLevel("ball 3"));
        Assert.Equal(3, GoldStars(tab));
        Assert.Equal($"3/{BallDI.GetSLManhNangCapCanThiet("ball 3", 4)}", tab.m_txtslmanh!.text);
        Assert.Equal(1, tab.hieuungnangcap.Plays);
        Assert.True(tab.hieuungnangcap.Playing);
        Assert.Contains(ToastTexts(), t => t.Contains("Upgrade successful", StringComparison.Ordinal));
        // The upgrade effect is short and ends by itself; after a second it must no longer be
        // playing.
        host.RunFor(1f);
        Assert.False(tab.hieuungnangcap.Playing);
    }

    /// <summary>
    /// Finds toasts by the canvas name, ignoring case, and collects the label texts under those
    /// canvases. The callers look for a part of the text, so other toasts on screen do not matter.
    /// </summary>
    static List<string> ToastTexts()
    {
        var texts = new List<string>();
        foreach (var canvas in EngineObject.FindObjectsOfType<Canvas>())
            if (canvas.name.Contains("Toast", StringComparison.OrdinalIgnoreCase))
                foreach (var l in canvas.GetComponentsInChildren<Label>()) texts.Add(l.text);
        return texts;
    }

    [Fact]
    public void TheListCountsTheBallsSelectsAndTagsTheEquippedOneAndEquippingMovesTheTagSilently()
    {
        Begin();
        // Starts recording this event before anything is equipped, so the empty list at the end
        // proves that Equipedball posted nothing.
        Listen(EventID.Trangbi.OnEquipedChange);
        OpenEquipment();
        var tab = BallTab;
        Assert.Equal("Balls owned: 4/30", tab.m_txtslbong!.Text);
        Assert.Equal(new[] { "ball 0", "ball 3", "ball 16", "ball 27" }, tab.Cells.Select(c => c.GetItemData()!.ID));
        var group = tab.m_container!.GetComponent<GroupButton>()!;
        Assert.Same(Cell("ball 3").GetComponent<ElementButton>(), group.GetButtonSelected());
        // The flags follow the cell order above, so the second one, true, is ball 3.
        Assert.Equal(new[] { false, true, false, false }, tab.Cells.Select(c => c.m_icontagUse!.activeSelf));

        Press(Cell("ball 27").GetComponent<ElementButton>()!);
        Assert.Equal("ball 27", tab.ballDataSelected!.ID);
        // Selecting only changes the details: ball 27 is not equipped yet, so the use button is
        // offered.
        Assert.True(tab.m_btnUse!.activeSelf);
        tab.Equipedball();
        Assert.Equal("ball 27", BallDI.GetBallEquipped().ID);
        Assert.Equal(new[] { false, false, false, true }, tab.Cells.Select(c => c.m_icontagUse!.activeSelf));
        Assert.True(tab.m_tagisUse!.activeSelf);
        Assert.Empty(posts);
    }

    [Fact]
    public void ReopeningLeavesExactlyOneCellPerBallOnceTheFrameHasEnded()
    {
        Begin();
        OpenEquipment();
        var popup = Held(MenuPopupNames.TrangBi)!;
        popup.Close();
        host.RunFor(1f);
        // Reopening builds the cells again. The old ones must be gone once the frame's destroys
        // have run, or the count would exceed the four owned balls.
        popup.Open();
        host.RunFor(1f);
        Assert.Equal(4, LiveCells(BallTab.m_container!));
        // Index 1 is ball 3, the equipped one, so the group must point to the new cell and not to
        // one from the first opening.
        Assert.Same(BallTab.Cells[1].GetComponent<ElementButton>(), BallTab.m_container!.GetComponent<GroupButton>()!.GetButtonSelected());
    }

    [Fact]
    public void TheMaterialsButtonAsksForThePackageShop()
    {
        Begin();
        OpenEquipment();
        BallTab.BtnBuyNguyenlieu_Onclick();
        host.RunFor(1f);
        Assert.True(IsOpenOrOpening(ShopPopupNames.Package));
    }
}
