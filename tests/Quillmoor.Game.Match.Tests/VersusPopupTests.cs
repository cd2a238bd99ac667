/*
 * Examines the popup that shows two players' names and pictures, together with the avatar loading
 * it shares with the score sheet. The constructor replaces AvatarLoader.LoadImage with a scripted
 * coroutine that notes the requested id and then waits until Deliver releases it. A test can
 * therefore choose the moment of arrival, for instance after a scene change. The requested list
 * tells which downloads began, delivered counts those that ended, and the sprites show where the
 * picture went.
 */
using System.Collections;
using Nimbral.PopupSystem;
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;
using Quillmoor.Game.Match;

namespace Quillmoor.Game.Match.Tests;

public class VersusPopupTests : IDisposable
{
    readonly EngineTestHost host = new();
    readonly List<string> requested = new();
    readonly HashSet<string> released = new();
    int delivered;
    readonly Sprite picture = Icons.Icon("test/picture");

    public VersusPopupTests()
    {
        // A scripted download: it records the id and delivers when the test says so.
        AvatarLoader.LoadImage = (id, done) => Download(id, done);
    }

    public void Dispose() => host.Dispose();

    IEnumerator Download(string id, Action<Sprite> done)
    {
        // An iterator body runs when it is first stepped, so an id in this list means that its
        // download really started.
        requested.Add(id);
        while (!released.Contains(id)) yield return null;
        // Counted before the callback, so a picture that the receiver drops still counts as
        // delivered.
        delivered++;
        done(picture);
    }

    /// <summary>Lets the download of id finish over the next frames.</summary>
    void Deliver(string id)
    {
        released.Add(id);
        host.Frames(2);
    }

    static playeringame Player(string name, string? fbid) => new() { playername = name, playerFBid = fbid };

    [Fact]
    public void LoadSetsBothNamesAndOpensOnce()
    {
        var popup = VersusPopupTemplate.Create();
        var animator = popup.GetComponent<PopupAnimator>()!;
        int opens = 0;
        animator.m_popupEvent.m_OnOpen.AddListener(_ => opens++);
        Assert.False(popup.gameObject.activeSelf);

        popup.Load(Player("Lan", ""), Player("<b>Zhaeko</b>", ""));
        host.RunFor(1f);

        Assert.Equal("Lan", popup.player1name!.parsedText);
        Assert.Equal("<b>Zhaeko</b>", popup.player2name!.parsedText);
        Assert.Equal(1, opens);
        Assert.Equal(PopupStatus.Opened, animator.GetPopupStatus());

        popup.StartCoroutine(popup.IEclose());
        // Closing is delayed: the popup must still be open after 3.9 seconds and be closed by 4.9.
        host.RunFor(3.9f);
        Assert.Equal(PopupStatus.Opened, animator.GetPopupStatus());
        host.RunFor(1f);
        Assert.Equal(PopupStatus.Closed, animator.GetPopupStatus());
        Assert.Equal(0, host.Errors);
    }

    [Fact]
    public void DownloadsStartOnlyForNonEmptyIdsAndFillTheirOwnSide()
    {
        var popup = VersusPopupTemplate.Create();
        var default1 = popup.player1avatar!.sprite;

        popup.Load(Player("Lan", ""), Player("Zhaeko", "100004817265301"));
        // Neither null nor an empty id may start a download, and this second Load must not cancel
        // the one already running for player two.
        popup.Load(Player("Lan", null), Player("Zhaeko", ""));
        Assert.Equal(new[] { "100004817265301" }, requested);

        Deliver("100004817265301");
        Assert.Same(picture, popup.player2avatar!.sprite);
        Assert.Same(default1, popup.player1avatar.sprite);
    }

    [Fact]
    public void APictureThatArrivesAfterTheSceneEndedIsDropped()
    {
        PopUpthongtinnguoichoi? popup = null;
        SceneManager.Register("Match", () => popup = VersusPopupTemplate.Create());
        SceneManager.Register("Menu", () => new GameObject("menu"));
        host.LoadScene("Match");
        popup!.Load(Player("Lan", "100001593374426"), Player("Zhaeko", "100008862105937"));
        // The image is kept in a local so that it can still be inspected once its scene is gone.
        var image = popup.player1avatar!;
        Deliver("100008862105937");

        host.LoadScene("Menu");
        host.Step();
        Assert.False(image.IsAlive());
        Deliver("100001593374426");

        // Both downloads ran to their end, so the missing picture was dropped on arrival and not
        // left unfetched.
        Assert.Equal(2, delivered);
        Assert.NotSame(picture, image.sprite);
        Assert.Equal(0, host.Errors);
    }

    [Fact]
    public void AHiddenSheetStillGetsItsAvatar()
    {
        var sheet = ScoreSheetTemplate.Sheet(UiBuild.Canvas("c").transform, "sheet", System.Numerics.Vector2.Zero);
        // With the sheet inactive, loading cannot depend on its object being active.
        sheet.gameObject.SetActive(false);

        sheet.Init(10, "Lan", "100003305769148");
        sheet.Init(10, "Lan", "");
        Assert.Equal(new[] { "100003305769148" }, requested);

        Deliver("100003305769148");
        Assert.Same(picture, sheet.Avatar!.sprite);
    }

    [Fact]
    public void WithoutADownloaderTheDefaultPicturesStay()
    {
        // Takes away the script set by the constructor; with no loader, Load must keep the default
        // sprite and log no error.
        AvatarLoader.LoadImage = null;
        var popup = VersusPopupTemplate.Create();
        var before = popup.player2avatar!.sprite;
        popup.Load(Player("Lan", ""), Player("Zhaeko", "100004817265301"));
        Assert.Same(before, popup.player2avatar.sprite);
        Assert.Equal(0, host.Errors);
    }
}
