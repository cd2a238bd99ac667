/*
 * Drives the connect popup against a test server and follows it to the lobby, a timeout or a
 * cancel. The first tests check what the client publishes, as a second client sees it, and when
 * the popup gives up. Later ones check the drawing order while the lobby takes over, and the
 * waiting dots that the connect, room and group search popups show. Pausing the server holds a
 * popup in its waiting state, and a time scale of 0 shows that a wait runs on real time.
 */
using System.Numerics;
using Nimbral.LanguageSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Services.Realtime;

namespace Quillmoor.Game.Match.Tests.online;

/// <summary>The connect popup: what it publishes, how it hands over, and each way it ends without the lobby.</summary>
public class ConnectPopupTests : OnlineTest
{
    const string ConnectPopup = "popup connect", Lobby = "popup 1v1";

    PopupConnect OpenConnect() => Open<PopupConnect>(ConnectPopup);

    /// <summary>
    /// Being open and having finished opening are separate states; this waits for the second, and
    /// returns false if it does not come within the limit.
    /// </summary>
    bool Opened(string name) => host.RunUntil(() => Popup(name).IsOpened, 90);

    /// <summary>
    /// Without an FB id the popup publishes seven properties; with one, FB_ID comes first and makes
    /// eight.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("100004021836495")]
    public void ASuccessPublishesTheEightPropertiesWithTheirTypesAndOpensTheLobbyHalfASecondLater(string fbid)
    {
        if (fbid != "") PlayerInforDI.SetFBID(fbid);
        MoneyDI.PlusCoin(1234);
        OpenConnect();
        Assert.True(host.RunUntil(() => Client.IsReady, 120));
        // The lobby must still be shut when the client is ready and 0.45 s later, then open by
        // 0.55 s, which brackets the half second.
        Assert.False(IsOpen(Lobby));
        host.RunFor(0.45f);
        Assert.False(IsOpen(Lobby));
        host.RunFor(0.1f);
        Assert.True(IsOpen(Lobby));

        // Another device in the same room reads them off the wire.
        var peer = Host("r", new RoomSettings { MaxPlayers = 2 });
        Client.JoinRoom("r");
        // Seven is the count without FB_ID, so this one wait serves both cases.
        Assert.True(host.RunUntil(() => peer.Client.Room?.Player(Client.LocalActor)?.Properties.Count >= 7, 30));
        var seen = peer.Client.Room!.Player(Client.LocalActor)!;
        // The player id stands in for the name when no FB id is set.
        string name = fbid == "" ? PlayerInforDI.GetPlayerId() : PlayerInforDI.GetPlayerName();
        var ball = BallDI.GetBallEquipped();
        var expected = new List<(string, object)>();
        if (fbid != "") expected.Add(("FB_ID", fbid));
        expected.AddRange(new (string, object)[]
        {
            ("player_name", name), ("player_ball", ball.ID), ("player_Coin", 1234), ("player_exp", PlayerInforDI.GetPlayerEXP()),
            ("player_level", PlayerInforDI.GetPlayerLevel()), ("player_pin", PinDI.GetPinEquipped()), ("player_ballLevel", ball.level),
        });
        // Comparing the sequences checks order as well as content, and GetType catches a number
        // that arrives as another numeric type.
        Assert.Equal(expected.Select(e => (e.Item1, e.Item2, e.Item2.GetType())),
            seen.Properties.Select(p => (p.Key, p.Value!, p.Value!.GetType())));
        Assert.Equal(name, seen.Nickname);
    }

    /// <summary>
    /// The second row stops game time, so its timeout can pass only if the popup counts real time.
    /// </summary>
    public static TheoryData<string, float> Failures => new()
    {
        { "no answer", 1f },
        { "no answer", 0f },
        { "back during the connect", 1f },
    };

    [Theory, MemberData(nameof(Failures))]
    public void AConnectThatDoesNotSucceedEndsWithoutTheLobby(string how, float timeScale)
    {
        Time.timeScale = timeScale;
        // The server must be paused before the popup opens, or the connect could succeed before
        // the case begins.
        rig.ServerPaused = true;
        var popup = OpenConnect();
        Assert.True(Opened(ConnectPopup));
        if (how == "no answer")
        {
            // Counted from the end of the opening, nothing may happen by 5.9 s and one toast must
            // be there by 6.1 s.
            host.RunFor(5.9f);
            Assert.True(IsOpen(ConnectPopup));
            Assert.Empty(Toasts);
            host.RunFor(0.2f);
            Assert.Equal(["Cannot Connect to sever. Check your internet!"], Toasts);
            Assert.Contains(host.LogEntries, e => e.Level == LogLevel.Error && e.Message == "timeout");
        }
        else
        {
            host.RunFor(1f);
            // Back is pressed while the connect is pending and the server resumes only afterwards,
            // so a late answer has its chance to open the lobby wrongly.
            popup.BtnBack_Onclick();
            rig.ServerPaused = false;
        }
        host.RunFor(3f);
        Assert.False(IsOpen(ConnectPopup));
        Assert.False(IsOpen(Lobby));
        Assert.False(Client.IsConnected);
        if (how != "no answer") Assert.Empty(Toasts);
    }

    [Fact]
    public void AConnectionAlreadyUpIsTakenAsMade()
    {
        Connect();
        OpenConnect();
        Assert.True(host.RunUntil(() => IsOpen(Lobby), 120));
        Assert.Empty(Toasts);
        Assert.Equal(PlayerInforDI.GetPlayerId(), Client.Nickname);
        // No FB id is set here, so seven properties and the player id as nickname show that
        // publishing still happens on an existing connection.
        Assert.Equal(7, Client.LocalProperties.Count);
    }

    /// <summary>Whether every drawn piece of below comes before every drawn piece of above.</summary>
    static bool DrawnUnder(Component below, Component above)
    {
        UiSystem.Refresh();
        // The starting values make the result true when either side draws nothing: -1 is below any
        // index, and MaxValue is above any last one.
        int lastBelow = -1, firstAbove = int.MaxValue, i = 0;
        foreach (var c in UiSystem.drawList.commands)
        {
            if (c.graphic is { } g && g.transform.IsChildOf(below.transform)) lastBelow = i;
            if (c.graphic is { } h && h.transform.IsChildOf(above.transform)) firstAbove = Math.Min(firstAbove, i);
            i++;
        }
        return lastBelow < firstAbove;
    }

    /// <summary>The lobby it hands over to covers the connect panel from its first frame: the panel fades out under it and is gone once the lobby has opened.</summary>
    [Fact]
    public void TheConnectPanelFadesOutUnderTheLobbyItHandsOverTo()
    {
        var connect = Popup(ConnectPopup);
        OpenConnect();
        Assert.True(host.RunUntil(() => IsOpen(Lobby), 120));
        var lobby = Popup(Lobby);
        int frames = 0;
        while (connect.gameObject.activeInHierarchy)
        {
            // Checked before each step, so the first frame of the hand-over is covered too.
            Assert.True(DrawnUnder(connect, lobby), $"the connect panel is drawn over the lobby {frames} frames into the hand-over");
            // The limit turns a panel that never goes away into a failure instead of an endless
            // loop.
            Assert.True(++frames < 60, "the connect panel stays");
            host.Step();
        }
        Assert.True(host.RunUntil(() => lobby.IsOpened, 60));
        Assert.False(connect.gameObject.activeInHierarchy);
        Assert.True(lobby.gameObject.activeInHierarchy);
    }

    /// <summary>The room popup waits as long as the game is paused, so its dots show the shared routine's whole cycle.</summary>
    [Fact]
    public void TheDotsStartBlankAndStepEverySecondOfRealTime()
    {
        Time.timeScale = 0f;
        Choose();
        Connect();
        var room = Open<PopupTaoPhong>("popup Taophong");
        Assert.True(Opened("popup Taophong"));
        var seen = new List<string>();
        for (int t = 0; t <= 13; t++)
        {
            // A missing parameter is recorded as "?", so it shows up as a mismatch in the list
            // instead of an exception.
            seen.Add((string?)room.txt!.GetParameter()?[0] ?? "?");
            host.RunFor(1f);
        }
        // Blank appears only at the start. After that the cycle takes six seconds: one to five
        // dots, with five held for two samples, then one again.
        Assert.Equal(["", ".", "..", "...", "....", ".....", ".....", ".", "..", "...", "....", ".....", ".....", "."], seen);
        Assert.Equal("Waiting for an opponent" + room.txt!.GetParameter()![0], room.txt.Text);
    }

    /// <summary>The left edge of the label's first glyph on the canvas.</summary>
    static float WordsStart(Label label) => OnCanvas(label, label.glyphPlacements[0].x);

    /// <summary>
    /// The last glyph's advance is added because its x is only where it starts.
    /// </summary>
    static float WordsEnd(Label label) => OnCanvas(label, label.glyphPlacements[^1].x + label.glyphPlacements[^1].advance);

    /// <summary>
    /// Turns a label-local x into a canvas x by its share of the rect's width. With xMin -100 and
    /// width 200, a local 0 lands halfway between the left and right corners. The width must not be
    /// 0.
    /// </summary>
    static float OnCanvas(Label label, float localX)
    {
        var rt = label.rectTransform;
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        return corners[0].X + (localX - rt.rect.xMin) * (corners[2].X - corners[0].X) / rt.rect.width;
    }

    static float Middle(RectTransform rt)
    {
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        return (corners[0].X + corners[2].X) / 2;
    }

    /// <summary>
    /// Nothing answers, so each waiting text keeps its key: its words stay where they stand through
    /// the bare second and every count of dots, and the text with all five dots is the one centred on
    /// the panel.
    /// </summary>
    [Theory]
    [InlineData("popup connect", "en")]
    [InlineData("popup connect", "vi")]
    [InlineData("popup Taophong", "en")]
    [InlineData("popup Taophong", "vi")]
    [InlineData("popup tim nhom", "en")]
    [InlineData("popup tim nhom", "vi")]
    public void AWaitingTextStaysPutWhileItsDotsGrow(string name, string language)
    {
        Assert.True(LanguageManager.Instance.ChangeLanguage(language));
        // The room popup needs a chosen venue and a live connection, and the connection has to be
        // made before the server is paused on the next line.
        if (name == "popup Taophong") { Choose(); Connect(); }
        rig.ServerPaused = true;
        var popup = Popup(name);
        var element = name switch
        {
            "popup connect" => popup.GetComponent<PopupConnect>()!.txt!,
            "popup Taophong" => popup.GetComponent<PopupTaoPhong>()!.txt!,
            _ => popup.GetComponent<LoadTimNhom>()!.txtloadding!,
        };
        var label = element.TMProAttached!;
        string? Dots() => (string?)element.GetParameter()?[0];
        popup.Open();
        Assert.True(Opened(name));
        // Sampling starts at the blank step, so the first recorded start is that of the bare
        // words.
        Assert.True(host.RunUntil(() => Dots() == "", 60));

        var seen = new List<string?>();
        var texts = new HashSet<string>();
        var starts = new List<float>();
        while (true)
        {
            var dots = Dots();
            seen.Add(dots);
            texts.Add(label.text);
            starts.Add(WordsStart(label));
            // Leaves with all five dots still on the label, which the centring check below relies
            // on.
            if (dots == WaitingDots.Steps[^1]) break;
            Assert.True(host.RunUntil(() => Dots() != dots, 90), $"the dots stopped at \"{dots}\"");
        }
        Assert.Equal(["", ".", "..", "...", "....", "....."], seen);
        // Six different texts show that the label itself changed at each step, not only its
        // parameter.
        Assert.Equal(seen.Count, texts.Count);
        // Half a dot is several units; within half a unit the words have not moved.
        Assert.All(starts, x => Assert.Equal(starts[0], x, 0.5f));
        var panel = label.rectTransform.parent!.GetComponent<RectTransform>()!;
        Assert.Equal(Middle(panel), (WordsStart(label) + WordsEnd(label)) / 2, 1f);
    }
}
