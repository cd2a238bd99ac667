/*
 * Loads the widget gallery scene, lets it settle for ten frames and checks that the expected
 * texts, widget kinds and draw layers are present with no errors logged.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;
using Quillmoor.Game;

namespace Quillmoor.Game.Dev.Tests;

public class UiGalleryTests : IDisposable
{
    readonly EngineTestHost host = new();
    public void Dispose() => host.Dispose();

    [Fact]
    public void TheGalleryShowsEveryWidgetWithoutErrors()
    {
        GameBoot.Register();
        Assert.Null(host.LoadScene(UiGallery.SceneName).error);
        host.Frames(10);
        // Brings the UI up to date by hand before the labels and the draw list are read.
        UiSystem.Refresh();
        Assert.Equal(0, host.Errors);

        var labels = EngineObject.FindObjectsOfType<Label>().Select(l => l.parsedText).ToList();
        Assert.Contains("Không đủ năng lượng", labels);
        Assert.Contains("Chưa qua ải", labels);
        Assert.Contains(EngineObject.FindObjectsOfType<Image>(), i => i.type == Image.Type.Filled && i.fillMethod == Image.FillMethod.Radial360 && i.fillAmount == 0.3f);
        // IsInstanceOfType also accepts subclasses, so a kind counts as shown when a derived
        // widget is in the scene. The message names the kind that is missing.
        foreach (var kind in new[] { typeof(Button), typeof(Slider), typeof(ScrollView), typeof(InputField), typeof(CanvasGroup), typeof(Mask),
            typeof(HorizontalLayoutGroup), typeof(VerticalLayoutGroup), typeof(GridLayoutGroup), typeof(ContentSizeFitter) })
            Assert.True(EngineObject.FindObjectsOfType<Component>().Any(c => kind.IsInstanceOfType(c)), $"no {kind.Name}");
        // The draw list only has a lower bound, while the layer count must match exactly.
        Assert.True(UiSystem.drawList.count > 100);
        Assert.Equal(4, UiSystem.layerCount);
    }
}
