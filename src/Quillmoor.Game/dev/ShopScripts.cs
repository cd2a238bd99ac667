using System.Collections;
using Quillmoor.Engine;
using Quillmoor.Game.Front;

namespace Quillmoor.Game.Dev;

/// <summary>The shop's, the wheel's and the free gifts' scripts: clicks on the popup --open opened.</summary>
public static class ShopScripts
{
    public static void Register()
    {
        DevScripts.Add("shop-tab3", () => After(0f, () => DevScripts.Click("tab ball 3")));
        DevScripts.Add("spin", () => After(1f, () => DevScripts.Click("spin x1")));
        DevScripts.Add("hourly", () => After(0f, () => DevScripts.Click("Hourly")));
        // The simulated networks have loaded their first video by then.
        DevScripts.Add("video", () => After(2f, () => DevScripts.Click("Video coin")));
        DevScripts.Add("buy-first", () => After(0f, BuyFirst));
    }

    static IEnumerator After(float seconds, Action act)
    {
        if (seconds > 0) yield return new WaitForSecondsRealtime(seconds);
        act();
    }

    /// <summary>The first row's buy button of the category shop on screen.</summary>
    static void BuyFirst()
    {
        var shop = EngineObject.FindObjectOfType<TabShopAmountManager>();
        if (shop?.m_shopItemContainer is not { childCount: > 0 } rows)
        {
            Log.Warning("Script: no shop rows to buy from");
            return;
        }
        var button = rows.GetChild(0).Find("Buy")?.GetComponent<Button>();
        if (button is null) Log.Warning("Script: the first row has no buy button");
        else button.OnPointerClick(new PointerEventData { button = 0 });
    }
}
