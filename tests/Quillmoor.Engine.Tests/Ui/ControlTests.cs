/*
 * Drives sliders, input fields, UI events and instantiated controls the way a player or calling
 * code would, then checks their values and the callbacks they raise. The tests build controls on a
 * canvas with the helpers of UiFixture, queue pointer or text input, and call host.Step so that
 * the controls process it. Values set from code are checked at once, without a step. The limit
 * theory runs each text through both routes, typed and set, as both must cut it alike.
 */
using System.Numerics;

namespace Quillmoor.Engine.Tests.Ui;

public class ControlTests : UiFixture
{
    /// <summary>
    /// The fill starts with zero size, so what it covers comes from its anchors, which the slider
    /// moves.
    /// </summary>
    Slider MakeSlider()
    {
        var canvas = NewCanvas();
        var track = Box(canvas.transform, "slider", Vector2.Zero, new(400, 40));
        var s = track.gameObject.AddComponent<Slider>();
        var fill = UiBuild.Node(track.transform, "fill", UiBuild.Center, Vector2.Zero, Vector2.Zero);
        s.fillRect = fill;
        return s;
    }

    [Fact]
    public void SliderValueChangedFiresOnSetFromCode()
    {
        var s = MakeSlider();
        var seen = new List<float>();
        s.onValueChanged.AddListener(seen.Add);
        s.value = 0.25f;
        s.value = 0.25f;
        s.value = 7;
        s.SetValueWithoutNotify(0.5f);
        // Four writes give two events: the repeated 0.25 changes nothing, 7 is clamped to the
        // maximum of 1, and SetValueWithoutNotify stays silent.
        Assert.Equal(new[] { 0.25f, 1f }, seen);
        Assert.Equal(0.5f, s.value);
        // The fill's right anchor is the normalized value, so 0.5 covers half the track.
        Assert.Equal(new Vector2(0.5f, 1), s.fillRect!.anchorMax);

        s.minValue = 0; s.maxValue = 10; s.wholeNumbers = true;
        s.value = 3.6f;
        // Whole numbers round 3.6 to 4, which is 4 / 10 = 0.4 of the range.
        Assert.Equal(4f, s.value);
        Near(0.4f, s.normalizedValue);
    }

    [Fact]
    public void SliderFollowsThePointer()
    {
        var s = MakeSlider();
        // The track spans x 760..1160; a press a quarter along sets a quarter.
        PointerAt(860, 540); Press(); host.Step();
        Near(0.25f, s.value);
        // The button is still held, so moving is enough: (1060 - 760) / 400 = 0.75.
        PointerAt(1060, 540); host.Step();
        Near(0.75f, s.value);
        Release(); host.Step();
    }

    [Fact]
    public void InputFieldTakesTypingUpToItsLimitAndSubmits()
    {
        var canvas = NewCanvas();
        var back = Box(canvas.transform, "field", Vector2.Zero, new(400, 60));
        var field = back.gameObject.AddComponent<InputField>();
        var text = UiBuild.Label(back.transform, "text", "", UiBuild.Center, Vector2.Zero, new(380, 50));
        // With no blinking, the caret check below does not depend on how much time has passed.
        field.textComponent = text; field.characterLimit = 5; field.caretBlinkRate = 0;
        string? submitted = null, ended = null;
        field.onSubmit.AddListener(t => submitted = t);
        field.onEndEdit.AddListener(t => ended = t);

        // The field has no focus yet, so this text must be dropped and not kept for later.
        Input.Host.AddText("ignored"); host.Step();
        Assert.Equal("", field.text);
        Click(960, 540);
        Assert.True(field.isFocused);
        // Six characters against a limit of five: the z is left out. The tag counts as plain
        // characters here.
        Input.Host.AddText("<b>xyz"); host.Step();
        Assert.Equal("<b>xy", field.text);
        Assert.Equal("<b>xy|", text.parsedText);   // shown as typed, caret after it
        // Each backspace takes one character off the end, y and then x.
        Input.Host.AddText("\b\b"); host.Step();
        Assert.Equal("<b>", field.text);
        // The newline is not inserted. It submits, ends the edit and drops the focus, and the
        // caret goes with it.
        Input.Host.AddText("\n"); host.Step();
        Assert.Equal("<b>", submitted);
        Assert.Equal("<b>", ended);
        Assert.False(field.isFocused);
        Assert.Equal("<b>", text.parsedText);
    }

    // The limit is in UTF-16 units; what does not fit whole is left out, never cut in half.
    public static TheoryData<string, int, string, string> LimitCuts => new()
    {
        { "an emoji at the limit", 5, "abcd\U0001F600", "abcd" },
        { "an emoji that fits", 6, "abcd\U0001F600", "abcd\U0001F600" },
        { "a flag of two symbols", 5, "ab\U0001F1FB\U0001F1F3", "ab" },
        { "an accented letter", 5, "abcde\u0301", "abcd" },
        { "a family joined by ZWJ", 8, "a\U0001F468\u200D\U0001F469\u200D\U0001F467", "a" },
    };

    InputField LimitedField(int limit)
    {
        var back = Box(NewCanvas().transform, "field", Vector2.Zero, new(400, 60));
        var field = back.gameObject.AddComponent<InputField>();
        field.textComponent = UiBuild.Label(back.transform, "text", "", UiBuild.Center, Vector2.Zero, new(380, 50));
        field.characterLimit = limit; field.caretBlinkRate = 0;
        return field;
    }

    /// <summary>
    /// An emoji takes two UTF-16 units, so four letters and one emoji need 6. The flag is one
    /// character of 4 units, so "ab" plus the flag also needs 6. The accent belongs to its e, and
    /// both go when only one unit is left. The family takes 2 + 1 + 2 + 1 + 2 = 8 units, and 9 with
    /// the "a" before it.
    /// </summary>
    [Theory]
    [MemberData(nameof(LimitCuts))]
    public void TheLimitCutsBetweenWholeCharactersWhenTypedOrSet(string what, int limit, string input, string kept)
    {
        var typed = LimitedField(limit);
        Click(960, 540);
        Input.Host.AddText(input); host.Step();
        Assert.True(typed.text == kept, $"{what}, typed: \"{typed.text}\"");

        // Setting the text needs no focus, so this field is not clicked.
        var set = LimitedField(limit);
        set.text = input;
        Assert.True(set.text == kept, $"{what}, set: \"{set.text}\"");
    }

    [Fact]
    public void ClickingElsewhereEndsTheEdit()
    {
        var canvas = NewCanvas();
        var back = Box(canvas.transform, "field", Vector2.Zero, new(400, 60));
        var field = back.gameObject.AddComponent<InputField>();
        Click(960, 540);
        Assert.True(field.isFocused);
        Click(100, 100);
        Assert.False(field.isFocused);
    }

    /// <summary>
    /// Counts on its own instance, which lets a test tell whether the original or the copy was
    /// called.
    /// </summary>
    sealed class Counter : MonoBehaviour
    {
        public int hits;
        public void Hit() => hits++;
    }

    [Fact]
    public void UiEventsFireInOrderAndAThrowingHandlerEndsTheFiring()
    {
        var e = new UiEvent<int>();
        var log = new List<string>();
        e.AddListener(v => log.Add("a" + v));
        e.AddListener(_ => throw new InvalidOperationException("boom"));
        e.AddListener(v => log.Add("c" + v));
        // The exception does not reach this caller. It is logged, and the third listener is not
        // run.
        e.Invoke(1);
        Assert.Equal(new[] { "a1" }, log);
        Assert.True(host.Logged("boom"));

        var plain = new UiEvent();
        Action? second = null;
        // The lambda reads second when it runs, so second may be assigned after this line but must
        // be set before the first Invoke.
        Action first = () => { log.Add("first"); plain.RemoveListener(second!); };
        second = () => log.Add("second");
        plain.AddListener(first); plain.AddListener(second);
        plain.Invoke();   // a removal during the firing takes effect next time
        plain.Invoke();
        Assert.Equal(new[] { "a1", "first", "second", "first" }, log);
    }

    [Fact]
    public void InstantiateRebindsHandlersToTheCopy()
    {
        var canvas = NewCanvas();
        var original = Box(canvas.transform, "button", Vector2.Zero, new(100, 100)).gameObject;
        var button = original.AddComponent<Button>();
        var counter = original.AddComponent<Counter>();
        button.onClick.AddListener(counter.Hit);
        // The listener's target is a component on the object being copied, so the copy's listener
        // must point at the copy's own Counter.
        var copy = EngineObject.Instantiate(original, canvas.transform);
        copy.GetComponent<Button>()!.onClick.Invoke();
        Assert.Equal(1, copy.GetComponent<Counter>()!.hits);
        Assert.Equal(0, counter.hits);
        Assert.IsType<RectTransform>(copy.transform);
        var label = UiBuild.Label(original.transform, "caption", "<b>Mua</b>", UiBuild.Center, Vector2.Zero, new(100, 40));
        // Reading the placements first means the label is copied after its text has been laid out.
        Assert.NotEmpty(label.glyphPlacements);
        var labelCopy = EngineObject.Instantiate(label.gameObject, canvas.transform).GetComponent<Label>()!;
        Assert.Equal("Mua", labelCopy.parsedText);
        // One glyph for each letter of "Mua"; the tags give none.
        Assert.Equal(3, labelCopy.glyphPlacements.Count);
        Assert.Equal(new Vector2(100, 100), ((RectTransform)copy.transform).sizeDelta);
    }
}
