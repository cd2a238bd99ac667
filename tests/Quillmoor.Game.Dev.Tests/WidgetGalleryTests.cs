/*
 * Opens the tab and list gallery, checks the starting tab and first row, then auto-scrolls the
 * list to its end and checks that it still has the same number of rows.
 */
using Nimbral.TabSystem;
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;
using Quillmoor.Game.Framework;

namespace Quillmoor.Game.Dev.Tests;

public sealed class WidgetGalleryTests : IDisposable
{
    readonly EngineTestHost host = new();
    /// <summary>
    /// AutoScroll is static and would outlive this host, so it is switched off for later tests.
    /// </summary>
    public void Dispose() { WidgetGallery.AutoScroll = false; host.Dispose(); }

    [Fact]
    public void GalleryOpensItsTabsAndListAndSweepsWithoutErrors()
    {
        WidgetGallery.Register();
        host.LoadScene(WidgetGallery.SceneName);
        host.Frames(3);
        var outer = GameObject.Find("Tab panel")!.GetComponent<TabManager>()!;
        Assert.Equal("balls/tab ball 2", outer.GetCurrentLink());
        var list = WidgetGallery.List!;
        int rows = list.RowCount;
        var first = list.m_Rows.First!.Value.GetChild(0).GetComponent<ItemIconAndText>()!;
        Assert.Equal("0", first.m_text!.text);
        WidgetGallery.AutoScroll = true;
        host.Frames(1300);
        Assert.Equal(rows, list.RowCount);
        // A normalized position of 1 is the top and 0 the bottom, so the sweep must have come
        // close to the end.
        Assert.True(list.m_scrollRect!.verticalNormalizedPosition < 0.1f);
        Assert.Equal(0, host.Errors);
    }
}
