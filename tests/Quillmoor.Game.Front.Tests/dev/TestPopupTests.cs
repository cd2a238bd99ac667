/*
 * Checks the developer test popup and the waiting popup with its moving dots. Begin sets the dev
 * switch and loads the menu, OpenTest goes in through the Dev button, and the tests then press
 * buttons by name and read labels, energy or log lines. Without the switch neither popup can be
 * opened, and handlers reached some other way must refuse.
 */
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Dev;

namespace Quillmoor.Game.Front.Tests.Development;

public class TestPopupTests : FrontTest
{
    const string LoadFailure = "Không thể load popup từ resource: popup test";

    /// <summary>
    /// The dev switch and the preset come before LoadMenu, because the menu decides while loading
    /// whether there is a Dev button.
    /// </summary>
    void Begin(bool dev)
    {
        StartupOptions.Dev = dev;
        DevPresets.Register();
        DevPresets.Apply("quiet");
        LoadMenu();
    }

    TestMethod OpenTest()
    {
        Press(ButtonNamed("Dev"));
        host.RunFor(0.6f);
        return Held(MenuPopupNames.Test)!.GetComponent<TestMethod>()!;
    }

    [Fact]
    public void WithoutDevThereIsNoTemplateNoButtonAndAnOpenOnlyLogs()
    {
        Begin(dev: false);
        Assert.Null(GameObject.Find("Dev"));
        Assert.Null(Registry.GetPopupForce(MenuPopupNames.Test));
        Assert.True(host.Logged(LoadFailure));
        Assert.Null(Registry.GetPopupForce(MenuPopupNames.LoadChe));
    }

    [Fact]
    public void AHandlerOnACopyMadeWithoutDevGrantsNothing()
    {
        Begin(dev: false);
        // Adds the component by hand, which skips the missing button and template and leaves only
        // the handlers' own check.
        var copy = new GameObject("copy").AddComponent<TestMethod>();
        int energy = EnergyDI.GetEnergy();
        copy.luky();
        copy.Buy();
        copy.minnus();
        host.Step();
        Assert.False(host.Logged("quay so duoc item"));
        Assert.False(host.Logged("Start Buy"));
        Assert.Equal(energy, EnergyDI.GetEnergy());
        // Three handlers were called, so three refusal lines prove that each one stopped at the
        // check.
        Assert.Equal(3, LogCount(TestMethod.DevOnlyLine));
    }

    [Fact]
    public void TheActionsReadAndSpendEnergyDrawOnceCollectTheLoginDayAndTimeJson()
    {
        Begin(dev: true);
        var m = OpenTest();
        // The connection attempt of each opening; this host has no realtime transport.
        Assert.True(host.Logged("Test popup: not connected"));
        Press(ButtonNamed("load"));
        Assert.Equal("5/5", m.txt!.text);
        Press(ButtonNamed("minnus"));
        // The label changes only on load, so the spent point is seen after a second press: 5/5
        // becomes 4/5.
        Press(ButtonNamed("load"));
        Assert.Equal("4/5", m.txt.text);

        Press(ButtonNamed("luky"));
        // The drawn item is random, so only the fixed start of the line is matched, and a count of
        // 1 proves a single draw.
        Assert.Equal(1, LogCount("quay so duoc item "));

        Press(ButtonNamed("TestSpeedJson"));
        Assert.Equal(1, LogCount("JSON reader: 20000 parses in "));
        Assert.Equal(1, LogCount("JSON utility: 20000 parses in "));

        Press(ButtonNamed("PrepareForFirst"));
        Press(ButtonNamed("PrepareForTurn2"));
        // Each of the two Prepare buttons logs this line once, as the menu has no pinsetter to
        // work on.
        Assert.Equal(2, LogCount(TestMethod.NoPinsetterLine));
    }

    [Fact]
    public void BuyCollectsTheFirstLoginDayOnceADay()
    {
        StartupOptions.Dev = true;
        LoadMenu();
        // No "quiet" here: today's login day is still due.
        var m = Registry.GetPopupForce(MenuPopupNames.Test)!.GetComponent<TestMethod>()!;
        m.Buy();
        // The result is read after a frame, and the second Buy starts only then, so the log keeps
        // its start and result pairs in order.
        host.Step();
        m.Buy();
        host.Step();
        var lines = host.LogLines.Where(l => l.StartsWith("Start Buy", StringComparison.Ordinal) || l.StartsWith("Buy Result", StringComparison.Ordinal)).ToList();
        // The first Buy takes the login day that is due; the second, on the same day, finds
        // nothing left and reports False.
        Assert.Equal(new[] { "Start Buy", "Buy Result: True", "Start Buy", "Buy Result: False" }, lines);
    }

    [Fact]
    public void TheWidgetsTabButtonSwitchesTabs()
    {
        Begin(dev: true);
        OpenTest();
        var popup = Held(MenuPopupNames.Test)!;
        // The actions tab is the one shown on opening; without this check the switch below could
        // pass by accident.
        Assert.True(popup.transform.Find("Panel/Actions content")!.gameObject.activeSelf);
        Press(ButtonNamed(TestPopupTemplates.TabButtonName(TestPopupTemplates.WidgetsTab)));
        Assert.True(popup.transform.Find("Panel/Widgets content")!.gameObject.activeSelf);
        Assert.False(popup.transform.Find("Panel/Actions content")!.gameObject.activeSelf);
    }

    [Fact]
    public void TheWaitingDotsStepEachRealSecondAndHoldFiveForTwo()
    {
        Begin(dev: true);
        var popup = Registry.GetPopupForce(MenuPopupNames.LoadChe)!;
        popup.Open();
        var m = popup.GetComponent<PopupLoadChe>()!;
        // The dots start when the popup has opened.
        Assert.True(host.RunUntil(() => popup.IsOpened, 120));
        var seen = new List<string>();
        float t = 0f;
        // Samples 0.02 s after each full second, so a step due on the second has already happened.
        foreach (var at in new[] { 1.02f, 2.02f, 3.02f, 4.02f, 5.02f, 6.02f, 7.02f })
        {
            // RunFor takes a length, not a point in time, so only the difference since the last
            // sample is run.
            host.RunFor(at - t);
            t = at;
            seen.Add((string)m.txt!.GetParameter()![0]!);
        }
        // Five dots show at both 5 and 6 seconds, and the row starts again with one dot at 7.
        Assert.Equal(new[] { ".", "..", "...", "....", ".....", ".....", "." }, seen);
        Assert.Equal("Please wait.", m.txt!.Text);
    }
}
