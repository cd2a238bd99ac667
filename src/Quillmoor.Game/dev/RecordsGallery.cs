/*
 * Builds a test scene for the energy count and the reward popup. Register must run before the
 * scene is opened, as it registers the popup template along with the scene builder. BuildScene
 * lays out the login object, the energy bar and the strip of buttons, then adds RecordsGallery to
 * the canvas, whose Start spends one energy and grants FirstGrant. The buttons reach the same
 * static Grant and ShowAchievement, so a click and the start-up run take one path through
 * InventoryDI and the popup.
 */
using System.Numerics;
using Nimbral.SaveUltraSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using static Quillmoor.Engine.UiBuild;

namespace Quillmoor.Game.Dev;

/// <summary>
/// The player records' dev scene: the energy label and countdown, and buttons that spend energy and
/// grant reward lists into the reward popup. At start it spends one energy and runs the first grant.
/// </summary>
public sealed class RecordsGallery : MonoBehaviour
{
    public const string SceneName = "RecordsGallery";
    public const float StartCloseTime = 5f;

    public static readonly List<IdAmount> FirstGrant = new()
    {
        new IdAmount("coin", 1000), new IdAmount("ve quay", 2), new IdAmount("ball 3", 1),
    };

    public static void Register()
    {
        RewardPopupTemplate.Register();
        SceneManager.Register(SceneName, BuildScene);
    }

    protected override void Start()
    {
        EnergyDI.MinnusEnergy(1);
        Grant(FirstGrant, StartCloseTime);
    }

    /// <summary>
    /// The inventory is credited before the popup opens, so a list that PlusGameItem rejects with
    /// an ArgumentException shows no popup and leaves only a warning in the log. Other exception
    /// types pass through to the caller. With no popup instance the items are still granted,
    /// silently.
    /// </summary>
    static void Grant(List<IdAmount> list, float closeTime)
    {
        try
        {
            InventoryDI.PlusGameItem(list);
            PopUpShowItem.Instance?.Show(list, closeTime, "mua thanh cong");
        }
        catch (ArgumentException e) { Log.Warning("RecordsGallery: " + e.Message); }
    }

    /// <summary>
    /// Shows just the first row of the table: the return ends the loop after one pass, and an empty
    /// table shows nothing.
    /// </summary>
    static void ShowAchievement()
    {
        foreach (var row in AchievementLevelTable.Rows)
        {
            PopUpShowItem.Instance?.ShowThanhtuu(row, 1.5f);
            return;
        }
    }

    static void BuildScene()
    {
        new GameObject("Login").AddComponent<QuickLoginSaveUltra>();
        var canvas = Canvas("Records Gallery");
        var bg = Image(canvas.transform, "Background", anchor: Center, position: Vector2.Zero, size: Vector2.Zero,
            sprite: "ui/gradient", color: Color.Bytes(60, 80, 130));
        bg.rectTransform.Stretch();
        bg.raycastTarget = false;
        Label(canvas.transform, "Heading", "<b>Records gallery</b>  <size=28>energy, grants and the reward popup</size>",
            anchor: TopLeft, position: new Vector2(40, -20), size: new Vector2(1400, 70),
            fontSize: 48, color: Color.white, alignment: TextAnchor.MiddleLeft);

        var bar = Image(canvas.transform, "Energy", anchor: TopRight, position: new Vector2(-40, -30), size: new Vector2(360, 90),
            sprite: "ui/panel", color: Color.Bytes(20, 24, 40, 230));
        Image(bar.transform, "Icon", anchor: Left, position: new Vector2(20, 0), size: new Vector2(64, 64), sprite: "Icons/energy");
        var amount = Label(bar.transform, "Amount", "", anchor: Left, position: new Vector2(100, 0), size: new Vector2(110, 70), fontSize: 40);
        var time = Label(bar.transform, "Countdown", "", anchor: Right, position: new Vector2(-20, 0), size: new Vector2(120, 70),
            fontSize: 34, color: Color.Bytes(255, 210, 90));
        time.gameObject.SetActive(false);
        var ui = bar.gameObject.AddComponent<EnergyUIManager>();
        ui.txtEnergy = amount;
        ui.txttime = time;
        new GameObject("Energy Manager").AddComponent<EnergyManager>();

        var strip = Image(canvas.transform, "Strip", anchor: Bottom, position: new Vector2(0, 70), size: new Vector2(1800, 120),
            sprite: "ui/panel", color: Color.Bytes(20, 24, 40, 230));
        var actions = new (string caption, Action act)[]
        {
            ("Spend 1 energy", () => EnergyDI.MinnusEnergy(1)),
            ("Grant coins, tickets, ball", () => Grant(FirstGrant, 1.5f)),
            ("Grant a bad list", () => Grant(new List<IdAmount> { new("coin", 10), new("no such item", 1) }, 1.5f)),
            ("Achievement level", ShowAchievement),
        };
        // Buttons stand 420 apart around the centre, at -630, -210, 210 and 630, and are 390 wide,
        // leaving gaps of 30. A fifth would land at 1050, beyond the strip's half width of 900.
        for (int i = 0; i < actions.Length; i++)
            Button(strip.transform, actions[i].caption, actions[i].caption,
                anchor: Center, position: new Vector2(-630 + i * 420, 0), size: new Vector2(390, 84),
                onClick: actions[i].act, fontSize: 28);
        canvas.gameObject.AddComponent<RecordsGallery>();
    }
}
