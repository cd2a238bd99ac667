/*
 * Drives the profile popup of the home menu and checks its header layout, its totals, the social
 * login and the buttons that lead out of it. Begin applies the presets and loads the menu, and has
 * to run before Open, which presses the Profile button and hands back the popup's manager. Time
 * moves only as the tests ask for it on the shared host, so a popup is read after its opening has
 * been played.
 */
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Dev;
using Quillmoor.Game.Framework;
using Quillmoor.Game.Match;

namespace Quillmoor.Game.Front.Tests.Profile;

public class ProfileTests : FrontTest
{
    /// <summary>
    /// Both answers come back inside the call itself, so the whole login is over by the time the
    /// press that started it returns.
    /// </summary>
    sealed class ScriptedSocial : ISocialLogin
    {
        public void Login(Action<SocialLoginAnswer> answer) => answer(new SocialLoginAnswer(null, true));
        public void RequestProfile(Action<IDictionary<string, object>?> answer) =>
            answer(new Dictionary<string, object> { ["id"] = "1234567890", ["first_name"] = "Ada" });
    }

    /// <summary>
    /// The presets go in before LoadMenu so that the menu is built over their data. Asserting Apply
    /// makes a preset that fails to apply stop the test here, not later as puzzling totals.
    /// </summary>
    void Begin()
    {
        DevPresets.Register();
        Assert.True(DevPresets.Apply("profile"));
        Assert.True(DevPresets.Apply("quiet"));
        LoadMenu();
    }

    PopupProfileManager Open()
    {
        Press(ButtonNamed("Profile"));
        host.RunFor(0.6f);
        return Held(MenuPopupNames.Profile)!.GetComponent<PopupProfileManager>()!;
    }

    /// <summary>
    /// Takes corner 0 as the minimum and corner 2 as the maximum, which holds as long as the part
    /// is neither rotated nor mirrored.
    /// </summary>
    static (System.Numerics.Vector2 min, System.Numerics.Vector2 max) Box(Transform t)
    {
        var c = new System.Numerics.Vector3[4];
        ((RectTransform)t).GetWorldCorners(c);
        return (new(c[0].X, c[0].Y), new(c[2].X, c[2].Y));
    }

    [Fact]
    public void TheHeadersPartsStayInsideItAndClearOfEachOther()
    {
        Begin();
        Open();
        var header = GameObject.Find("Header")!.transform;
        var (hMin, hMax) = Box(header);
        var parts = new[] { "Avatar", "Name", "Level", "Exp", "Rename" }.Select(n => (n, box: Box(header.Find(n)!))).ToArray();
        foreach (var (n, (min, max)) in parts)
            Assert.True(min.X >= hMin.X && max.X <= hMax.X && min.Y >= hMin.Y && max.Y <= hMax.Y, $"{n} reaches out of the header");
        // Starting j at i + 1 compares each pair once and no part with itself: five parts make ten
        // pairs.
        for (int i = 0; i < parts.Length; i++)
            for (int j = i + 1; j < parts.Length; j++)
            {
                var (a, b) = (parts[i].box, parts[j].box);
                // A gap on one axis is enough. Touching edges count as apart: a box ending at x =
                // 10 clears one that starts at x = 10.
                bool apart = a.max.X <= b.min.X || b.max.X <= a.min.X || a.max.Y <= b.min.Y || b.max.Y <= a.min.Y;
                Assert.True(apart, $"{parts[i].n} overlaps {parts[j].n}");
            }
    }

    /// <summary>
    /// childCount alone would also count children for which IsAlive is false, such as icons
    /// destroyed by a redraw but still listed under the row.
    /// </summary>
    static int LiveIcons(Transform row)
    {
        int n = 0;
        for (int i = 0; i < row.childCount; i++) if (row.GetChild(i).IsAlive()) n++;
        return n;
    }

    [Fact]
    public void TheProfileShowsTheTotalsTheFullCoinsAndTheReceivedAchievementsOnceEachOpening()
    {
        Begin();
        var m = Open();
        Assert.Equal(new[] { "12", "7", "3", "2", "4" },
            new[] { m.txtspare, m.txtstrike, m.txtsovanthang, m.txtsovanthua, m.txtsongaydangnhap }.Select(t => t!.text));
        // The same balance reads in full here and shortened in the top bar, so 1,234,567 appears
        // there as 1.2 M.
        Assert.Equal("1,234,567", m.txtcoin!.text);
        Assert.Equal("1.2 M", TopBar.GetComponent<MoneyManager>()!.txtcoin!.text);
        Assert.Equal("Last achievement: 3/124", m.txtachivement!.text);
        Assert.Equal(3, LiveIcons(m.contentlisstachie!));
        Assert.Same(BallDataTable.GetRowById(BallDI.GetBallEquipped().ID)!.GetIcon(), m.imgball!.sprite);

        // Re-opened at once: the home's gift sequence (1 s after the menu) would grant the achievements
        // that these totals make due.
        var popup = Held(MenuPopupNames.Profile)!;
        popup.Close();
        host.Step();
        // Emptied so that the text checked below can only come from the second opening. The icon
        // count matters for the same reason: icons added to the old ones would give six, not
        // three.
        m.txtachivement.text = "";
        popup.Open();
        host.Step();
        Assert.Equal("Last achievement: 3/124", m.txtachivement.text);
        Assert.Equal(3, LiveIcons(m.contentlisstachie!));
    }

    [Fact]
    public void TheSocialButtonShowsUntilALoginAndTheHeaderThenNamesThePlayer()
    {
        FbSocialLogin.Current = new ScriptedSocial();
        Begin();
        var m = Open();
        var header = m.GetComponentInChildren<ProfileManager>()!;
        Assert.True(m.btnSocialLogin!.activeSelf);
        // Until a login the header falls back to the player id. Afterwards it takes first_name
        // from the profile answer.
        Assert.Equal(PlayerInforDI.GetPlayerId(), header.txtNameplayer!.text);

        Press(m.btnSocialLogin.GetComponent<Button>()!);
        Assert.False(m.btnSocialLogin.activeSelf);
        Assert.Equal("Ada", header.txtNameplayer.text);
    }

    [Fact]
    public void TheButtonsLeadToSettingsTheLoginCalendarAndRename()
    {
        Begin();
        var m = Open();
        foreach (var (button, popup) in new[] { ("Settings", MenuPopupNames.Setting), ("Login gift", MenuPopupNames.DailyGift), ("Rename", MenuPopupNames.DoiTen) })
        {
            Press(ButtonNamed(button));
            host.RunFor(0.6f);
            Assert.True(IsOpenOrOpening(popup), popup);
            // Each popup is closed and given time to go before the next round, because the next
            // button is pressed on the profile popup again.
            Held(popup)!.Close();
            host.RunFor(0.6f);
        }
    }
}
