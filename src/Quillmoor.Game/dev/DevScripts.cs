using System.Collections;
using Quillmoor.Engine;
using Quillmoor.Game.Front;

namespace Quillmoor.Game.Dev;

/// <summary>
/// Named routines for --dev --script: they work the screen as a player would, clicking buttons found by
/// name, and never open a popup by name. Later features add theirs.
/// </summary>
public static class DevScripts
{
    static readonly Dictionary<string, Func<IEnumerator>> scripts = new(StringComparer.OrdinalIgnoreCase);

    public static void Register()
    {
        Add("bar-tour", BarTour);
        Add("social-login", SocialLogin);
        ShopScripts.Register();
        StartupOptions.FindScript = name => scripts.TryGetValue(name, out var make) ? make() : null;
    }

    public static void Add(string name, Func<IEnumerator> make) => scripts[name] = make;

    /// <summary>Every page of the bottom bar in turn, a second each, then home again.</summary>
    static IEnumerator BarTour()
    {
        foreach (var page in new[] { MenuPopupNames.LuckyDraw, MenuPopupNames.Shop, MenuPopupNames.Achievement, MenuPopupNames.Friend, MenuPopupNames.Home })
        {
            Click(MenuBars.BarButtonName(page));
            yield return new WaitForSecondsRealtime(1f);
        }
    }

    static IEnumerator SocialLogin()
    {
        Click("Social Login");
        yield break;
    }

    /// <summary>A click on the named button, through the same path the pointer takes.</summary>
    public static bool Click(string objectName)
    {
        var button = GameObject.Find(objectName)?.GetComponent<Button>();
        if (button is null || !button.IsInteractable())
        {
            Log.Warning($"Script: no button \"{objectName}\" to click");
            return false;
        }
        button.OnPointerClick(new PointerEventData { button = 0 });
        return true;
    }
}
