using Nimbral.GroupButtonSystem;
using Nimbral.PopupSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Framework;

namespace Quillmoor.Game.Front;

/// <summary>
/// The main menu's bottom bar: five buttons in a single-select group, each showing one of the five
/// pages and closing the others; it starts the menu music.
/// </summary>
public class MainBottomBarManager : MonoBehaviour
{
    public const string DuplicateLine = "co 2 popup top xoa 1";

    public List<string> m_listMainPopup = new()
    {
        MenuPopupNames.LuckyDraw, MenuPopupNames.Home, MenuPopupNames.Shop, MenuPopupNames.Achievement, MenuPopupNames.Friend,
    };

    public ElementButton? m_ButtonHome, m_ButtonLuckyDraw, m_ButtonShop, m_ButtonAchivement, m_ButtonFriend;
    public GroupButton? m_groupButton;
    public string m_nhacnen = MenuMusic.Name;

    static readonly SingletonSlot<MainBottomBarManager> m_instance = new();

    public static MainBottomBarManager? Instance => m_instance.Live;

    /// <summary>Its Start has run: the music plays and the start selection is made.</summary>
    internal bool Started { get; private set; }

    protected override void Awake() => m_instance.Claim(this, DuplicateLine, keepAcrossLoads: false);

    protected override void OnDestroy() => m_instance.Release(this);

    protected override void Start()
    {
        SoundLibrary.StopAll();
        SoundLibrary.Play(m_nhacnen, MenuMusic.Group, loop: true);
        Started = true;
    }

    public void GroupButton_OnSeleted(ElementButton button)
    {
        if (PopupOf(button) is { } name) OpenMainPopup(name);
    }

    string? PopupOf(ElementButton button)
    {
        if (ReferenceEquals(button, m_ButtonHome)) return MenuPopupNames.Home;
        if (ReferenceEquals(button, m_ButtonLuckyDraw)) return MenuPopupNames.LuckyDraw;
        if (ReferenceEquals(button, m_ButtonShop)) return MenuPopupNames.Shop;
        if (ReferenceEquals(button, m_ButtonAchivement)) return MenuPopupNames.Achievement;
        if (ReferenceEquals(button, m_ButtonFriend)) return MenuPopupNames.Friend;
        return null;
    }

    ElementButton? ButtonOf(string name) => name.ToLowerInvariant() switch
    {
        MenuPopupNames.Home => m_ButtonHome,
        MenuPopupNames.LuckyDraw => m_ButtonLuckyDraw,
        MenuPopupNames.Shop => m_ButtonShop,
        MenuPopupNames.Achievement => m_ButtonAchivement,
        MenuPopupNames.Friend => m_ButtonFriend,
        _ => null,
    };

    /// <summary>Closes the other main popups the registry holds, then opens this one (made from its template if need be).</summary>
    public void OpenMainPopup(string name)
    {
        var key = name.ToLowerInvariant();
        var registry = PopupResources.Instance;
        foreach (var other in m_listMainPopup)
        {
            if (other == key) continue;
            if (registry.TryGetPopup(other, out var popup)) popup!.Close();
        }
        registry.OpenPopupForce(key);
    }

    public void OpenLuckydraw()
    {
        if (m_groupButton is not null && m_ButtonLuckyDraw is not null) m_groupButton.Select(m_ButtonLuckyDraw);
    }

    /// <summary>Selects a page's button as a click would; false when the name is no page of the bar.</summary>
    public bool SelectPage(string name)
    {
        if (m_groupButton is null || ButtonOf(name) is not { } button) return false;
        m_groupButton.Select(button);
        return true;
    }
}
