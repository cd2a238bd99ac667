using Nimbral.GroupButtonSystem;
using Nimbral.PopupSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Framework;

namespace Quillmoor.Game.Front.Tests;

/// <summary>
/// The records fixture with the menus registered: the loading and main menu scenes, the menus' own
/// templates, and plain stand-ins for the popups later menus build, each a page or a popup of that name.
/// </summary>
public abstract class FrontTest : RecordsTest
{
    public static readonly string[] StubPages = { MenuPopupNames.LuckyDraw, MenuPopupNames.Shop, MenuPopupNames.Achievement, MenuPopupNames.Friend };
    public static readonly string[] StubPopups =
    {
        MenuPopupNames.ShopCoin, MenuPopupNames.ShopGem, MenuPopupNames.ShopVe, MenuPopupNames.ShopEnergy,
        MenuPopupNames.ShopVip, MenuPopupNames.Connect, MenuPopupNames.Challenge, MenuPopupNames.Rank, MenuPopupNames.FreeGift,
    };

    protected FrontTest()
    {
        host.SetScreen(1920, 1080);
        GameSounds.Register();
        DesignArtContent.Register();
        IconGlyphs.Install();
        ToastTemplates.Register();
        ServicesBoot.Register();
        LoadingScene.Register();
        MainMenuScene.Register();
        foreach (var page in StubPages) Resources.RegisterTemplate("Popup/" + page, () => PopupTemplate.BuildPage(page).root);
        foreach (var popup in StubPopups) Resources.RegisterTemplate("Popup/" + popup, () => PopupTemplate.Build(popup, new(600, 400)).root);
    }

    protected static PopupResources Registry => PopupResources.Instance;

    /// <summary>The main menu, loaded and started (its home opening).</summary>
    protected void LoadMenu()
    {
        Assert.Null(host.LoadScene(MainMenuScene.Name).error);
        host.Step();
    }

    protected static MainBottomBarManager Bar => MainBottomBarManager.Instance!;
    protected static MainTopBarManager TopBar => MainTopBarManager.Instance!;

    protected static Popup? Held(string name) => Registry.TryGetPopup(name, out var p) ? p : null;
    protected static PopupStatus? Status(string name) => Held(name)?.GetPopupStatus();
    protected static bool IsOpenOrOpening(string name) => Status(name) is PopupStatus.Opening or PopupStatus.Opened;

    protected static PopupHomeManager Home => Held(MenuPopupNames.Home)!.GetComponent<PopupHomeManager>()!;

    /// <summary>A click on a button through the pointer's own path.</summary>
    protected static void Press(Button button) => button.OnPointerClick(new PointerEventData { button = 0 });

    protected static Button ButtonNamed(string name) =>
        GameObject.Find(name)?.GetComponent<Button>() ?? throw new InvalidOperationException($"no button {name}");

    protected static ElementButton BarButton(string page) => (ElementButton)ButtonNamed(MenuBars.BarButtonName(page));

    /// <summary>The titles the reward popup showed, with the real time of each show.</summary>
    protected readonly List<(string title, float at)> rewards = new();

    protected int LogCount(string fragment) => host.LogLines.Count(l => l.Contains(fragment, StringComparison.Ordinal));
}
