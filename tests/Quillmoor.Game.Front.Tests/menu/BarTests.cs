/*
 * Tests the bottom bar, which switches between the main pages, and the top bar with its shop
 * buttons, title and counters. Each test loads the menu, works the bars through their buttons or
 * public methods, and reads popup states from the registry and the highlight from the button
 * group. The counters are checked for their text after inventory changes and for their place at
 * two screen sizes. The remaining tests cover duplicate bars, the menu music and the drawing order
 * of popups that are reopened while closing.
 */
using Nimbral.LanguageSystem;
using Nimbral.PopupSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Framework;

namespace Quillmoor.Game.Front.Tests.Menu;

public class BarTests : FrontTest
{
    /// <summary>
    /// The second value is left out when the other pages are opened, so closing the others meets a
    /// page that was never made.
    /// </summary>
    public static readonly TheoryData<string, string?> Selections = new()
    {
        // page selected, a main popup the registry does not hold yet
        { MenuPopupNames.Home, MenuPopupNames.Friend },
        { MenuPopupNames.LuckyDraw, MenuPopupNames.Achievement },
        { MenuPopupNames.Shop, null },
        { MenuPopupNames.Achievement, MenuPopupNames.LuckyDraw },
        { MenuPopupNames.Friend, MenuPopupNames.Shop },
    };

    [Theory]
    [MemberData(nameof(Selections))]
    public void EachBottomBarButtonOpensItsPageAndClosesOnlyTheOtherHeldPages(string page, string? notHeld)
    {
        Assert.True(DevPresetsQuiet());
        LoadMenu();
        // Pressing the selected button again does nothing, so the home starts unselected in its own row.
        if (page == MenuPopupNames.Home) Press(BarButton(MenuPopupNames.Shop));
        // These pages are opened through the registry and not by their buttons, so several are
        // open at once and the highlight stays where it was.
        foreach (var other in Bar.m_listMainPopup)
            if (other != notHeld && other != MenuPopupNames.Home) Registry.GetPopupForce(other)!.Open();
        host.RunFor(1f);
        // Counted before the press, so that only lines caused by the press can make a difference.
        int notFound = LogCount("Không tìm thấy Popup");

        Press(BarButton(page));
        host.RunFor(1f);
        Assert.Equal(PopupStatus.Opened, Status(page));
        foreach (var other in Bar.m_listMainPopup)
            if (other != page) Assert.True(Held(other) is null || Held(other)!.IsClosed, other);
        // A page that was not held must not be created merely to be closed.
        if (notHeld is not null && notHeld != page) Assert.Null(Held(notHeld));
        Assert.Equal(notFound, LogCount("Không tìm thấy Popup"));
        Assert.Same(BarButton(page), Bar.m_groupButton!.GetButtonSelected());
    }

    /// <summary>
    /// The result tells whether the preset was found; presets have to be registered before one can
    /// be applied.
    /// </summary>
    static bool DevPresetsQuiet()
    {
        Dev.DevPresets.Register();
        return Dev.DevPresets.Apply("quiet");
    }

    [Fact]
    public void TheLuckyDrawCallMovesTheHighlightAndShowsItsPage()
    {
        DevPresetsQuiet();
        LoadMenu();
        Bar.OpenLuckydraw();
        host.RunFor(1f);
        // Opening the page from code must move the highlight too, or the bar would still mark the
        // home.
        Assert.Same(Bar.m_ButtonLuckyDraw, Bar.m_groupButton!.GetButtonSelected());
        Assert.Equal(PopupStatus.Opened, Status(MenuPopupNames.LuckyDraw));
        Assert.True(Held(MenuPopupNames.Home)!.IsClosed);
    }

    [Fact]
    public void TheTopBarsButtonsOpenTheirPopupsAndCloseNothing()
    {
        DevPresetsQuiet();
        LoadMenu();
        host.RunFor(1f);
        var clicks = new (Action click, string popup)[]
        {
            (TopBar.On_Btnprofile_Click, MenuPopupNames.Profile), (TopBar.On_BtnCoin_Click, MenuPopupNames.ShopCoin),
            (TopBar.On_BtnGem_Click, MenuPopupNames.ShopGem), (TopBar.On_BtnveQuay_Click, MenuPopupNames.ShopVe),
            (TopBar.On_BtnEnergy_Click, MenuPopupNames.ShopEnergy),
        };
        // The calls follow each other with no frame between them, so a popup that closed others on
        // opening would leave fewer than five open.
        foreach (var (click, _) in clicks) click();
        host.RunFor(1f);
        Assert.All(clicks, c => Assert.Equal(PopupStatus.Opened, Status(c.popup)));
        Assert.Equal(PopupStatus.Opened, Status(MenuPopupNames.Home));
    }

    [Fact]
    public void AShopsTitleReplacesTheProfileBlockUntilItCloses()
    {
        LoadMenu();
        Assert.False(TopBar.txtNameShop!.gameObject.activeSelf);
        Assert.False(TopBar.vequay!.activeSelf);
        Assert.False(TopBar.nangluong!.activeSelf);
        TopBar.ShowName("shopgem");
        // The argument is a language key, and the label shows the text found for it.
        Assert.Equal("Gem shop", TopBar.txtNameShop.Text);
        Assert.True(TopBar.txtNameShop.gameObject.activeSelf);
        Assert.False(TopBar.profile!.activeSelf);
        TopBar.OffNameShop();
        Assert.False(TopBar.txtNameShop.gameObject.activeSelf);
        Assert.True(TopBar.profile.activeSelf);
    }

    [Fact]
    public void ASecondBarOfEitherKindRemovesItselfWithTheSameLine()
    {
        LoadMenu();
        var top = TopBar;
        var bottom = Bar;
        var extraTop = new GameObject("top 2").AddComponent<MainTopBarManager>();
        var extraBottom = new GameObject("bottom 2").AddComponent<MainBottomBarManager>();
        // The duplicates are gone only after a frame has run; the first instances must stay
        // registered.
        host.Step();
        Assert.False(extraTop.IsAlive());
        Assert.False(extraBottom.IsAlive());
        Assert.Same(top, MainTopBarManager.Instance);
        Assert.Same(bottom, MainBottomBarManager.Instance);
        // One line from each kind of bar, both with the same text.
        Assert.Equal(2, LogCount(MainBottomBarManager.DuplicateLine));
    }

    /// <summary>
    /// Writes down what is started and every full stop, in order. Gain changes and single stops are
    /// ignored, and each voice is reported as still playing.
    /// </summary>
    sealed class RecordingAudio : IAudioBackend
    {
        public readonly List<string> calls = new();
        int next;
        /// <summary>
        /// Voice numbers count up from 1, so each sound gets its own.
        /// </summary>
        public int Play(AudioClip clip, float gain, float pitch, bool loop) { calls.Add($"play {clip.name}{(loop ? " loop" : "")}"); return ++next; }
        public void SetGain(int voice, float gain) { }
        public void Stop(int voice) { }
        public void StopAll() => calls.Add("stop all");
        public bool IsPlaying(int voice) => true;
    }

    [Fact]
    public void TheBottomBarsStartStopsEverySoundAndLoopsTheMenuMusicAtEveryEntry()
    {
        var audio = new RecordingAudio();
        // The backend is shared by the whole process, so the old one is put back even when loading
        // throws.
        var old = AudioOutput.Backend;
        AudioOutput.Backend = audio;
        try
        {
            LoadMenu();
            // The second load stands for a return to the menu, and must stop all sounds and start
            // the loop again.
            LoadMenu();
        }
        finally { AudioOutput.Backend = old; }
        var entry = new[] { "stop all", $"play {MenuMusic.Name} loop" };
        // The exact list also proves the order: stopping after starting would silence the new
        // music.
        Assert.Equal(entry.Concat(entry), audio.calls);
        Assert.InRange(SoundLibrary.Find(MenuMusic.Name)!.length, 15.5f, 16.5f);
    }

    /// <summary>
    /// The short form begins at exactly one million. It keeps one decimal and drops a zero, and
    /// 1.25 million reads as 1.2, not 1.3.
    /// </summary>
    [Theory]
    [InlineData(999_999, "999,999")]
    [InlineData(1_000_000, "1 M")]
    [InlineData(1_250_000, "1.2 M")]
    public void TheCoinCounterRedrawsOnEveryGameItemChangeInTheCompactForm(int coins, string text)
    {
        LoadMenu();
        var money = UnityObject<MoneyManager>();
        Assert.Equal("0", money.txtcoin!.text);
        InventoryDI.PlusGameItem(new List<IdAmount> { new("coin", coins) });
        // No frame runs between the change and this check, so the redraw has to happen within the
        // inventory call.
        Assert.Equal(text, money.txtcoin.text);
    }

    [Fact]
    public void TheTicketCounterShowsXAndTheCount()
    {
        LoadMenu();
        var tickets = UnityObject<VeQuayManager>();
        // Hidden at start; the lucky draw shows it, and its first showing starts it.
        TopBar.ShowVeQuay();
        host.Step();
        Assert.Equal("x0", tickets.txtsoluongvequay!.text);
        InventoryDI.PlusGameItem(new List<IdAmount> { new("ve quay", 3) });
        Assert.Equal("x3", tickets.txtsoluongvequay.text);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void EveryTopBarCounterSitsInsideTheWindowApartFromTheOthers(int width, int height)
    {
        // Set before the menu loads, so the bar is laid out for this size from the start.
        host.SetScreen(width, height);
        LoadMenu();
        // The lucky draw shows the tickets and the ladder the energy; both at once is the widest the bar gets.
        TopBar.ShowVeQuay();
        TopBar.ShowEnergy();
        host.Step();
        // Listed from left to right, which the overlap check relies on when it compares
        // neighbours.
        var boxes = new[] { "Coin", "Gem", "Ticket", "Energy" }
            .Select(n => ScreenBox(GameObject.Find(n)!.GetComponent<RectTransform>()!)).ToArray();
        foreach (var (min, max) in boxes)
        {
            Assert.InRange(min.X, 0, width);
            Assert.InRange(max.X, 0, width);
            Assert.InRange(min.Y, 0, height);
            Assert.InRange(max.Y, 0, height);
        }
        // Touching edges are allowed. Comparing neighbours is enough, since the boxes stand in
        // order.
        for (int i = 1; i < boxes.Length; i++) Assert.True(boxes[i - 1].max.X <= boxes[i].min.X, $"counter {i} overlaps the one on its left");
    }

    /// <summary>
    /// Corners 0 and 2 lie opposite each other, lower left and upper right, and so give the whole
    /// box. They are compared with the screen size, so one world unit of this canvas is one pixel.
    /// </summary>
    static (System.Numerics.Vector2 min, System.Numerics.Vector2 max) ScreenBox(RectTransform rt)
    {
        var c = new System.Numerics.Vector3[4];
        rt.GetWorldCorners(c);
        return (new(c[0].X, c[0].Y), new(c[2].X, c[2].Y));
    }

    /// <summary>
    /// Inactive objects are searched as well, because a counter such as the tickets starts hidden.
    /// </summary>
    static T UnityObject<T>() where T : Component => EngineObject.FindObjectOfType<T>(true)!;

    [Fact]
    public void APopupReopenedDuringItsCloseDrawsAndTakesThePointerAboveOneOpenedAfterIt()
    {
        LoadMenu();
        var first = Registry.GetPopupForce(MenuPopupNames.ShopCoin)!;
        first.Open();
        host.RunFor(1f);
        var second = Registry.GetPopupForce(MenuPopupNames.ShopGem)!;
        // The order matters: the first popup starts closing, the second opens over it, and only
        // then is the first opened again.
        first.Close();
        host.Step();
        second.Open();
        host.Step();
        // Makes sure the close is still running; had it finished, the next call would be a plain
        // opening and the case would go untested.
        Assert.True(first.IsClosing);
        first.Open();
        host.RunFor(1f);
        Assert.True(first.IsOpened && second.IsOpened);
        // The centre of the screen: the panel on top takes the press.
        var hits = new List<string>();
        foreach (var p in new[] { first, second })
        {
            var name = p.name;
            // Both panels get a button that reports its popup's name, so the list shows which one
            // received the click.
            var backdrop = p.transform.Find("Panel")!.gameObject.AddComponent<Button>();
            backdrop.onClick.AddListener(() => hits.Add(name));
        }
        host.Click(new System.Numerics.Vector2(960, 540));
        // Exactly one name: the reopened popup takes the click and does not let it through to the
        // other.
        Assert.Equal(new[] { first.name }, hits);
    }
}
