/*
 * Checks the in-match screen without a match, using a FakeScreen whose overrides note what the
 * screen asks of it. The constructor registers the toast and art templates, routes sound to a
 * NotingAudio, builds the screen and steps one frame, and xUnit repeats this for each test case.
 * Tests then call the screen's methods, advance simulated time through host and read widgets,
 * counters and the saved inventory. The audio backend is shared static state, so Dispose puts a
 * silent one back.
 */
using System.Numerics;
using Nimbral.Toast;
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Framework;
using Quillmoor.Game.TestSupport;

namespace Quillmoor.Game.Match.Tests;

public class InMatchScreenTests : RecordsTest
{
    readonly NotingAudio audio = new();
    readonly FakeScreen screen;

    public InMatchScreenTests()
    {
        // Templates and the audio backend are in place before the screen is built and stepped, so
        // nothing it does in its first frame goes unrecorded.
        ToastTemplates.Register();
        MatchArt.Register();
        AudioOutput.Backend = audio;
        screen = FakeScreen.Build();
        host.Step();
    }

    public override void Dispose()
    {
        // The backend is static and would otherwise keep feeding this test's recorder after the
        // test ends.
        AudioOutput.Backend = new SilentAudioBackend();
        base.Dispose();
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 24f)]
    public void TheBarRunsThirtySecondsAfterTheBannerWithTheLastSixCounted(float frame)
    {
        var bar = screen.slidetimeplayer!;
        float start = Time.realtimeSinceStartup;
        screen.StartTimer("player");
        Assert.Equal(InMatchScreen.YourTurn, screen.txtturn!.text);

        // A value of −1 means the moment has not been seen yet, so only the first red frame and
        // the first "5" are kept.
        float redAt = -1, fiveAt = -1;
        int zeroFrames = 0, lastDigitSteps = 0;
        string? lastDigit = null;
        // The 40 second limit ends the loop if the time never runs out, so a broken timer fails
        // the checks below instead of hanging.
        while (screen.timeOvers == 0 && Time.realtimeSinceStartup - start < 40)
        {
            host.Step(frame);
            float now = Time.realtimeSinceStartup - start;
            if (redAt < 0 && bar.color == InMatchScreen.BarRunning) redAt = now;
            var t = screen.txttime!;
            // The length test keeps two-digit numbers and the time-over text out, leaving only the
            // single digits of the countdown.
            if (t.gameObject.activeSelf && t.text != lastDigit && t.text.Length == 1)
            {
                if (t.text == "5" && fiveAt < 0) fiveAt = now;
                lastDigit = t.text;
                lastDigitSteps = 0;
            }
            if (t.gameObject.activeSelf && t.text == "0") zeroFrames++;
            lastDigitSteps++;
        }
        // A change is only noticed on the first frame after it is due, so each upper bound allows
        // one frame: about 0.017 s at 60 frames a second and 0.042 s at 24. The tiny extra margins
        // absorb float rounding.
        Assert.InRange(redAt, 2.0f, 2.0f + frame + 1e-4f);
        // "5" first at step t = 59: 241 steps after red.
        Assert.InRange(fiveAt, 26.1f - 1e-3f, 26.1f + frame + 1e-3f);
        // "0" for nine steps of 0.1 s.
        Assert.InRange(zeroFrames * frame, 0.9f - frame, 0.9f + frame);
        Assert.Equal(1, screen.timeOvers);
        // Time is over 32.5 s after StartTimer, which is 30.5 s after the bar turns red at 2.0 s.
        Assert.InRange(screen.timeOverAt - start, 32.5f - 1e-3f, 32.5f + frame + 1e-3f);
        Assert.Equal(InMatchScreen.TimeOverText, screen.txttime!.text);
        Assert.False(screen.btnplayer!.activeSelf);

        // Five more seconds show that the time-over call is made once per turn and not on every
        // later frame.
        host.RunFor(5f, frame);
        Assert.Equal(1, screen.timeOvers);
    }

    [Fact]
    public void AThrowDuringTheBannerLeavesTheBarFullAndWhite()
    {
        screen.StartTimer("player");
        // One second is still inside the two-second banner, so the bar has not begun to run. The
        // 35 seconds that follow go past the 32.5 s mark, where an uncancelled timer would have
        // called time over.
        host.RunFor(1f);
        screen.StopTimer();
        host.RunFor(35f);
        Assert.Equal(1f, screen.slidetimeplayer!.fillAmount);
        Assert.Equal(Color.white, screen.slidetimeplayer.color);
        Assert.Equal(0, screen.timeOvers);
    }

    [Fact]
    public void StopTimerFreezesTheBarButNotTheBanner()
    {
        var banner = screen.txtturn!.transform.parent!;
        // The timer is stopped 0.3 s into the banner's rise. At 0.8 s the banner must still have
        // reached height 0, and by 2.3 s it must be back at its resting place below.
        screen.StartTimer("player");
        host.RunFor(0.3f);
        screen.StopTimer();
        host.RunFor(0.5f);
        // Still rising to the centre, then dropping back below.
        Assert.Equal(0f, banner.localPosition.Y, 1);
        host.RunFor(1.5f);
        Assert.Equal(-InMatchScreen.BannerDrop, banner.localPosition.Y, 1);

        screen.StartTimer("player");
        // Twelve seconds less the two-second banner leave ten of the bar's thirty seconds used, so
        // the fill is near 0.67. The countdown digits are not due yet, which is why the time label
        // must be hidden.
        host.RunFor(12f);
        screen.StopTimer();
        float fill = screen.slidetimeplayer!.fillAmount;
        Assert.InRange(fill, 0.6f, 0.75f);
        host.RunFor(10f);
        // Exact equality is meant here: after StopTimer not even one more step may reach the bar,
        // and the running colour stays until ResetProgess.
        Assert.Equal(fill, screen.slidetimeplayer.fillAmount);
        Assert.Equal(InMatchScreen.BarRunning, screen.slidetimeplayer.color);
        Assert.False(screen.txttime!.gameObject.activeSelf);
        Assert.Equal(0, screen.timeOvers);
    }

    /// <summary>
    /// The flags choose the banner, not the pin count. Ten pins with neither flag set show "x10" on
    /// the pin banner and play no sound.
    /// </summary>
    [Theory]
    [InlineData(10, true, false, "nemstrike", "strike", null)]
    [InlineData(3, false, true, "nemspare", "spare", null)]
    [InlineData(0, false, false, "nem0pin", "pin", "x0")]
    [InlineData(7, false, false, "nem7pin", "pin", "x7")]
    [InlineData(10, false, false, null, "pin", "x10")]
    public void EachBallResultHasItsBannerAndSound(int diem, bool strike, bool spare, string? sound, string banner, string? label)
    {
        screen.ShowKQ(diem, strike, spare);
        Assert.Equal(sound is null ? Array.Empty<string>() : new[] { sound }, audio.played);
        // Collecting the active banners and comparing the whole list proves that one is shown and
        // the other two are not.
        var shown = new[] { screen.imgstrike!, screen.imgspare!, screen.imgpin! }.Where(b => b.activeSelf).Select(b => b.name);
        Assert.Equal(new[] { banner }, shown);
        if (label is not null) Assert.Equal(label, screen.imgpin!.GetComponentInChildren<Label>()!.text);

        var b = shown.Single() == "strike" ? screen.imgstrike! : shown.Single() == "spare" ? screen.imgspare! : screen.imgpin!;
        // The banner grows from zero to full size within 0.3 s and is hidden again by 1.6 s after
        // the call.
        host.RunFor(0.3f);
        Assert.Equal(Vector3.One, b.transform.localScale);
        host.RunFor(1.3f);
        Assert.False(b.activeSelf);
    }

    /// <summary>
    /// Each booster has one row that works and three that each break a single condition: already
    /// used, ball not touchable, none owned. A refused row must leave stock, effect and history
    /// untouched.
    /// </summary>
    public static TheoryData<string, bool, bool, int, bool, int, string?> Boosters => new()
    {
        // booster, already used, touchable, owned → spent, toast, effects (size-ups or guard shown), counter
        { "size up", false, true, 2, true, 1, UserActionLibrary.SizeUp },
        { "size up", true, true, 2, false, 0, null },
        { "size up", false, false, 2, false, 0, null },
        { "size up", false, true, 0, false, 0, null },
        { "no gutter", false, true, 2, true, 1, UserActionLibrary.Gutter },
        { "no gutter", true, true, 2, false, 0, null },
        { "no gutter", false, false, 2, false, 0, null },
        { "no gutter", false, true, 0, false, 0, null },
    };

    [Theory]
    [MemberData(nameof(Boosters))]
    public void BoostersWorkOncePerBallOnTheThrowersOwnBall(string booster, bool used, bool touchable, int owned, bool spends, int effect, string? counter)
    {
        bool sizeUp = booster == "size up";
        string item = sizeUp ? InMatchScreen.SizeUpItem : InMatchScreen.NoGutterItem;
        // Stock is added only for a positive count, so the "none owned" rows run against an
        // inventory that never received the item.
        if (owned > 0) InventoryDI.PlusNguyenLieu(item, owned);
        if (sizeUp) screen.m_tangsize = used; else screen.m_nogutter = used;
        screen.canTouch = touchable;

        if (sizeUp) screen.BtnSizeUp_Onclick(); else screen.BtnNoGutter_Onclick();
        host.Step();

        // With two owned, unused and touchable, one is left, the effect happens once and the used
        // flag is set. With none owned the stock stays at 0 and does not go negative.
        Assert.Equal(spends ? owned - 1 : owned, InventoryDI.GetSoLuongNguyenLieu(item));
        Assert.Equal(effect, sizeUp ? screen.sizeUps : screen.guard!.activeSelf ? 1 : 0);
        // The flag is true afterwards if this press spent an item or if it was already set, so a
        // refused press must not clear it.
        Assert.Equal(spends || used, sizeUp ? screen.m_tangsize : screen.m_nogutter);
        if (counter is not null) Assert.Equal(1f, UserActionHistoryDI.GetTotalValue(counter));
        // The other booster's history must stay at zero, which catches the two counters being
        // swapped.
        Assert.Equal(0f, UserActionHistoryDI.GetTotalValue(sizeUp ? UserActionLibrary.Gutter : UserActionLibrary.SizeUp));
        // Only an empty stock on a touchable ball not yet boosted says so.
        bool toast = owned == 0 && touchable && !used;
        Assert.Equal(toast ? 1 : 0, ToastMultiple.Live?.Showing.Count ?? 0);

        // The next ball frees both boosters and takes the guard away.
        screen.ResetProgess();
        Assert.False(screen.m_tangsize || screen.m_nogutter || screen.guard!.activeSelf);
    }

    [Fact]
    public void CountsFollowTheInventoryEvent()
    {
        Assert.Equal("0", screen.txtslSizeUp!.text);
        // The labels are never set directly: adding stock has to reach the screen through the
        // inventory event, and the check comes after a frame.
        InventoryDI.PlusNguyenLieu(InMatchScreen.SizeUpItem, 3);
        InventoryDI.PlusNguyenLieu(InMatchScreen.NoGutterItem, 2);
        host.Step();
        Assert.Equal("3", screen.txtslSizeUp.text);
        Assert.Equal("2", screen.txtslNoGutter!.text);
    }

    [Fact]
    public void ResetProgessWhitensAndFillsTheBarAndClosesTheSpinForm()
    {
        // The form opens itself on start, so finding it closed at the end is the work of
        // ResetProgess.
        var form = PopupFixture.Plain(new GameObject("spin form"), Nimbral.PopupSystem.Popup.ActionOnStart.ActionType.Open);
        screen.FormXoay = form.gameObject;
        screen.StartTimer("player");
        // Eight seconds take the bar past the banner and about six seconds into its run, so it is
        // red and partly empty before the reset.
        host.RunFor(8f);
        // The ball before ended the bar where it was.
        screen.StopTimer();
        screen.m_tangsize = screen.m_nogutter = true;
        screen.guard!.SetActive(true);

        screen.ResetProgess();
        host.RunFor(1f);

        Assert.False(screen.m_tangsize || screen.m_nogutter || screen.guard.activeSelf);
        Assert.Equal(1f, screen.slidetimeplayer!.fillAmount);
        Assert.Equal(Color.white, screen.slidetimeplayer.color);
        Assert.True(form.IsClosed);
    }

    [Theory]
    [InlineData(0, 1, 0f)]      // below the level's start: −1 clamped to 0
    [InlineData(60, 1, 0.6f)]
    [InlineData(1700, 4, 1f)]   // far past it: clamped to 1
    public void ThePlayersPanelShowsTheRecordAsWritten(int exp, int level, float fill)
    {
        // The name carries markup on purpose. Its parsed text must equal the raw name, so the tags
        // are shown as characters and not applied as bold.
        screen.LoadInfor(new playeringame { playerNickname = "player", playername = "<b>Lan</b>", playerlevel = level, playerExp = exp, playerCoin = 1234567 });
        Assert.Equal("<b>Lan</b>", screen.txtplayername!.parsedText);
        Assert.Equal(level.ToString(), screen.txtlevelplayer!.text);
        Assert.Equal("1.2 M", screen.txtcoinplayer!.text);
        Assert.Equal(fill, screen.imgslidelevelplayer!.fillAmount, 3);
    }

    [Theory]
    [InlineData("strike", true)]
    [InlineData("spare", true)]
    [InlineData(null, false)]
    public void TheBonusIconShowsForAStrikeOrASpare(string? bonus, bool shown)
    {
        // The two sprites are separate objects, so comparing by reference shows which one was
        // chosen. A null bonus hides the icon, and its sprite is then not checked.
        screen.iconBonusStrike = Icons.Icon("strike");
        screen.iconBonusSpare = Icons.Icon("spare");
        screen.SetBonus("player", bonus);
        Assert.Equal(shown, screen.iconplayerbonus!.gameObject.activeSelf);
        if (bonus == "strike") Assert.Same(screen.iconBonusStrike, screen.iconplayerbonus.sprite);
        if (bonus == "spare") Assert.Same(screen.iconBonusSpare, screen.iconplayerbonus.sprite);
    }
}
