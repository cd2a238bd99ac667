using Nimbral.DBManagerSystem;
using Nimbral.GameDataDBSystem;
using Nimbral.PopupSystem;
using Nimbral.SaveUltraSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Framework;
using Quillmoor.Game.Storage;

namespace Quillmoor.Game.Front.Tests.Startup;

/// <summary>
/// The program's own start on a fresh data folder, with the real passwords (so it pays the keyed opens):
/// the loading scene into the menu, then the home's first day as a player meets it.
/// </summary>
public class FreshStartScenarioTests : DesignDataTest
{
    sealed class SignsIn : ISocialLogin
    {
        public void Login(Action<SocialLoginAnswer> answer) => answer(new SocialLoginAnswer(null, true));
        public void RequestProfile(Action<IDictionary<string, object>?> answer) =>
            answer(new Dictionary<string, object> { ["id"] = "1029384756", ["first_name"] = "Linh" });
    }

    public override void Dispose()
    {
        SaveUltra.Logout();
        base.Dispose();
    }

    static PopupResources Registry => PopupResources.Instance;
    static Popup? Held(string name) => Registry.TryGetPopup(name, out var p) ? p : null;
    static bool Up(string name) => Held(name) is { } p && (p.IsOpening || p.IsOpened);
    static void Press(Transform button) => button.GetComponent<Button>()!.OnPointerClick(new PointerEventData { button = 0 });

    static void AssertEncrypted(string path)
    {
        Assert.True(File.Exists(path), path);
        var head = new byte[16];
        using (var f = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite)) f.ReadExactly(head);
        Assert.NotEqual("SQLite format 3\0"u8.ToArray(), head);
        using var con = SqlCipherConnection.Open(path, "", Path.GetFileName(path));
        var ex = Assert.Throws<SqliteError>(() => con.Query("PRAGMA user_version", null));
        Assert.Equal(26, ex.ResultCode);
    }

    [Fact]
    public void AFreshFolderStartsIntoTheMenuAndTheFirstDayRunsAsAPlayerMeetsIt()
    {
        host.SetScreen(1920, 1080);
        GameBoot.Register();
        foreach (var page in FrontTest.StubPages) Resources.RegisterTemplate("Popup/" + page, () => PopupTemplate.BuildPage(page).root);
        FbSocialLogin.Current = new SignsIn();
        var watch = RewardWatch.Make();

        Assert.Null(host.LoadScene(GameBoot.FirstScene).error);
        Assert.True(host.RunUntil(() => MainBottomBarManager.Instance is { Started: true }, maxFrames: 30));
        Assert.Equal("guest", SaveUltra.GetCurrentUserID());
        Assert.True(Up(MenuPopupNames.Home));
        AssertEncrypted(Path.Combine(host.DataPath, SaveUltra.GetFilePathWithUserID("guest")));
        AssertEncrypted(Path.Combine(host.DataPath, GameDataDBSetting.Instance!.m_fileDbPath));

        // A second after the home opened: the VIP introduction, closed by its close control.
        Assert.True(host.RunUntil(() => Up(MenuPopupNames.GioiThieuVip), maxFrames: 90));
        host.RunFor(0.6f);
        Press(Held(MenuPopupNames.GioiThieuVip)!.transform.Find("Panel/Close")!);
        Assert.True(host.RunUntil(() => watch.shows.Count == 1, maxFrames: 180));
        Assert.True(Up(MenuPopupNames.DailyGift));
        Assert.Equal(1, DailyGiftDI.GetSoNgayNhanQua());
        host.RunFor(3f);

        // The social button: its gift, and the header now names the player.
        var social = Held(MenuPopupNames.Home)!.transform.Find("Panel/Social Login")!;
        Press(social);
        host.RunFor(3f);
        Assert.False(social.gameObject.activeSelf);
        Assert.Equal("Linh", EngineObject.FindObjectOfType<ProfileManager>()!.txtNameplayer!.text);

        // The lucky draw closes the home; home again finds the login-days achievement due, and nothing else.
        var bar = MainBottomBarManager.Instance!;
        bar.m_groupButton!.Select(bar.m_ButtonLuckyDraw!);
        host.RunFor(1f);
        Assert.True(Held(MenuPopupNames.Home)!.IsClosed);
        Held(MenuPopupNames.DailyGift)!.Close();
        bar.m_groupButton.Select(bar.m_ButtonHome!);
        host.RunFor(6f);
        Assert.Equal(new[] { "Daily login gift", "Social login gift", "Loyal Bowler I" }, watch.Titles);
        Assert.False(Up(MenuPopupNames.GioiThieuVip));
        Assert.Equal(1f, UserActionHistoryDI.GetValueToday(UserActionLibrary.dangnhapngay));
        Assert.Equal(0, host.Errors);
    }
}
