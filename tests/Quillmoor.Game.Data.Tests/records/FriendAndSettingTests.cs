/*
 * Checks the daily heart limits between friends, the kept settings and the list of online gift
 * marks. The friend tests call FriendDI, move the clock over midnight and compare its lists with
 * the raw record from Stored(). The language tests cover what SettingDI accepts, what it hands out
 * for a bad stored code and where a new record takes its language from. Relogin() is called before
 * a read that has to prove the value was saved.
 */
using Nimbral.LanguageSystem;
using Nimbral.Toast;
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Framework;

namespace Quillmoor.Game.Data.Tests;

public class FriendAndSettingTests : RecordsTest
{
    public FriendAndSettingTests() => ToastTemplates.Register();

    /// <summary>
    /// Gives an empty array while no toast host is live, so a test can assert that nothing was
    /// shown before the first toast. Tests step a frame before they expect a text here.
    /// </summary>
    static string[] Toasts() =>
        ToastMultiple.Live is { } host ? host.Showing.Select(r => r.GetComponentInChildren<Label>()!.text).ToArray() : Array.Empty<string>();

    static FriendDM Stored() => RecordStore.Load(FriendDI.GetPath(), () => new FriendDM());

    [Fact]
    public void TwentyHeartsAreSentADayAndTheNextDayStartsOver()
    {
        for (int i = 0; i < 20; i++) FriendDI.SendTymToFriendID("f" + i);
        Assert.Empty(Toasts());
        // The twenty-first heart of the day is refused: it raises the toast and "late" does not
        // enter the list.
        FriendDI.SendTymToFriendID("late");
        host.Step();
        Assert.Equal(new[] { "You have sent all your hearts for today." }, Toasts());
        Relogin();
        Assert.Equal(20, FriendDI.GetlistSENDEDGiftToday().Count);
        Assert.False(FriendDI.SendedgifIntoday("late"));
        Assert.True(FriendDI.SendedgifIntoday("f7"));

        // Midnight is enough to start over, since the date is compared and not the hours passed.
        Clock.Set(Start.Date.AddDays(1));
        FriendDI.SendTymToFriendID("late");
        Assert.Equal(new[] { "late" }, FriendDI.GetlistSENDEDGiftToday());
        Assert.Equal("11-03-2026", Stored().lastdaySendTym);
    }

    [Fact]
    public void EveryReceivedHeartGivesOneEnergyAboveTheCapUpToTwentyADay()
    {
        Assert.Equal(5, EnergyDI.GetEnergy());
        FriendDI.GetTymFromFriendID("a");
        Assert.Equal(6, EnergyDI.GetEnergy());
        // The same friend may give repeatedly; the limit counts hearts, not friends. 5 + 20 = 25
        // energy, well past the cap of 5.
        for (int i = 1; i < 20; i++) FriendDI.GetTymFromFriendID("a");
        Assert.Equal(25, EnergyDI.GetEnergy());
        FriendDI.GetTymFromFriendID("b");
        host.Step();
        Assert.Equal(25, EnergyDI.GetEnergy());
        Assert.Equal(new[] { "You have received all the hearts you can today." }, Toasts());
        Assert.False(FriendDI.ReceivedgifIntoday("b"));

        // The first heart of a new day restarts the day's list and still counts its point.
        Clock.Set(Start.AddDays(1));
        FriendDI.GetTymFromFriendID("b");
        Assert.Equal(26, EnergyDI.GetEnergy());
        Assert.Equal(new[] { "b" }, FriendDI.GetlistRECEIVEDGiftToday());
    }

    [Fact]
    public void ReadingTodaysListsOnANewDayEmptiesThemAndStoresTheDate()
    {
        RecordStore.Save(FriendDI.GetPath(), new FriendDM
        {
            lastdayGetTym = "09-03-2026", lastdaySendTym = "09-03-2026",
            listFriendGetgift = new() { "x" }, listFriendReceivedGift = new() { "y", "y" },
        });
        // The per-friend checks read the stored lists as they are.
        Assert.True(FriendDI.SendedgifIntoday("x"));
        Assert.True(FriendDI.ReceivedgifIntoday("y"));

        Assert.Empty(FriendDI.GetlistRECEIVEDGiftToday());
        Relogin();
        var dm = Stored();
        // Only the received half was reset. The sent half keeps its old date and entry until its
        // own getter is called.
        Assert.Equal(("10-03-2026", 0), (dm.lastdayGetTym, dm.listFriendReceivedGift.Count));
        Assert.Equal(("09-03-2026", 1), (dm.lastdaySendTym, dm.listFriendGetgift.Count));
        Assert.Empty(FriendDI.GetlistSENDEDGiftToday());
        Assert.Equal("10-03-2026", Stored().lastdaySendTym);

        Assert.Empty(FriendDI.GetListFriendID());
        FriendDI.AddFriend("z");
        Assert.Equal(new[] { "z" }, FriendDI.GetListFriendID());
    }

    [Fact]
    public void SettingsAreKept()
    {
        Assert.Equal((1f, 1f), (SettingDI.GetMusic(), SettingDI.GetSound()));
        SettingDI.SetMusic(0.25f);
        SettingDI.SetSound(0.5f);
        SettingDI.SetLangguge("vi");
        Relogin();
        Assert.Equal((0.25f, 0.5f, "vi"), (SettingDI.GetMusic(), SettingDI.GetSound(), SettingDI.GetLanguage()));
    }

    /// <summary>
    /// The match is exact, so "EN" is refused although "en" is supported, and the refused call
    /// leaves "vi" in place.
    /// </summary>
    [Theory]
    [InlineData("fr")]
    [InlineData("EN")]
    [InlineData("en, ui FROM ui; --")]
    [InlineData("")]
    public void OnlyASupportedLanguageIsStoredOrHandedOut(string code)
    {
        SettingDI.SetLangguge("vi");
        SettingDI.SetLangguge(code);
        Assert.Equal("vi", SettingDI.GetLanguage());
        Assert.True(host.Logged("not supported"));

        // Saved past the setter, to show that the getter also checks the code and falls back to
        // "en".
        RecordStore.Save(SettingDI.GetPath(), new SettingDM { ngonngu = code });
        Assert.Equal("en", SettingDI.GetLanguage());
    }

    [Fact]
    public void ANewSettingTakesTheDefaultLanguageWithoutStartingTheLocalisation()
    {
        Assert.False(LanguageManager.HasInstance());
        Assert.Equal("en", SettingDI.GetLanguage());
        Assert.False(LanguageManager.HasInstance());
        // The fallback record says "none", so reading "en" proves that GetLanguage stored the new
        // record.
        Assert.Equal("en", RecordStore.Load(SettingDI.GetPath(), () => new SettingDM { ngonngu = "none" }).ngonngu);
    }

    [Fact]
    public void ANewSettingTakesTheRunningLocalisationsLanguage()
    {
        // The language is changed before the first SettingDI call, because that first read creates
        // the record and fixes its language.
        Assert.True(LanguageManager.Instance.ChangeLanguage("vi"));
        Assert.Equal("vi", SettingDI.GetLanguage());
    }

    [Fact]
    public void TheOnlineGiftMarksComeInOrder() => Assert.Equal(new[] { 5, 15, 30, 60 }, TimeOnlineDI.GetListMocTimeHasGift());
}
