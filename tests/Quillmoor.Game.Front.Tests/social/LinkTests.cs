/*
 * Checks which links the game opens and which it refuses. The constructor swaps the system's URL
 * opener for a list, so no browser starts and each test can assert exactly what would have been
 * opened.
 */
using Quillmoor.Engine;
using Quillmoor.Services.Links;

namespace Quillmoor.Game.Front.Tests.Social;

public class LinkTests : ServicesTest
{
    readonly List<string> opened = new();

    /// <summary>
    /// xUnit builds a new instance for each test case, so every case starts with an empty list and
    /// its own override.
    /// </summary>
    public LinkTests() => Application.urlOpenerOverride = opened.Add;

    [Theory]
    [InlineData("", null)]
    [InlineData("https://store.test/app/{0}", "https://store.test/app/com.Harrowfen.Quillmoor")]
    public void TheStoreLinkIsLoggedAndOpenedOnlyThroughTheStorePageSetting(string format, string? page)
    {
        LinkOpener.StorePageFormat = format;
        Assert.Equal(page is not null, OpenAppCrossPlatform.OpenAppMarket("com.Harrowfen.Quillmoor"));
        // The market link is logged in both cases, although only the web page built from the
        // setting is ever opened.
        Assert.True(host.Logged("Url: market://details?id=com.Harrowfen.Quillmoor"));
        Assert.Equal(page is null ? [] : [page], opened);
        if (page is null) Assert.True(host.Logged("no store on this desktop"));
    }

    [Fact]
    public void TheTextMessageLinkEscapesBothPartsAndIsRefused()
    {
        Assert.False(OpenAppCrossPlatform.OpenSMS("090 1", "hi there"));
        // The space becomes %20 in the number and in the body alike.
        Assert.True(host.Logged("Url: sms:090%201?body=hi%20there"));
        Assert.Empty(opened);
    }

    [Theory]
    [InlineData("https://a b")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:x")]
    [InlineData("market://details?id=a;b")]
    [InlineData("quillmoor://open")]
    public void OtherLinksAreRefusedWithAWarning(string link)
    {
        // With a store page set, the market link above can only be refused for its malformed id,
        // not for want of a store.
        LinkOpener.StorePageFormat = "https://store.test/app/{0}";
        Assert.False(LinkOpener.Open(link));
        Assert.Empty(opened);
        Assert.Contains(host.LogEntries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("LinkOpener: refused", StringComparison.Ordinal));
    }

    [Fact]
    public void AnHttpsPageOpensAsOneArgument()
    {
        Assert.True(LinkOpener.Open("https://quillmoor.test/help?x=1"));
        Assert.Equal(["https://quillmoor.test/help?x=1"], opened);
    }

    [Fact]
    public void AnEmptyPictureSettingPointsThePictureAddressAtTheLocalFolder()
    {
        Assert.Equal(Quillmoor.Services.Social.LocalSocialNetwork.PictureFolderUri, Data.PlayerInforDI.PictureBaseAddress);
        // The equality above would hold for any address the two sides share, so the scheme is
        // checked separately.
        Assert.StartsWith("file://", Data.PlayerInforDI.PictureBaseAddress);
    }
}
