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

    static void Grant(List<IdAmount> list, float closeTime)
    {
        try
        {
            InventoryDI.PlusGameItem(list);
            PopUpShowItem.Instance?.Show(list, closeTime, "mua thanh cong");
        }
        catch (ArgumentException e) { Log.Warning("RecordsGallery: " + e.Message); }
    }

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
        var bg = Image(canvas.transform, "Background", Center, Vector2.Zero, Vector2.Zero, "ui/gradient", Color.Bytes(60, 80, 130));
        bg.rectTransform.Stretch();
        bg.raycastTarget = false;
        Label(canvas.transform, "Heading", "<b>Records gallery</b>  <size=28>energy, grants and the reward popup</size>",
            TopLeft, new Vector2(40, -20), new Vector2(1400, 70), 48, Color.white, TextAnchor.MiddleLeft);

        var bar = Image(canvas.transform, "Energy", TopRight, new Vector2(-40, -30), new Vector2(360, 90), "ui/panel", Color.Bytes(20, 24, 40, 230));
        Image(bar.transform, "Icon", Left, new Vector2(20, 0), new Vector2(64, 64), "Icons/energy");
        var amount = Label(bar.transform, "Amount", "", Left, new Vector2(100, 0), new Vector2(110, 70), 40);
        var time = Label(bar.transform, "Countdown", "", Right, new Vector2(-20, 0), new Vector2(120, 70), 34, Color.Bytes(255, 210, 90));
        time.gameObject.SetActive(false);
        var ui = bar.gameObject.AddComponent<EnergyUIManager>();
        ui.txtEnergy = amount;
        ui.txttime = time;
        new GameObject("Energy Manager").AddComponent<EnergyManager>();

        var strip = Image(canvas.transform, "Strip", Bottom, new Vector2(0, 70), new Vector2(1800, 120), "ui/panel", Color.Bytes(20, 24, 40, 230));
        var actions = new (string caption, Action act)[]
        {
            ("Spend 1 energy", () => EnergyDI.MinnusEnergy(1)),
            ("Grant coins, tickets, ball", () => Grant(FirstGrant, 1.5f)),
            ("Grant a bad list", () => Grant(new List<IdAmount> { new("coin", 10), new("no such item", 1) }, 1.5f)),
            ("Achievement level", ShowAchievement),
        };
        for (int i = 0; i < actions.Length; i++)
            Button(strip.transform, actions[i].caption, actions[i].caption, Center, new Vector2(-630 + i * 420, 0), new Vector2(390, 84),
                actions[i].act, null, 28);
        canvas.gameObject.AddComponent<RecordsGallery>();
    }
}
