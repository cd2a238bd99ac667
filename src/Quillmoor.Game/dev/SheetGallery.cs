/*
 * Shows score sheets in several states by playing fixed ball lists into them. Build stacks the
 * groups down the canvas; Group creates the sheets and queues their balls in the static pending
 * list, which Build then hands to a Driver object. The balls are fed from Driver's Start rather
 * than at build time, because the cells clear themselves in their own Start and would wipe earlier
 * marks. The versus popup follows from a coroutine.
 */
using System.Collections;
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Game.Match;
using static Quillmoor.Engine.UiBuild;

namespace Quillmoor.Game.Dev;

/// <summary>
/// Score sheets fed with worked games in front of their layout frames, then the versus popup over
/// them after 2 s: for screenshots and for checking the marks by eye.
/// </summary>
public static class SheetGallery
{
    public const string SceneName = "SheetGallery";

    public static void Register() => SceneManager.Register(SceneName, Build);

    static void Build()
    {
        var canvas = Canvas("Sheet Gallery Canvas");
        var bg = Image(canvas.transform, "Background", anchor: Center, position: Vector2.Zero, size: Vector2.Zero,
            sprite: "ui/gradient", color: Color.Bytes(40, 70, 120));
        bg.rectTransform.Stretch();
        bg.raycastTarget = false;

        float y = -24;
        y = Group(canvas.transform, y, 10,
            ("Perfect", "Lan", "10 10 10 10 10 10 10 10 10 10 10 10", false),
            ("Strike last", "<b>Khoa</b>", "3 4 3 4 3 4 3 4 3 4 3 4 3 4 3 4 3 4 10 7 3", false));
        y = Group(canvas.transform, y, 10, ("Gave up", "Minh", "10 9 1 0 7 8 0", true));
        y = Group(canvas.transform, y, 5, ("Five", "Hoa", "10 9 1 0 0 7 3 10 10 10", false));
        Group(canvas.transform, y, 7, ("Seven", "Tuan", "8 1 10 10 6 4 0 10 5 3 9 0", false));

        // Made last, so its Start runs after the cells have cleared themselves on theirs.
        var driver = new GameObject("Gallery Driver").AddComponent<Driver>();
        driver.popup = VersusPopupTemplate.Create();
        driver.feeds.AddRange(pending);
        // The list is static and outlives the scene; left full, the next build would feed these
        // sheets again.
        pending.Clear();
    }

    static readonly List<(PlayerScoreManager sheet, string balls, bool giveUp)> pending = new();

    static float Group(Transform parent, float y, int frames, params (string name, string player, string balls, bool giveUp)[] sheets)
    {
        var layouts = ScoreSheetTemplate.Layouts(parent, $"Layouts {frames} ({sheets[0].name})", new Vector2(40, y), sheets.Length);
        layouts.loadBegin(frames);
        for (int k = 0; k < sheets.Length; k++)
        {
            var s = sheets[k];
            var sheet = ScoreSheetTemplate.Sheet(layouts.transform, s.name, ScoreSheetTemplate.SheetOffset(k));
            sheet.Init(frames, s.player, "", mine: k == 0);
            pending.Add((sheet, s.balls, s.giveUp));
        }
        // Padding above and below, the header, n sheets and the n - 1 gaps between them. The
        // returned value is the top of the next group, 14 units below this one's bottom edge.
        float h = ScoreSheetTemplate.FramePad * 2 + ScoreSheetTemplate.HeaderHeight
            + sheets.Length * ScoreSheetTemplate.Height + (sheets.Length - 1) * ScoreSheetTemplate.SheetGap;
        return y - h - 14;
    }

    /// <summary>Balls in the match flows' order: a strike or a second ball moves to the next entry.</summary>
    static void Feed(PlayerScoreManager sheet, string balls)
    {
        // Needs a single space between numbers, as an empty piece would make int.Parse throw. "10
        // 9 1 0" goes to entry 0 ball 1, entry 1 balls 1 and 2, then entry 2 ball 1. Bonus balls
        // run past the last frame: the twelve tens of "Perfect" fill entries 0 to 11 of a
        // ten-frame sheet.
        int entry = 0, ball = 1;
        foreach (var text in balls.Split(' '))
        {
            int pins = int.Parse(text, System.Globalization.CultureInfo.InvariantCulture);
            sheet.SetScore(pins, entry, ball);
            if (ball == 1 && pins < 10) ball = 2;
            else { entry++; ball = 1; }
        }
    }

    sealed class Driver : MonoBehaviour
    {
        public PopUpthongtinnguoichoi? popup;
        public readonly List<(PlayerScoreManager sheet, string balls, bool giveUp)> feeds = new();

        protected override void Start()
        {
            foreach (var (sheet, balls, giveUp) in feeds)
            {
                Feed(sheet, balls);
                if (giveUp) sheet.GiveUp();
            }
            StartCoroutine(OpenLater());
        }

        IEnumerator OpenLater()
        {
            // Real time, so a changed time scale does not delay the popup.
            yield return new WaitForSecondsRealtime(2f);
            var player = new playeringame { playerNickname = "player", playername = "Lan", playerFBid = "" };
            var cpu = new playeringame { playerNickname = "cpu", playername = "Zhaeko" };
            cpu.playerFBid = cpu.GetRandomFBid();
            popup?.Load(player, cpu);
        }
    }
}
