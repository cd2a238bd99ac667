using Nimbral.LanguageSystem;
using Nimbral.PopupSystem;
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;
using Quillmoor.Game.Data;
using Quillmoor.Game.Front;
using Quillmoor.Game.Match;

namespace Quillmoor.Game.Dev.Tests;

/// <summary>
/// What the menus' popups draw, looked at as a player would. Texts that do not fit their box: a label
/// wraps, and the lines below its height are not drawn, so a caption a little too long loses its last
/// word without a sign (both languages, in the real font). And pictures asked for by a path the design
/// art lacks, which the stand-in painter fills with a guess.
/// </summary>
public class MenuPopupLookTests : IDisposable
{
    readonly EngineTestHost host = new();

    public void Dispose()
    {
        Nimbral.SaveUltraSystem.SaveUltra.Logout();
        Nimbral.DBManagerSystem.DBManager.CloseAll();
        host.Dispose();
    }

    void BootToMenu()
    {
        host.SetScreen(1920, 1080);
        GameBoot.Register();
        Assert.Null(host.LoadScene(GameBoot.FirstScene).error);
        host.Frames(30);
        Assert.Equal(MainMenuScene.Name, SceneManager.GetActiveScene().name);
    }

    // The online lobbies and rooms go to the network when they open; the match's own popups need a match.
    static readonly HashSet<string> NotOverTheMenu = new(StringComparer.Ordinal)
    {
        MenuPopupNames.Connect, "popup 1v1", "popup nhom", "popup taophong", "popup tim nhom", "popup thong tin dau nhom",
        PausePopupTemplate.PopupName, ChangeBallPopupTemplate.PopupName,
    };

    static string? Misfit(Label l)
    {
        if (string.IsNullOrEmpty(l.text)) return null;
        var box = l.rectTransform.rect;
        if (l.verticalOverflow == VerticalWrapMode.Truncate && l.preferredHeight > box.height + 0.5f)
            return $"'{l.parsedText}' needs {l.preferredHeight:0} of height in a {box.width:0}x{box.height:0} box";
        foreach (var word in l.parsedText.Split(' ', '\n'))
        {
            float width = 0;
            foreach (var c in word) width += l.font.Advance(c) * l.fontSize;
            if (width > box.width + 0.5f) return $"'{word}' of '{l.parsedText}' is wider than its {box.width:0} box and breaks";
        }
        return null;
    }

    static string PathOf(Transform t)
    {
        var path = t.name;
        for (var p = t.parent; p is not null; p = p.parent) path = p.name + "/" + path;
        return path;
    }

    [Fact]
    public void NoPopupOverTheMenuCutsOffAText()
    {
        BootToMenu();
        var names = Resources.LoadAll<GameObject>("Popup").Select(t => t.name).Where(n => !NotOverTheMenu.Contains(n)).ToList();
        Assert.Contains(MenuPopupNames.FreeGift, names);
        var misfits = new List<string>();
        foreach (var code in new[] { "en", "vi" })
        {
            Assert.True(LanguageManager.Instance.ChangeLanguage(code));
            foreach (var name in names)
            {
                var popup = PopupResources.Instance.GetPopupForce(name)!;
                popup.Open();
                host.RunFor(1f);
                foreach (var label in EngineObject.FindObjectsOfType<Label>(false))
                    if (Misfit(label) is { } why) misfits.Add($"{code}, {name}: {PathOf(label.transform)} {why}");
                popup.Close();
                host.RunFor(1f);
            }
        }
        Assert.Empty(misfits.Distinct());
    }

    [Fact]
    public void NoPopupOverTheMenuShowsAStandInForADesignPicture()
    {
        BootToMenu();
        var names = Resources.LoadAll<GameObject>("Popup").Select(t => t.name).Where(n => !NotOverTheMenu.Contains(n)).ToList();
        var standIns = new List<string>();
        foreach (var name in names)
        {
            var popup = PopupResources.Instance.GetPopupForce(name)!;
            popup.Open();
            host.RunFor(1f);
            // The design art names its pictures after their last path segment; the stand-in for a path the
            // manifest lacks keeps the whole path.
            foreach (var image in EngineObject.FindObjectsOfType<Image>(true))
                if (image.sprite?.texture.name is { } drawn && drawn.StartsWith("icon/", StringComparison.Ordinal))
                    standIns.Add($"{name}: {PathOf(image.transform)} shows a stand-in for \"{drawn}\"");
            popup.Close();
            host.RunFor(1f);
        }
        Assert.Empty(standIns.Distinct());
    }

    [Theory]
    [InlineData("en")]
    [InlineData("vi")]
    public void EveryBallAndPinNameFitsItsShopCard(string code)
    {
        BootToMenu();
        Assert.True(LanguageManager.Instance.ChangeLanguage(code));
        PopupResources.Instance.GetPopupForce(ShopPopupNames.Equip)!.Open();
        host.RunFor(1f);
        var cards = EngineObject.FindObjectsOfType<ElementLanguage>(true);
        var ballName = cards.First(e => PathOf(e.transform).EndsWith("Row templates/Ball item/Name", StringComparison.Ordinal));
        var pinName = cards.First(e => PathOf(e.transform).EndsWith("Row templates/Pin item/Name", StringComparison.Ordinal));
        var misfits = new List<string>();
        foreach (var (label, ids) in new[] { (ballName, BallDataTable.Rows.Select(r => r.ID)), (pinName, PinDataTable.Rows.Select(r => r.ID)) })
            foreach (var id in ids)
            {
                label.SetKey(id);
                if (Misfit(label.TMProAttached!) is { } why) misfits.Add($"{id}: {why}");
            }
        Assert.Empty(misfits);
    }
}
