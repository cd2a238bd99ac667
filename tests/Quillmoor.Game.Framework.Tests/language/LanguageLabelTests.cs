/*
 * Tests labels that take their text from a language table by key, fill in parameters, apply
 * capitalisation and redraw when the language changes. The seed SQL is turned into database bytes
 * once, and the constructor passes them to the base class before every test, so each starts from
 * the same rows with English as the language. Most labels begin with the text "old", and finding
 * it again afterwards means the label declined to draw.
 */
using Nimbral.LanguageSystem;
using Quillmoor.Engine;

namespace Quillmoor.Game.Framework.Tests;

public class LanguageLabelTests : LanguageTest
{
    /// <summary>
    /// Several rows exist for one edge case each: "two" needs two arguments, "lane" has a double
    /// space and a lower-case đ, and "blank" holds empty texts.
    /// </summary>
    const string Seed =
        "CREATE TABLE ui (key TEXT NOT NULL UNIQUE, en TEXT NOT NULL, vi TEXT NOT NULL);" +
        "INSERT INTO ui VALUES ('khong du', 'Not enough!', 'Không đủ!');" +
        "INSERT INTO ui VALUES ('one', 'Language: {0}', 'Ngôn ngữ: {0}');" +
        "INSERT INTO ui VALUES ('two', '{0} of {1}', '{0} trên {1}');" +
        "INSERT INTO ui VALUES ('lane', 'đường  bóng xanh', 'đường  bóng xanh');" +
        "INSERT INTO ui VALUES ('blank', '', '');" +
        "CREATE TABLE name (key TEXT, en TEXT, vi TEXT); CREATE TABLE description (key TEXT, en TEXT, vi TEXT);" +
        "CREATE TABLE conversation (key TEXT, en TEXT, vi TEXT);" +
        "CREATE TABLE language (key TEXT, en TEXT, vi TEXT); INSERT INTO language VALUES ('vi', 'Vietnamese', 'Tiếng Việt');";

    /// <summary>
    /// Static and lazy, so the database is built on first use and its bytes are shared by all the
    /// test cases.
    /// </summary>
    static readonly Lazy<byte[]> template = new(() => BuildTemplate(Seed));

    public LanguageLabelTests() => UseTemplate(template.Value);

    /// <summary>
    /// Attribute arguments must be constants, so the cases name a parameter set here and Parameters
    /// builds the real array.
    /// </summary>
    public enum Param { None, One, KeyChild, OneOfTwo, Empty }

    /// <summary>
    /// None gives null, meaning no parameters were set, while Empty gives an array of length zero.
    /// The label treats the two differently.
    /// </summary>
    static object?[]? Parameters(Param p) => p switch
    {
        Param.One => new object?[] { 7 },
        Param.KeyChild => new object?[] { new KeyChild("vi", LanguageGroup.Language) },
        Param.OneOfTwo => new object?[] { 1 },
        Param.Empty => Array.Empty<object?>(),
        _ => null,
    };

    /// <summary>
    /// A missing key or an empty text keeps the old text without an error. Too few parameters also
    /// keep it but are logged, while "khong du" accepts an empty array because it has no
    /// placeholders. When both capital options are on, the result is that of camel.
    /// </summary>
    [Theory]
    [InlineData("missing", Param.None, false, false, "old")]
    [InlineData("missing", Param.One, false, false, "old")]
    [InlineData("blank", Param.None, false, false, "old")]
    [InlineData("khong du", Param.None, false, false, "Not enough!")]
    [InlineData("one", Param.One, false, false, "Language: 7")]
    [InlineData("one", Param.KeyChild, false, false, "Language: Vietnamese")]
    [InlineData("two", Param.OneOfTwo, false, false, "old")]
    [InlineData("one", Param.Empty, false, false, "old")]
    [InlineData("khong du", Param.Empty, false, false, "Not enough!")]
    [InlineData("lane", Param.None, true, false, "Đường  Bóng Xanh")]
    [InlineData("lane", Param.None, true, true, "Đường  Bóng Xanh")]
    [InlineData("lane", Param.None, false, true, "Đường  bóng xanh")]
    public void ALabelShowsItsKeyOrKeepsItsText(string key, Param param, bool camel, bool firstUpper, string expected)
    {
        var label = MakeLabel("old", key, e =>
        {
            e.m_camel = camel;
            e.m_upperCaseFirstChar = firstUpper;
            e.SetParameter(Parameters(param));
        });
        Assert.Equal(expected, label.Text);
        // The "or" joins two patterns, so both the old text and one of these two parameter sets
        // are required. A missing key therefore falls to the else branch and must log no error.
        if (expected == "old" && param is Param.OneOfTwo or Param.Empty) Assert.True(host.Logged($"The text of the key \"{key}\" does not fit"));
        else Assert.Equal(0, host.Errors);
    }

    [Fact]
    public void AKeyParameterShowsTheLanguageCurrentAtTheRedraw()
    {
        var label = MakeLabel("old", "one", e => e.SetParameter(new KeyChild("vi", LanguageGroup.Language)));
        Assert.Equal("Language: Vietnamese", label.Text);
        LanguageManager.Instance.ChangeLanguage("vi");
        // The parameter's key is looked up again at each redraw, so the sentence and the inserted
        // name change language together.
        Assert.Equal("Ngôn ngữ: Tiếng Việt", label.Text);
    }

    [Fact]
    public void SettersRedrawAtOnceUnlessToldNotTo()
    {
        var label = MakeLabel("old", "khong du");
        label.SetKey("one", "x");
        Assert.Equal("Language: x", label.Text);
        Assert.Equal(new object?[] { "x" }, label.GetParameter());
        // A lone null clears the parameters, and GetParameter then returns null, not an array
        // holding one null.
        label.SetParameter((object?)null);
        Assert.Null(label.GetParameter());
        label.AutoUpdateTextAfterChangeProperties = false;
        label.SetKey("khong du");
        // Shows the previous draw: with no parameters the text appears unformatted, placeholder
        // included. The new key waits for UpdateText.
        Assert.Equal("Language: {0}", label.Text);
        label.UpdateText();
        Assert.Equal("Not enough!", label.Text);
    }

    [Fact]
    public void AnEmptyKeyIsLoggedWithTheLabelsText()
    {
        var label = MakeLabel("Hello", "");
        Assert.Equal("Hello", label.Text);
        var entry = Assert.Single(host.LogEntries, e => e.Message.StartsWith("Chưa nhập key cho text này: ", StringComparison.Ordinal));
        Assert.Equal("Chưa nhập key cho text này: Hello", entry.Message);
        // The log entry carries the label's game object as context, so it can be traced to the
        // object concerned.
        Assert.Same(label.gameObject, entry.Context);
    }

    [Fact]
    public void GetTextUIWithArgumentsGivesTheKeyWhenThereIsNoText()
    {
        // With arguments, a missing key or a text that cannot be filled gives back the key itself.
        // Without arguments a missing key gives null.
        Assert.Equal("missing", LanguageManager.GetTextUI("missing", 1));
        Assert.Null(LanguageManager.GetTextUI("missing"));
        Assert.Equal("two", LanguageManager.GetTextUI("two", 1));
        Assert.Equal("1 of 2", LanguageManager.GetTextUI("two", 1, 2));
        // The cast makes null the argument array itself, not a single null argument.
        Assert.Equal("one", LanguageManager.GetTextUI("one", (object?[])null!));
        Assert.Equal(3, host.Errors);
    }

    /// <summary>
    /// The double space and the trailing spaces check that a space followed by another space, or by
    /// the end of the text, is passed over without harm.
    /// </summary>
    [Theory]
    [InlineData("đường  bóng xanh", "Đường  Bóng Xanh")]
    [InlineData("ư ờ đ", "Ư Ờ Đ")]
    [InlineData("a  ", "A  ")]
    [InlineData("", "")]
    public void CamelUpperCasesTheLetterAfterEverySpace(string text, string expected) =>
        Assert.Equal(expected, ElementLanguage.ToCamel(text));

    [Theory]
    [InlineData(true, "Language: a")]
    [InlineData(false, "old")]
    public void StartParametersApplyOnlyWhenTheLabelDrawsAtStart(bool updateOnAwake, string expected)
    {
        var go = new GameObject("label");
        go.AddComponent<Label>().text = "old";
        var e = go.AddComponent<ElementLanguageStartParameter>();
        // The fields are set before the first step because that step is when the label starts and
        // may draw.
        e.m_key = "one";
        e.m_updateOnAwake = updateOnAwake;
        e.m_startParameter.Add("a");
        host.Step();
        Assert.Equal(expected, e.Text);
        Assert.Null(updateOnAwake ? null : e.GetParameter());
        // It is registered either way: a change draws it (with the start list only when it was applied).
        LanguageManager.Instance.ChangeLanguage("vi");
        Assert.Equal(updateOnAwake ? "Ngôn ngữ: a" : "Ngôn ngữ: {0}", e.Text);
    }

    [Fact]
    public void ADestroyedLabelStopsListening()
    {
        var label = MakeLabel("old", "khong du");
        // The object is gone only after the step. A label still subscribed by then would be
        // redrawn on the language change, and the error count would reveal it.
        EngineObject.Destroy(label.gameObject);
        host.Step();
        LanguageManager.Instance.ChangeLanguage("vi");
        Assert.Equal(0, host.Errors);
    }

    [Fact]
    public void TheBuilderCallPutsAKeyOnALabel()
    {
        var go = new GameObject("label");
        var label = go.AddComponent<Label>();
        // WithKey returns the language element tied to this label, and the text appears once the
        // host has stepped.
        var e = label.WithKey("lane", camel: true);
        Assert.Same(label, e.TMProAttached);
        host.Step();
        Assert.Equal("Đường  Bóng Xanh", label.text);
    }
}
