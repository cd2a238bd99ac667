/*
 * Plays through the equipment menus as a player would, pressing buttons found by their object
 * names, and then checks the stored records as well as what is shown. The constructor applies the
 * presets that both tests start from, and the base class registers the menu scenes and popups. In
 * the first test the steps build on one another: the ball and pin chosen early are what the
 * profile must show later. The second test makes its choice in a match and checks that it reaches
 * the ball on the lane.
 */
using Nimbral.GroupButtonSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Dev;
using Quillmoor.Game.Match;

namespace Quillmoor.Game.Front.Tests;

/// <summary>A player looks after the kit and themselves, from the main menu to the carousel and a match.</summary>
public class EquipmentScenarioTests : FrontTest
{
    public EquipmentScenarioTests()
    {
        DevPresets.Register();
        // Applied before a scene loads, so the menus are built from these records. A preset that
        // cannot be applied fails the test here and not in some later step.
        foreach (var preset in new[] { "equip", "profile", "quiet" }) Assert.True(DevPresets.Apply(preset));
    }

    [Fact]
    public void UpgradeAndEquipABallChooseAPinSeeThemInTheProfileRenameSetAndSwitchInTheCarousel()
    {
        LoadMenu();
        host.RunFor(0.6f);

        // 1. The home's equipment button; ball 27 selected, upgraded and equipped.
        Press(ButtonNamed("Equipment"));
        host.RunFor(0.6f);
        var balls = Held(MenuPopupNames.TrangBi)!.GetComponentInChildren<TabEquipBallManager>()!;
        // Single fails when no cell or more than one holds the ball, so a wrong preset shows up at
        // once.
        Press(balls.Cells.Single(c => c.GetItemData()!.ID == "ball 27").GetComponent<ElementButton>()!);
        Press(ButtonNamed("Upgrade"));
        // One press raises the level to 2. Upgrading and equipping are separate, so the ball still
        // has to be equipped below.
        Assert.Equal(2, BallDI.GetBallLevel("ball 27"));
        Press(ButtonNamed("Equip"));
        Assert.Equal("ball 27", BallDI.GetBallEquipped().ID);

        // 2. The pin tab: pin 2.
        Press(ButtonNamed(EquipmentTemplate.TabButtonName(EquipmentTemplate.PinTab)));
        host.Step();
        var pins = Held(MenuPopupNames.TrangBi)!.GetComponentInChildren<TabEquipPinManager>()!;
        Press(pins.Cells.Single(c => c.GetItemData()!.ID == "pin 2").btnChosse!.GetComponent<Button>()!);
        Assert.Equal("pin 2", PinDI.GetPinEquipped());
        // The popup is closed and given time to go before the top bar behind it is used.
        Held(MenuPopupNames.TrangBi)!.Close();
        host.RunFor(0.6f);

        // 3. The top bar's profile block: ball 27 and pin 2.
        Press(ButtonNamed("Profile"));
        host.RunFor(0.6f);
        var profile = Held(MenuPopupNames.Profile)!.GetComponent<PopupProfileManager>()!;
        // Compares by reference: the popup must show the very sprite object the table returns, and
        // GetIcon must return the same one on repeated calls.
        Assert.Same(BallDataTable.GetRowById("ball 27")!.GetIcon(), profile.imgball!.sprite);
        Assert.Same(PinDataTable.GetRowById("pin 2")!.GetIcon(), profile.imgpin!.sprite);

        // 4. Rename, then the settings closed and stored.
        Press(ButtonNamed("Rename"));
        host.RunFor(0.6f);
        var rename = Held(MenuPopupNames.DoiTen)!;
        // The spaces in front and the tab behind must be trimmed, so the stored name is "Bowler".
        rename.GetComponent<PopEditnameManager>()!.input!.text = "  Bowler\t";
        Press(ButtonNamed("Confirm"));
        host.RunFor(0.6f);
        Assert.Equal("Bowler", PlayerInforDI.GetPlayerName());
        Assert.True(rename.IsClosed);
        Press(ButtonNamed("Settings"));
        host.RunFor(0.6f);
        var settings = Held(MenuPopupNames.Setting)!;
        var control = settings.GetComponent<Settingcontrol>()!;
        control.slideMusic!.value = 0.25f;
        control.ChangeLanguage("vi");
        // The values are read back from the records only after the popup has closed.
        settings.Close();
        host.RunFor(0.6f);
        Assert.Equal(0.25f, SettingDI.GetMusic(), 3);
        Assert.Equal("vi", SettingDI.GetLanguage());

        // 5. The carousel lab: ball 16, and the label follows.
        CarouselLab.Register();
        Assert.Null(host.LoadScene(CarouselLab.Name).error);
        host.Step();
        Press(ButtonNamed(CarouselLab.OpenButton));
        host.RunFor(1f);
        var carousel = EngineObject.FindObjectOfType<ChangeBallControl>()!;
        // The carousel opens at index 3. Moving to index 2 brings ball 16 to the centre, which the
        // record confirms after the press.
        Assert.Equal(3, carousel.m_ballselected);
        carousel.CentreOn(2);
        Press(ButtonNamed("Confirm"));
        Assert.Equal("ball 16", BallDI.GetBallEquipped().ID);
        Assert.Equal("Equipped: ball 16", GameObject.Find("Equipped")!.GetComponent<Label>()!.text);
        Assert.Equal(0, host.Errors);
    }

    [Fact]
    public void InAMatchTheChangeBallButtonOpensTheCarouselAndItsChoiceDressesTheLanesBall()
    {
        GameScene.Register();
        // Comes after the scene is registered and before it is loaded, so the match starts
        // directly, without the menus.
        GameBoot.PrepareDirectStart(GameScene.Name);
        Assert.Null(host.LoadScene(GameScene.Name).error);
        host.RunFor(1f);
        Press(ButtonNamed("BtnChangeBall"));
        host.RunFor(1f);
        var carousel = EngineObject.FindObjectOfType<ChangeBallControl>()!;
        // Checks that the popup is fully open, and not still opening, before a choice is made in
        // it.
        Assert.True(carousel.m_popup!.IsOpened);
        // CentreOn takes a position, so the ball's ID is turned into its index in the list of
        // unlocked balls. IndexOf gives -1 if the ball is not unlocked.
        carousel.CentreOn(BallDI.GetListBallUnlocked().IndexOf("ball 16"));
        Press(ButtonNamed("Confirm"));
        host.Step();
        var ball = EngineObject.FindObjectOfType<BallController>()!;
        // The mass of the lane's ball shows that the choice reached the physics and not just the
        // record. It is compared to three decimals because it is a float.
        Assert.Equal(BallDI.GetWeightTotal("ball 16", 6), ball.GetComponent<Rigidbody>()!.mass, 3);
    }
}
