/*
 * Starts the game through the loading scene with different start-up options and checks what the
 * menu shows, logs and stores. The constructor registers the dev presets and scripts, then puts
 * its own script lookup in front of theirs. Each test sets the options first and calls StartGame
 * after, because the start acts on what it finds there. Note is the script the tests can watch: it
 * adds one entry to scriptRuns per run.
 */
using System.Collections;
using Nimbral.PopupSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Data;

namespace Quillmoor.Game.Front.Tests.Startup;

public class FlagTests : FrontTest
{
    readonly List<string> scriptRuns = new();

    public FlagTests()
    {
        Dev.DevPresets.Register();
        Dev.DevScripts.Register();
        Dev.DevPresets.Add("test quiet", () => Dev.DevPresets.Apply("quiet"));
        // Taken after registration, so that names other than "note", such as "bar-tour", still
        // reach the dev scripts.
        var devScripts = StartupOptions.FindScript!;
        StartupOptions.FindScript = name => name == "note" ? Note() : devScripts(name);
    }

    IEnumerator Note()
    {
        // "none" covers both cases without a status: no popup asked for, and a name the registry
        // does not hold.
        var open = StartupOptions.Open is { } name && Registry.TryGetPopup(name, out var p) ? p!.GetPopupStatus().ToString() : "none";
        scriptRuns.Add(open);
        yield break;
    }

    void StartGame()
    {
        SceneManager.LoadScene(LoadingScene.Name);
        Assert.True(host.RunUntil(() => MainBottomBarManager.Instance is { Started: true }, maxFrames: 30));
        // Started only tells that the bar is up; the extra time lets popups finish opening before
        // a test reads their status.
        host.RunFor(1.5f);
    }

    [Fact]
    public void WithoutDevThePresetsAndTheScriptOnlyWriteALine()
    {
        StartupOptions.Presets = new List<string> { "rich", "test quiet" };
        StartupOptions.Script = "note";
        StartGame();
        Assert.Equal(0, Coins);
        Assert.Empty(scriptRuns);
        // Two presets were asked for, yet the refusal is logged once.
        Assert.Equal(1, LogCount("--preset needs --dev"));
        Assert.Equal(1, LogCount("--script needs --dev"));
    }

    [Fact]
    public void WithDevThePresetsAreWrittenRightAfterTheLogin()
    {
        StartupOptions.Dev = true;
        // The unknown name comes last and costs only a log line; the presets before it stay
        // applied.
        StartupOptions.Presets = new List<string> { "rich", "test quiet", "no such preset" };
        StartGame();
        Assert.Equal((1_200_000, 5_000), (Coins, MoneyDI.GetGem()));
        Assert.Equal(20, InventoryDI.GetSoLuongNguyenLieu("ve quay"));
        Assert.Equal("1.2 M", EngineObject.FindObjectOfType<MoneyManager>()!.txtcoin!.text);
        Assert.True(DailyGiftDI.DanhanQuaHomnay());
        Assert.Equal(1, LogCount("Unknown preset \"no such preset\""));
    }

    [Fact]
    public void OpeningAPageSelectsItsBarButtonAsAClickWould()
    {
        StartupOptions.Open = MenuPopupNames.Shop;
        StartGame();
        Assert.Same(Bar.m_ButtonShop, Bar.m_groupButton!.GetButtonSelected());
        Assert.Equal(PopupStatus.Opened, Status(MenuPopupNames.Shop));
        Assert.True(Held(MenuPopupNames.Home)!.IsClosed);
    }

    [Fact]
    public void AnyOtherPopupIsForceOpenedAndTheScriptRunsOnceAfterItOpened()
    {
        StartupOptions.Dev = true;
        StartupOptions.Open = MenuPopupNames.Event;
        StartupOptions.Script = "note";
        StartGame();
        host.RunFor(3f);
        // One entry proves a single run, and its value proves the popup had finished opening by
        // then.
        Assert.Equal(new[] { nameof(PopupStatus.Opened) }, scriptRuns);
        Assert.True(IsOpenOrOpening(MenuPopupNames.Home));
        Assert.True(IsOpenOrOpening(MenuPopupNames.Event));
    }

    [Fact]
    public void TheBarTourScriptClicksThroughEveryPageAndEndsAtHome()
    {
        StartupOptions.Dev = true;
        StartupOptions.Presets = new List<string> { "quiet" };
        StartupOptions.Script = "bar-tour";
        StartGame();
        host.RunFor(6f);
        Assert.Same(Bar.m_ButtonHome, Bar.m_groupButton!.GetButtonSelected());
        foreach (var page in Bar.m_listMainPopup)
            Assert.NotNull(Held(page));
        Assert.Equal(PopupStatus.Opened, Status(MenuPopupNames.Home));
    }
}
