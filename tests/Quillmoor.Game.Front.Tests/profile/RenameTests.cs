/*
 * Checks which names the rename popup accepts and how a stored name is drawn. The theory types a
 * name, presses Confirm and follows one of two paths: a toast with nothing changed, or a stored
 * name, one change event and a closed popup. The last test skips the popup, stores a name with
 * markup directly and reads the header.
 */
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Dev;
using Quillmoor.Game.Framework;

namespace Quillmoor.Game.Front.Tests.Profile;

public class RenameTests : FrontTest
{
    const string Empty = "Please enter a name.", Length = "Names must be 4 to 12 characters long.";

    /// <summary>
    /// Outer white space goes before the count: two spaces, 12 letters and a tab are 15 characters
    /// typed but 12 stored, so they pass. Four spaces shrink to nothing and get the empty message,
    /// not the length one. Tags count as plain characters, which makes "&lt;b&gt;Bo&lt;/b&gt;" nine
    /// long.
    /// </summary>
    public static readonly TheoryData<string, string?, string?> Names = new()
    {
        // typed, toast shown (none: accepted), name stored
        { "", Empty, null },
        { "    ", Empty, null },
        { "abc", Length, null },
        { "abcdefghijklm", Length, null },
        { " abcdefghijklm", Length, null },
        { "abcd", null, "abcd" },
        { "abcdefghijkl", null, "abcdefghijkl" },
        { "  abcdefghijkl\t", null, "abcdefghijkl" },
        // A surrogate pair counts two units: 11 letters and one emoji are 13.
        { "abcdefghijk\U0001F3B3", Length, null },
        { "abcdefghij\U0001F3B3", null, "abcdefghij\U0001F3B3" },
        { "<b>Bo</b>", null, "<b>Bo</b>" },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void TheRuleCountsTheNameAsItWillBeStored(string typed, string? toast, string? stored)
    {
        DevPresets.Register();
        DevPresets.Apply("quiet");
        LoadMenu();
        string before = PlayerInforDI.GetPlayerName();
        // Listening starts before the popup opens, so an event posted by merely opening it would
        // fail both paths.
        Listen(EventID.Profile.OnChange);
        var popup = Registry.GetPopupForce(MenuPopupNames.DoiTen)!;
        popup.Open();
        host.RunFor(0.6f);
        var m = popup.GetComponent<PopEditnameManager>()!;
        // The field has to let through more than 12 characters. If it cut the text at 12, the
        // 13-character cases would never reach the rule.
        Assert.Equal(32, m.input!.characterLimit);
        m.input.text = typed;
        Press(ButtonNamed("Confirm"));
        host.Step();
        if (toast is not null)
        {
            // The message may turn up in the log or on a label, and either one is enough.
            Assert.True(host.Logged(toast) || ToastShows(toast), toast);
            Assert.Equal(before, PlayerInforDI.GetPlayerName());
            Assert.True(popup.IsOpened);
            Assert.Empty(posts);
            return;
        }
        Assert.Equal(stored, PlayerInforDI.GetPlayerName());
        Assert.Equal(new[] { "Profile.OnChange" }, posts);
        host.RunFor(0.6f);
        Assert.True(popup.IsClosed);
    }

    static bool ToastShows(string text)
    {
        foreach (var label in EngineObject.FindObjectsOfType<Label>())
            if (label.text.Contains(text, StringComparison.Ordinal)) return true;
        return false;
    }

    [Fact]
    public void AMarkedUpNameShowsLiterallyInTheHeaderOnceConnected()
    {
        DevPresets.Register();
        DevPresets.Apply("quiet");
        // The header shows the name only for a connected player and the id otherwise, so this has
        // to be set before the profile is loaded.
        PlayerInforDI.ConnectedFB();
        LoadMenu();
        PlayerInforDI.ChangeNamePlayer("<b>Bo</b>");
        var header = EngineObject.FindObjectOfType<ProfileManager>()!;
        header.LoadProfile();
        Assert.Equal(Label.Escape("<b>Bo</b>"), header.txtNameplayer!.text);
        // Guards the line above: if Escape returned its input unchanged, that check would pass
        // although the tags were still live.
        Assert.NotEqual("<b>Bo</b>", header.txtNameplayer.text);
    }
}
