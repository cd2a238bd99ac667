/*
 * Tests the ball carousel in its own lab scene: size and height by distance from the centre, which
 * ball counts as selected, and confirming the choice. OpenLab has to run first, as it finds the
 * control that the other helpers use. PlaceBall then moves the strip to an exact offset, and the
 * test calls Layout or SetNameBall directly to read the result.
 */
using System.Numerics;
using Nimbral.PopupSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Dev;
using Quillmoor.Game.Framework;
using Quillmoor.Game.Match;

namespace Quillmoor.Game.Front.Tests.Equipment;

public class CarouselTests : EquipmentTest
{
    ChangeBallControl control = null!;

    void OpenLab(int width, int height)
    {
        // The screen size is set before the scene loads, so the canvas is laid out for it from the
        // start.
        host.SetScreen(width, height);
        DevPresets.Register();
        Assert.True(DevPresets.Apply("equip"));
        CarouselLab.Register();
        Assert.Null(host.LoadScene(CarouselLab.Name).error);
        host.Step();
        Press(ButtonNamed(CarouselLab.OpenButton));
        host.RunFor(1f);
        control = EngineObject.FindObjectOfType<ChangeBallControl>()!;
        Assert.True(control.m_popup!.IsOpened);
    }

    RectTransform Ball(int i) => (RectTransform)control.ContentHolder!.GetChild(i);

    /// <summary>Moves the strip so that ball i sits offset reference units right of the centre.</summary>
    void PlaceBall(int i, float offset)
    {
        // Moves the whole strip by the gap between the wanted and the present offset. If ball i is
        // at 40 and should be at 82.5, the strip shifts 42.5 to the right, and its neighbours
        // shift with it.
        var holder = control.ContentHolder!;
        holder.anchoredPosition = new Vector2(holder.anchoredPosition.X + offset - control.OffsetFromCentre(Ball(i)), holder.anchoredPosition.Y);
    }

    /// <summary>
    /// Over 165 units the scale falls from 1.5 to 0.6 and y goes from 0 to 65. Halfway, at 82.5,
    /// that gives 1.5 - 0.45 = 1.05 and 32.5; at 300 the end values hold. Both screen sizes expect
    /// the same numbers, and -82.5 matches 82.5.
    /// </summary>
    public static readonly TheoryData<int, int, float, float, float> Growth = new()
    {
        // width, height, distance, scale, anchored y
        { 1280, 720, 0f, 1.5f, 0f }, { 1280, 720, 82.5f, 1.05f, 32.5f }, { 1280, 720, 165f, 0.6f, 65f }, { 1280, 720, 300f, 0.6f, 65f },
        { 1920, 1080, 0f, 1.5f, 0f }, { 1920, 1080, 82.5f, 1.05f, 32.5f }, { 1920, 1080, 165f, 0.6f, 65f }, { 1920, 1080, 300f, 0.6f, 65f },
        { 1920, 1080, -82.5f, 1.05f, 32.5f },
    };

    [Theory]
    [MemberData(nameof(Growth))]
    public void EachBallGrowsAndSinksByItsDistanceInReferenceUnits(int width, int height, float distance, float scale, float y)
    {
        OpenLab(width, height);
        // A straight curve makes the position follow the distance evenly, so the expected y can be
        // worked out by hand.
        control.m_curvePos = AnimationCurve.Linear(0, 0, 1, 1);
        PlaceBall(0, distance);
        control.Layout();
        Assert.Equal(scale, Ball(0).localScale.X, 3);
        Assert.Equal(scale, Ball(0).localScale.Z, 3);
        Assert.Equal(y, Ball(0).anchoredPosition.Y, 3);
        // The frame's own pass gives the same.
        host.Step();
        Assert.Equal(scale, Ball(0).localScale.Y, 3);
    }

    [Fact]
    public void TheSelectionWindowIsInclusiveTheLastMatchWinsAndNoMatchKeepsIt()
    {
        OpenLab(1280, 720);
        // The window reaches from -5 to 5 with both ends included; 5.01 below is just outside and
        // leaves the selection at 3.
        PlaceBall(2, -5f);
        control.SetNameBall();
        Assert.Equal(2, control.m_ballselected);
        Assert.Equal("ball 16", control.txtnameball!.text);
        PlaceBall(3, 5f);
        control.SetNameBall();
        Assert.Equal(3, control.m_ballselected);
        PlaceBall(0, 5.01f);
        control.SetNameBall();
        Assert.Equal(3, control.m_ballselected);
        // Two balls in the window: the later sibling wins.
        PlaceBall(1, 0f);
        // Ball 1 is at the centre and ball 2 is put 2 units beside it, so both are inside the
        // window.
        Ball(2).anchoredPosition = new Vector2(Ball(1).anchoredPosition.X + 2f, Ball(2).anchoredPosition.Y);
        control.SetNameBall();
        Assert.Equal(2, control.m_ballselected);
    }

    [Fact]
    public void ConfirmingEquipsTheSelectedOwnedBallPostsOnceAndCloses()
    {
        OpenLab(1280, 720);
        Listen(EventID.Trangbi.OnEquipedChange);
        // Index 2 is ball 16, which the player owns and which is not the one equipped, so
        // confirming makes a real change.
        control.CentreOn(2);
        Press(ButtonNamed("Confirm"));
        Assert.Equal("ball 16", BallDI.GetBallEquipped().ID);
        // Unlike the equipment tab, which equips silently, the carousel must post the change, and
        // just once.
        Assert.Equal(new[] { "Trangbi.OnEquipedChange" }, posts);
        host.RunFor(1f);
        Assert.True(control.m_popup!.IsClosed);
        Assert.Equal("Equipped: ball 16", GameObjectLabel("Equipped"));
    }

    static string GameObjectLabel(string name) => GameObject.Find(name)!.GetComponent<Label>()!.text;
}
