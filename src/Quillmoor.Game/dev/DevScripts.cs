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
        Add("equip-pin", () => ClickAfterAFrame(EquipmentTemplate.TabButtonName(EquipmentTemplate.PinTab)));
        Add("rename-short", RenameShort);
        Add("test-widgets", () => ClickAfterAFrame(TestPopupTemplates.TabButtonName(TestPopupTemplates.WidgetsTab)));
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

    static IEnumerator ClickAfterAFrame(string button)
    {
        yield return null;
        Click(button);
    }

    /// <summary>Types a name too short to take into the open rename popup and confirms it.</summary>
    static IEnumerator RenameShort()
    {
        var field = GameObject.Find("Input field")?.GetComponent<InputField>();
        if (field is null)
        {
            Log.Warning("Script: no input field to type in");
            yield break;
        }
        field.ActivateInputField();
        // A key a frame, as typed; the host's keyboard queue is the engine's own.
        foreach (char c in "abc")
        {
            yield return null;
            field.text += c;
        }
        yield return null;
        field.DeactivateInputField();
        Click("Confirm");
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
