/*
 * Checks the language manager against a database file on disk: its creation on first use, the
 * one-time set-up of the file, a change of language, and what is left after a fault. A lookup such
 * as GetTextUI makes the manager if there is none, so settings, templates and stored passwords
 * have to be altered before the first lookup or use of Instance. Outcomes are read from the
 * returned texts, the labels and the host's log. Loading is all or nothing, and the failure cases
 * hold it to that by breaking one table, one column or the code itself.
 */
using Nimbral.LanguageSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Storage;

namespace Quillmoor.Game.Framework.Tests;

public class LocalisationTests : LanguageTest
{
    const string ChangedLine = "Change Language";

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the count starts at zero every
    /// time.
    /// </summary>
    int posts;
    /// <summary>
    /// A listener lives on the bus of the scene it was registered in, so call this after the last
    /// scene load of a test's set-up.
    /// </summary>
    void CountPosts() => LanguageManager.RegisterListener(() => posts++);

    [Fact]
    public void TheFirstLookupMakesTheManagerSetsTheFileUpOnceAndLoadsEveryGroup()
    {
        // HasInstance looks without creating. The GetTextUI call on the next line is what makes
        // the manager.
        Assert.False(LanguageManager.HasInstance());
        Assert.Equal("Not enough!", LanguageManager.GetTextUI("khong du"));
        var first = LanguageManager.Instance;
        Assert.Equal("Language Manager", first.gameObject.name);
        // Five groups match the five tables a full template holds: ui, name, description,
        // conversation and language.
        Assert.Equal(5, first.LoadedGroupCount);
        Assert.Equal("Vietnamese", LanguageManager.GetText(LanguageGroup.Language, "vi"));
        Assert.Equal(1, Count("Setup Language DB"));
        Assert.True(File.Exists(Nimbral.DBManagerSystem.DBManager.GetFullFilePath("Database/Language.db")));

        // A manager made later in the same run opens the file as it is.
        EngineObject.DestroyImmediate(first.gameObject);
        // The immediate form of destroy clears the instance with no frame in between, so the next
        // lookup has to build a new manager.
        Assert.False(LanguageManager.HasInstance());
        Assert.Equal("Not enough!", LanguageManager.GetTextUI("khong du"));
        Assert.NotSame(first, LanguageManager.Instance);
        // Two initialisations against one set-up show that the second manager found the file in
        // place and did not lay it down again.
        Assert.Equal(1, Count("Setup Language DB"));
        Assert.Equal(2, Count("Init Language"));
        Assert.Equal(0, host.Errors);
    }

    [Fact]
    public void ASecondManagerDestroysItselfAndTheFirstGoesOn()
    {
        var first = LanguageManager.Instance;
        var second = new GameObject("scene manager").AddComponent<LanguageManager>();
        Assert.True(host.Logged("Đã tồn tại 1 LanguageManager ---> xóa!"));
        // The duplicate logs as soon as it is added, but it is gone only after a step, so the
        // liveness check has to follow this call.
        host.Step();
        Assert.False(second.IsAlive());
        Assert.Same(first, LanguageManager.Instance);
        Assert.Equal("Not enough!", LanguageManager.GetTextUI("khong du"));
    }

    [Fact]
    public void TheManagerOutlivesSceneLoads()
    {
        SceneManager.Register("A", () => new GameObject("a"));
        var manager = LanguageManager.Instance;
        host.LoadScene("A");
        // Identity is what counts here: a manager rebuilt after the load would return the same
        // texts and still fail.
        Assert.Same(manager, LanguageManager.Instance);
    }

    [Fact]
    public void TheLanguageIsTheDefaultUntilChanged()
    {
        var m = LanguageManager.Instance;
        Assert.Equal("en", m.CurrentLanguage);
        Assert.Equal("en", m.CurrentLanguage);
        Assert.Equal("English", LanguageManager.GetText(LanguageGroup.Language, "en"));
    }

    [Fact]
    public void ChangingReloadsRedrawsTheScenesLabelsAndPostsOnce()
    {
        SceneManager.Register("A", () => new GameObject("a"));
        // Made before the load and then moved out of the scene, so the object survives while the
        // bus it listens on does not.
        var kept = MakeLabel("old", "khong du");
        EngineObject.DontDestroyOnLoad(kept.gameObject);
        Assert.Equal("Not enough!", kept.Text);
        host.LoadScene("A");
        var label = MakeLabel("old", "khong du");
        // With m_camel set the label shows a capital on each word, as in "Hôm Nay Đã", so a redraw
        // has to apply the label's own option again and not just copy the new text.
        var camel = MakeLabel("old", "homsau", e => e.m_camel = true);
        CountPosts();

        // No frame is stepped between this call and the checks, so the reload, the redraw and the
        // post must all be done by the time it returns.
        Assert.True(LanguageManager.Instance.ChangeLanguage("vi"));
        Assert.Equal("vi", LanguageManager.Instance.CurrentLanguage);
        Assert.Equal("Không đủ!", label.Text);
        Assert.Equal("Hôm Nay Đã Hết Lượt, Hãy Quay Lại Vào Ngày Mai!", camel.Text);
        Assert.Equal("Không đủ!", LanguageManager.GetTextUI("khong du"));
        // Registered on the bus of the scene it was made in, which is gone.
        Assert.Equal("Not enough!", kept.Text);
        Assert.Equal(1, posts);
        Assert.Equal(1, Count(ChangedLine));
    }

    // ------------------------------------------------------------ failures

    public enum Row { CodeFr, CodeInjection, NoViColumn, NoConversationTable, DamagedPassword, NoTemplate }

    /// <summary>
    /// All five tables exist and lack just the vi column, so loading "en" would work and the column
    /// is the sole cause of a failure with "vi".
    /// </summary>
    const string TemplateWithoutVi =
        "CREATE TABLE ui (key TEXT NOT NULL UNIQUE, en TEXT NOT NULL); INSERT INTO ui VALUES ('khong du', 'Not enough!');" +
        "CREATE TABLE name (key TEXT, en TEXT); CREATE TABLE description (key TEXT, en TEXT);" +
        "CREATE TABLE conversation (key TEXT, en TEXT); CREATE TABLE language (key TEXT, en TEXT);";

    /// <summary>
    /// The ui table is complete and holds the key that is looked up. If that lookup still gives
    /// null, the texts read before the missing table were not kept.
    /// </summary>
    const string TemplateWithoutConversation =
        "CREATE TABLE ui (key TEXT NOT NULL UNIQUE, en TEXT NOT NULL, vi TEXT NOT NULL); INSERT INTO ui VALUES ('khong du', 'Not enough!', 'Không đủ!');" +
        "CREATE TABLE name (key TEXT, en TEXT, vi TEXT); CREATE TABLE description (key TEXT, en TEXT, vi TEXT);" +
        "CREATE TABLE language (key TEXT, en TEXT, vi TEXT);";

    /// <summary>
    /// Lazy builds each template when a row first asks for it and then hands the same bytes to
    /// later users.
    /// </summary>
    static readonly Lazy<byte[]> withoutVi = new(() => BuildTemplate(TemplateWithoutVi));
    static readonly Lazy<byte[]> withoutConversation = new(() => BuildTemplate(TemplateWithoutConversation));

    /// <summary>Each row at start-up: what the log says, which texts and code remain, and that nothing throws.</summary>
    [Theory]
    [InlineData(Row.CodeFr, "en", "Not enough!", "The default language \"fr\" is not supported")]
    [InlineData(Row.CodeInjection, "en", "Not enough!", "The default language \"en, key FROM ui; --\" is not supported")]
    [InlineData(Row.NoViColumn, "vi", null, "Loading the texts of \"vi\" failed")]
    [InlineData(Row.NoConversationTable, "en", null, "no such table: conversation")]
    [InlineData(Row.DamagedPassword, "en", "Not enough!", "The stored password of \"language\" cannot be read")]
    [InlineData(Row.NoTemplate, "en", null, "File database to setup empty!")]
    public void AFailedStartLogsKeepsWhatItCanAndThrowsNothing(Row row, string code, string? text, string logged)
    {
        // The fault must be in place before Instance is touched below, because making the manager
        // is what reads the setting, the template and the stored password.
        switch (row)
        {
            case Row.CodeFr: Setting.m_defaultLanguage = "fr"; break;
            case Row.CodeInjection: Setting.m_defaultLanguage = "en, key FROM ui; --"; break;
            // "vi" is a supported code, so it is kept as the current language even though its
            // texts fail to load. The two unsupported codes above fall back to "en" and load
            // normally.
            case Row.NoViColumn: Setting.m_defaultLanguage = "vi"; UseTemplate(withoutVi.Value); break;
            case Row.NoConversationTable: UseTemplate(withoutConversation.Value); break;
            // The stored password is overwritten under its full key with text that cannot be
            // decrypted. The manager recovers by laying the file down again, so this row still
            // expects its texts.
            case Row.DamagedPassword: UseKeyedTemplate(); Prefs.SetString(SaveUltra().GetFullKey("language"), "not a cipher text"); break;
            case Row.NoTemplate: EncryptedTemplates.Remove(Nimbral.LanguageSystem.LanguageManagerSetting.fileDbSetupPath); break;
        }
        var m = LanguageManager.Instance;
        Assert.True(host.Logged(logged), string.Join("\n", host.LogLines));
        Assert.Equal(code, m.CurrentLanguage);
        // Without a number argument a failed load shows up as null, while the form with a number
        // below returns the key itself.
        Assert.Equal(text, LanguageManager.GetTextUI("khong du"));
        // With nothing loaded a lookup reads like a missing key.
        Assert.Equal(text ?? "khong du", LanguageManager.GetTextUI("khong du", 1));
        var label = MakeLabel("kept", "khong du");
        // A label that gets no text leaves what it already showed, here "kept", and does not go
        // blank.
        Assert.Equal(text ?? "kept", label.Text);
        Assert.DoesNotContain(host.LogLines, l => l.Contains(StorageBuildSettings.LanguageTemplatePassword, StringComparison.Ordinal));
        if (row == Row.DamagedPassword)
        {
            Assert.Equal(1, Count("Setup Language DB"));
            Assert.False(host.Logged("Create DBManager Language Failed"));
        }
    }

    static Nimbral.SaveUltraSystem.PasswordHolder SaveUltra() => Nimbral.SaveUltraSystem.SaveUltra.PassHolder;

    /// <summary>The same faults met by a change from a working "en": the code and texts stay and nothing is posted.</summary>
    [Theory]
    [InlineData("fr", "Language not supported: fr")]
    [InlineData("en, key FROM ui; --", "Language not supported: en, key FROM ui; --")]
    [InlineData("VI", "Language not supported: VI")]
    [InlineData("vi", "no such column: vi", "ALTER TABLE ui DROP COLUMN vi")]
    [InlineData("vi", "no such table: conversation", "DROP TABLE conversation")]
    public void AFailedChangeKeepsTheCodeAndTextsAndPostsNothing(string code, string logged, string? damage = null)
    {
        // The manager is started while everything is intact, so "en" is loaded before the damage
        // and there is a good state to fall back on.
        var m = LanguageManager.Instance;
        var label = MakeLabel("old", "khong du");
        CountPosts();
        // The damage goes through the manager's own open database, so the fault is first met when
        // ChangeLanguage reads the tables. With conversation dropped, ui can still be read in
        // "vi", yet the old texts must stay.
        if (damage is not null) m.Database!.SetData(damage);

        Assert.False(m.ChangeLanguage(code));
        Assert.True(host.Logged(logged), string.Join("\n", host.LogLines));
        Assert.Equal("en", m.CurrentLanguage);
        Assert.Equal("Not enough!", LanguageManager.GetTextUI("khong du"));
        Assert.Equal("Not enough!", label.Text);
        Assert.Equal(0, posts);
    }

    [Fact]
    public void ADamagedPasswordLaterInTheRunLaysTheFileDownAgain()
    {
        UseKeyedTemplate();
        var first = LanguageManager.Instance;
        EngineObject.DestroyImmediate(first.gameObject);
        var holder = SaveUltra();
        // Read before the next line overwrites the stored value, since afterwards the old password
        // could not be recovered for the comparisons below.
        var oldPassword = holder.GetPassword("language");
        Prefs.SetString(holder.GetFullKey("language"), "not a cipher text");

        // This lookup makes a second manager, which cannot read the password of the existing file.
        // It sets the file up a second time under a new password, hence two set-up lines and two
        // different passwords.
        Assert.Equal("Not enough!", LanguageManager.GetTextUI("khong du"));
        Assert.Equal(2, Count("Setup Language DB"));
        Assert.False(host.Logged("Create DBManager Language Failed"));
        Assert.NotEqual(oldPassword, holder.GetPassword("language"));
        Assert.DoesNotContain(host.LogLines, l => l.Contains(oldPassword, StringComparison.Ordinal) || l.Contains(holder.GetPassword("language"), StringComparison.Ordinal));
    }
}
