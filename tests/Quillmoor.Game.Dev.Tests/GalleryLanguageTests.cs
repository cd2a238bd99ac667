/*
 * Opens the framework gallery and switches it from English to Vietnamese, comparing the texts of
 * its keyed labels before and after the change. The screen, toast templates and gallery are set up
 * in the constructor, since the scene load relies on them; KeyedTexts then takes one sorted
 * snapshot per language.
 */
using Nimbral.Toast;
using Quillmoor.Engine;
using Quillmoor.Game.Content;
using Quillmoor.Game.Framework;

namespace Quillmoor.Game.Dev.Tests;

public class GalleryLanguageTests : LanguageTest
{
    public GalleryLanguageTests()
    {
        host.SetScreen(1920, 1080);
        ToastTemplates.Register();
        FrameworkGallery.Register();
    }

    static string[] KeyedTexts() =>
        EngineObject.FindObjectsOfType<Nimbral.LanguageSystem.ElementLanguage>(true).Select(e => e.Text).OrderBy(t => t, StringComparer.Ordinal).ToArray();

    [Fact]
    public void OneChangeRedrawsEveryLabelOfTheGalleryAndItShowsItsToasts()
    {
        host.LoadScene(FrameworkGallery.SceneName);
        host.RunFor(1.2f, 0.05f);
        Assert.Equal(3, ToastMultiple.Live!.Showing.Count);
        var en = KeyedTexts();
        Assert.Contains("Language: English", en);
        Assert.Contains("Status: Opened", en);
        Assert.Contains("Framework gallery", en);

        Assert.True(Nimbral.LanguageSystem.LanguageManager.Instance.ChangeLanguage("vi"));
        var vi = KeyedTexts();
        Assert.Contains("Ngôn ngữ: Tiếng Việt", vi);
        Assert.Contains("Trạng thái: Opened", vi);
        Assert.Contains("Trưng bày giao diện", vi);
        Assert.Contains("Tiếng Anh", vi);
        // Catches labels the samples above don't name: one left in English would stand in both
        // lists. "Status: Opened" passes because whole strings are compared.
        Assert.Empty(vi.Intersect(en));
        Assert.Equal(0, host.Errors);
    }
}
