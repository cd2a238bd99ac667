/*
 * Tests the lucky draw wheel: slot layout, ticket cost, the prize, the turning itself and the
 * overlay that covers the menu during a spin. OpenWheel sets the tickets, can force the drawn slot
 * through the static chance table, and opens the page from the bottom bar. A spin takes its
 * tickets at once and pays only when the wheel stops, about seven seconds later, so tests check
 * state on both sides of that moment. The last tests break a spin off, by a throwing grant or a
 * disabled page, and expect the overlay to go in either case.
 */
using System.Numerics;
using Nimbral.PopupSystem;
using Nimbral.SaveUltraSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Front.Tests.Shop;

namespace Quillmoor.Game.Front.Tests.LuckyDraw;

public class LuckyDrawTests : ShopTest
{
    PopUpLuckDrawManager wheel = null!;

    /// <summary>
    /// With onlySlot the chance table holds that single slot at 100, so the draw is certain;
    /// without it the table is left as it stands.
    /// </summary>
    void OpenWheel(int tickets, int? onlySlot = null)
    {
        Begin("quiet");
        SetTickets(tickets);
        if (onlySlot is { } n) LuckyDrawDI.bangtile = new Dictionary<int, float> { [n] = 100f };
        Press(BarButton(MenuPopupNames.LuckyDraw));
        host.RunFor(1f);
        wheel = Held(MenuPopupNames.LuckyDraw)!.GetComponent<PopUpLuckDrawManager>()!;
    }

    /// <summary>
    /// Grant is static and one test replaces it, so it is put back here even when that test fails.
    /// </summary>
    public override void Dispose()
    {
        PopUpLuckDrawManager.Grant = LuckyDrawDI.CollectGifLuckyDraw;
        base.Dispose();
    }

    static void SetTickets(int amount) => Material(PopUpLuckDrawManager.TicketId, amount);

    /// <summary>
    /// An overlay on its way out already counts as down.
    /// </summary>
    bool OverlayUp => Held(ShopPopupNames.Overlay) is { } o && !o.IsClosed && !o.IsClosing;

    [Fact]
    public void TheTwelveSlotsSitAtThirtyDegreesTimesTheirNumber()
    {
        OpenWheel(0);
        var slots = wheel.vongQuay!.GetComponentsInChildren<itemLuckyDrawUI>();
        Assert.Equal(12, slots.Length);
        Assert.Equal(Enumerable.Range(0, 12), slots.Select(s => s.GetItemData()!.Number).Order());
        foreach (var slot in slots)
        {
            // Normalised so that the angle can be compared with 0 to 330; slot 11 belongs at 330.
            float z = PopUpLuckDrawManager.Normalise(slot.transform.localEulerAngles.Z);
            Assert.True(Math.Abs(z - slot.GetItemData()!.Number * 30f) < 0.01f, $"slot {slot.GetItemData()!.Number} at {z}");
        }
        Assert.True(TopBar.vequay!.activeSelf);
    }

    [Fact]
    public void ThreeTicketsRefuseASpinOfFiveAndPayASpinOfOne()
    {
        OpenWheel(3);
        // A refused spin must leave no trace: no ticket taken, no overlay, no turning.
        wheel.quayso(5);
        host.Step();
        AssertToast("khong du ve");
        Assert.Equal(3, Tickets);
        Assert.False(OverlayUp);
        Assert.False(wheel.IsSpinning);

        wheel.quayso(1);
        host.Step();
        // The ticket is gone one frame after the start, long before the prize is paid.
        Assert.Equal(2, Tickets);
        Assert.True(OverlayUp);
        host.RunFor(8f);
        Assert.False(OverlayUp);
    }

    [Fact]
    public void AThousandCoinSlotAtFiveTicketsGrantsFiveThousandThenTheOverlayCloses()
    {
        OpenWheel(5, onlySlot: 6);
        int coins = Coins;
        Press(ButtonNamed("spin x5"));
        host.Step();
        Assert.True(OverlayUp);
        // At 6.5 s the wheel has not paid yet; within the next second it has. Slot 6 gives 1,000
        // coins, times five tickets.
        host.RunFor(6.5f);
        Assert.Equal(coins, Coins);
        host.RunFor(1f);
        Assert.Equal(coins + 5000, Coins);
        Assert.Equal(0, Tickets);
        Assert.False(OverlayUp);
        Assert.Equal(new[] { Ui("qua quay so") }, watch.Titles);
        // The five tickets give one entry with the summed amount, not five entries of 1,000.
        Assert.Equal(new[] { "5,000" }, RewardItems());
    }

    public static readonly TheoryData<float?, int> Starts = new()
    {
        // start angle (null: where an earlier spin stopped), drawn slot
        { 0f, 6 },
        { 90f, 3 },
        { null, 11 },
        { null, 0 },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void EverySpinTurnsTenTimesForwardAndEndsWithItsSlotUnderThePointer(float? start, int slot)
    {
        OpenWheel(10, onlySlot: 7);
        if (start is { } a) wheel.vongQuay!.localEulerAngles = new Vector3(0, 0, a);
        else
        {
            // A first spin to slot 7 leaves the wheel at a natural resting angle, so the measured
            // spin does not start from a round one.
            wheel.quayso(1);
            host.RunFor(8f);
        }
        // Replaced only now, so that the warm-up spin above still goes to slot 7.
        LuckyDrawDI.bangtile = new Dictionary<int, float> { [slot] = 100f };

        float turned = 0, last = wheel.vongQuay!.localEulerAngles.Z;
        wheel.quayso(1);
        while (wheel.IsSpinning)
        {
            host.Step();
            float now = wheel.vongQuay.localEulerAngles.Z;
            // The angle wraps at 360, so the step is brought into the range above -180 up to 180.
            // From 10 to 350 the raw difference is 340, which becomes -20. This holds as long as
            // the wheel turns less than half a circle per frame.
            float d = (now - last) % 360f;
            if (d > 180f) d -= 360f;
            if (d <= -180f) d += 360f;
            // Forward is a falling angle; the small allowance covers rounding.
            Assert.True(d <= 0.001f, $"turned back by {d}°");
            turned += d;
            last = now;
        }
        // Ten turns of 360 make 3600, less 0.01 for the summed rounding.
        Assert.True(turned <= -3599.99f, $"turned {turned}°");
        var icon = wheel.vongQuay.GetComponentsInChildren<itemLuckyDrawUI>().Single(s => s.GetItemData()!.Number == slot).m_icon!.transform;
        var centre = wheel.vongQuay.position;
        // The pointer is at the top: the icon must share the X of the centre and lie above it.
        Assert.True(Math.Abs(icon.position.X - centre.X) < 0.5f, $"icon {icon.position.X} against centre {centre.X}");
        Assert.True(icon.position.Y > centre.Y);
    }

    [Fact]
    public void DuringASpinABottomBarClickDoesNothing()
    {
        OpenWheel(1);
        wheel.quayso(1);
        host.RunFor(1f);
        // Sent as a pointer click, which the topmost panel takes, so the overlay can hold it back.
        host.Click((RectTransform)BarButton(MenuPopupNames.Shop).transform);
        host.RunFor(1f);
        Assert.Null(Held(MenuPopupNames.Shop));
        Assert.Same(Bar.m_ButtonLuckyDraw, Bar.m_groupButton!.GetButtonSelected());
        host.RunFor(7f);
        // The same click works once the spin is over, which shows that the first one failed
        // because of the spin and not because it missed the button.
        host.Click((RectTransform)BarButton(MenuPopupNames.Shop).transform);
        host.RunFor(1f);
        Assert.True(IsOpenOrOpening(MenuPopupNames.Shop));
    }

    [Fact]
    public void AGrantThatThrowsStillClosesTheOverlay()
    {
        OpenWheel(1);
        PopUpLuckDrawManager.Grant = (_, _) => throw new InvalidOperationException("faked");
        wheel.quayso(1);
        host.RunFor(8f);
        Assert.False(OverlayUp);
        // The exception ends up in the log, so the overlay is not closed by hiding the failure.
        Assert.True(host.Logged("faked"));
    }

    [Fact]
    public void DisabledMidSpinTheWheelGrantsItsPrizeOnceAndClosesTheOverlay()
    {
        OpenWheel(1, onlySlot: 6);
        int coins = Coins;
        wheel.quayso(1);
        host.RunFor(2f);
        // Disabling the page stops the wheel midway. The ticket is already spent, so the prize
        // must be paid right then.
        Held(MenuPopupNames.LuckyDraw)!.gameObject.SetActive(false);
        host.Step();
        Assert.Equal(coins + 1000, Coins);
        Assert.False(OverlayUp);
        host.RunFor(8f);
        // Past the moment at which the spin would have ended, no second prize may arrive.
        Assert.Equal(coins + 1000, Coins);
    }
}
