/*
 * Checks how a button's look and its group's selection follow the mouse. Build makes a canvas with
 * one group and one centred button, and Down, Up and Click move the host's pointer and step a
 * frame so that the events are delivered. The tests then read the button's state together with its
 * tint, override sprite or animator triggers, since look and state can differ while the button is
 * pressed or disabled.
 */
using System.Numerics;
using Nimbral.GroupButtonSystem;
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;
using static Nimbral.GroupButtonSystem.ElementButton;

namespace Quillmoor.Game.Framework.Tests;

/// <summary>Element buttons pressed through the event system with a real mouse press and release.</summary>
public sealed class ElementButtonClickTests : IDisposable
{
    readonly EngineTestHost host = new();
    public void Dispose() => host.Dispose();

    /// <summary>
    /// Four distinct greys, so the image's tint alone tells which look is applied.
    /// </summary>
    static readonly Color Normal = Color.Bytes(10, 10, 10), Selected = Color.Bytes(20, 20, 20), Pressed = Color.Bytes(30, 30, 30), Disabled = Color.Bytes(40, 40, 40);

    (GroupButton group, ElementButton button, Image image) Build(Selectable.Transition transition = Selectable.Transition.ColorTint, bool nested = false)
    {
        var canvas = UiBuild.Canvas("canvas");
        var gnode = UiBuild.Node(canvas.transform, "group", UiBuild.Center, Vector2.Zero, new Vector2(400, 400));
        var group = gnode.gameObject.AddComponent<GroupButton>();
        group.m_onlyFirstLayer = true;
        Transform parent = gnode;
        if (nested) parent = UiBuild.Node(gnode, "holder", UiBuild.Center, Vector2.Zero, new Vector2(400, 400));
        var img = UiBuild.Image(parent, "button", UiBuild.Center, Vector2.Zero, new Vector2(200, 100));
        var b = img.gameObject.AddComponent<ElementButton>();
        b.targetGraphic = img;
        b.transition = transition;
        var cb = ColorBlock.defaultColorBlock;
        cb.normalColor = Normal; cb.selectedColor = Selected; cb.pressedColor = Pressed; cb.disabledColor = Disabled;
        b.colors = cb;
        b.UpdateState();
        host.Step();
        return (group, b, img);
    }

    /// <summary>
    /// The screen's centre lies inside the 200 x 100 button. Up releases wherever the pointer is by
    /// then, so a test can move it away in between.
    /// </summary>
    void Down() { host.PointerAt(Application.screenWidth / 2f, Application.screenHeight / 2f); host.MouseButton(0, true); host.Step(); }
    void Up() { host.MouseButton(0, false); host.Step(); }
    void Click() { Down(); Up(); }

    [Fact]
    public void TemplateHandlerRunsBeforeTheGroupSelects()
    {
        var (group, b, img) = Build();
        var seen = new List<string>();
        group.m_event.m_OnSelected.AddListener(_ => seen.Add("group selected"));
        // Records the state at the moment the handler runs; UnSelected here proves that the group
        // has not yet acted on the click.
        b.onClick.AddListener(() => seen.Add("click sees " + b.m_state));
        Click();
        Assert.Equal(new[] { "click sees UnSelected", "group selected" }, seen);
        Assert.Equal(ELState.Selected, b.m_state);
        Assert.Equal(Selected, img.tint);
        // Clicking the selected button again leaves it selected, as this group does not turn on
        // m_clickAgainToUnSelect.
        Click();
        Assert.Equal(ELState.Selected, b.m_state);
    }

    [Fact]
    public void PressedLookOnDownRefreshedOnUpAndExit()
    {
        var (_, b, img) = Build();
        Assert.Equal(Normal, img.tint);
        Down();
        Assert.Equal(Pressed, img.tint);
        Up();
        Assert.Equal(Selected, img.tint);
        // The button is now selected, and the pressed look must still win over the selected one.
        Down();
        Assert.Equal(Pressed, img.tint);
        // Leaving with the mouse held restores the look of the current state before any release,
        // and the release outside then changes nothing.
        host.PointerAt(10, 10); host.Step();
        Assert.Equal(Selected, img.tint);
        host.MouseButton(0, false); host.Step();
        Assert.Equal(ELState.Selected, b.m_state);
    }

    [Fact]
    public void NonInteractableShowsDisabledAndIgnoresClicks()
    {
        var (group, b, img) = Build();
        // Selects the button first, so that the next check shows the disabled look winning over
        // the selected one.
        Click();
        b.interactable = false;
        Assert.Equal(Disabled, img.tint);
        // Unselected silently so that a click getting through would show up as a change of state.
        group.UnSelect_NoFireEvent(b);
        int clicks = 0;
        b.onClick.AddListener(() => clicks++);
        Click();
        Assert.Equal(0, clicks);
        Assert.Equal(ELState.UnSelected, b.m_state);
        Assert.Equal(Disabled, img.tint);
        // The state changes while the button is disabled; the matching look must appear once it is
        // interactable again.
        group.Select_NoFireEvent(b);
        b.interactable = true;
        Assert.Equal(Selected, img.tint);
        group.UnSelect_NoFireEvent(b);
        b.interactable = false; b.interactable = true;
        Assert.Equal(Normal, img.tint);
    }

    [Fact]
    public void FirstLayerGroupIgnoresAGrandchildsClick()
    {
        var (_, b, _) = Build(nested: true);
        int clicks = 0;
        b.onClick.AddListener(() => clicks++);
        Click();
        // The button's own click event still fires; only the group ignores it.
        Assert.Equal(1, clicks);
        Assert.Equal(ELState.UnSelected, b.m_state);
    }

    [Fact]
    public void LookTable()
    {
        Sprite S(string n) => Sprite.Create(new Texture(2, 2, n));
        var (group, swap, swapImg) = Build(Selectable.Transition.SpriteSwap);
        // Each texture's name identifies the sprite in use. The normal look has no sprite of its
        // own and clears the override, hence the null check at the end.
        swap.spriteState = new SpriteState { selectedSprite = S("sel"), pressedSprite = S("press"), disabledSprite = S("off") };
        group.Select_NoFireEvent(swap);
        Assert.Equal("sel", swapImg.overrideSprite!.texture.name);
        Down();
        Assert.Equal("press", swapImg.overrideSprite!.texture.name);
        Up();
        // The button is still selected here, so "off" shows that the disabled sprite takes
        // precedence.
        swap.interactable = false;
        Assert.Equal("off", swapImg.overrideSprite!.texture.name);
        swap.interactable = true;
        group.UnSelect_NoFireEvent(swap);
        Assert.Null(swapImg.overrideSprite);

        var go = new GameObject("animated", typeof(RectTransform));
        var animator = go.AddComponent<Animator>();
        go.AddComponent<Image>();
        var anim = go.AddComponent<ElementButton>();
        anim.transition = Selectable.Transition.Animation;
        // Left set on purpose: applying the selected look must also clear triggers of other looks.
        // This button has no group, so its state is written directly and applied with UpdateState.
        animator.SetTrigger("Pressed");
        anim.m_state = ELState.Selected;
        anim.UpdateState();
        Assert.True(animator.IsTriggerSet("Selected"));
        Assert.False(animator.IsTriggerSet("Pressed"));
        // Select is not a state with a look: UpdateState logs it and leaves the earlier trigger
        // set.
        anim.m_state = ELState.Select;
        anim.UpdateState();
        Assert.True(host.Logged("WTF"));
        Assert.True(animator.IsTriggerSet("Selected"));
    }
}
