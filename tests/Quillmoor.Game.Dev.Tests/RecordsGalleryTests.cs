/*
 * Runs the records gallery for a short while and checks that one energy is spent and that the
 * first grant shows in the popup and is stored in the player's data.
 */
using Quillmoor.Engine;
using Quillmoor.Game.Content;
using Quillmoor.Game.Data;

namespace Quillmoor.Game.Dev.Tests;

public class RecordsGalleryTests : RecordsTest
{
    static Label Find(string name) =>
        EngineObject.FindObjectsOfType<Label>().First(l => l.gameObject.name == name);

    [Fact]
    public void TheGallerySpendsOneEnergyAndShowsItsFirstGrant()
    {
        RecordsGallery.Register();
        host.LoadScene(RecordsGallery.SceneName);
        // The test clock and the engine are advanced together, 90 steps of 1/60 s, which makes 1.5
        // s.
        for (int i = 0; i < 90; i++)
        {
            Clock.Advance(TimeSpan.FromSeconds(1.0 / 60));
            host.Step();
        }
        Assert.Equal("4/5", Find("Amount").text);
        // Either second is accepted, as 1.5 s of clock time ends between two whole seconds.
        Assert.Contains(Find("Countdown").text, new[] { "09:59", "09:58" });
        var popup = PopUpShowItem.Instance!;
        Assert.True(popup.GetComponent<Nimbral.PopupSystem.PopupAnimator>()!.IsOpened);
        var cells = popup.m_container!.GetComponentsInChildren<ItemShow>().Select(c => c.txtsoluong!.text);
        Assert.Equal(new[] { "1,000", "2", "1" }, cells);
        Assert.Equal((1000, 2, "ball 3"), (MoneyDI.GetCoin(), InventoryDI.GetSoLuongNguyenLieu("ve quay"), BallDI.GetBallEquipped().ID));
        Assert.Equal(0, host.Errors);
    }
}
