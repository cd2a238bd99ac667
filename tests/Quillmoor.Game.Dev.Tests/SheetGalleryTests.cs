/*
 * Loads the sheet gallery and checks the totals on its worked score sheets, then lets time pass
 * until the versus popup has gone from closed to fully opened.
 */
using Nimbral.PopupSystem;
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;
using Quillmoor.Game.Match;

namespace Quillmoor.Game.Dev.Tests;

public class SheetGalleryTests : IDisposable
{
    readonly EngineTestHost host = new();
    public void Dispose() => host.Dispose();

    [Fact]
    public void TheGalleryShowsItsWorkedSheetsThenTheVersusPopup()
    {
        GameBoot.Register();
        Assert.Null(host.LoadScene(SheetGallery.SceneName).error);
        host.Frames(2);

        var sheets = EngineObject.FindObjectsOfType<PlayerScoreManager>();
        // Order counts here: the totals must come back in exactly this sequence, including the
        // sheet that shows text in place of a number.
        Assert.Equal(new[] { "300", "83", "Give Up", "80", "97" }, sheets.Select(s => s.txttotalScore!.text).ToArray());
        var popup = EngineObject.FindObjectOfType<PopupAnimator>(true)!;
        Assert.Equal(PopupStatus.Closed, popup.GetPopupStatus());

        host.RunFor(2.6f);
        Assert.Equal(PopupStatus.Opened, popup.GetPopupStatus());
        Assert.Equal(0, host.Errors);
    }
}
