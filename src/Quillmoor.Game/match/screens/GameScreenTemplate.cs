/*
 * Builds the whole in-match canvas in code for three kinds of match. The public builders only
 * choose flags for the private Build, which adds the matching screen component, creates the
 * widgets, stores them in the component's fields and connects the buttons to its handlers.
 * SidePanel, Booster, Banner, Filled and Decor make the repeated pieces. The caller gets a Parts
 * with the references it needs afterwards, such as the score sheets and the empty slot for the pin
 * diagram.
 */
using System.Numerics;
using Nimbral.LanguageSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using static Quillmoor.Engine.UiBuild;

namespace Quillmoor.Game.Match;

/// <summary>
/// The in-match screen of the computer match on the 1920×1080 reference: the two player panels in the
/// top corners, the prize box with the sheets below it, the pin diagram on the right, the banners in
/// the centre, the throw group bottom-left and the spin button bottom-right. The ball's area, the
/// lower middle, stays free, and nothing decorative takes the pointer.
/// </summary>
public static class GameScreenTemplate
{
    /// <summary>Ten frames at this scale fit between the two panels.</summary>
    public const float SheetScale = 0.55f;
    static readonly Color PanelColor = Color.Bytes(16, 22, 44, 220), Gold = Color.Bytes(255, 210, 90), Ink = Color.Bytes(235, 240, 255);

    /// <summary>
    /// The handles a caller needs once the canvas stands. The required members make the compiler
    /// reject a Parts that leaves one out, while cpuSheet may stay null.
    /// </summary>
    public sealed class Parts
    {
        /// <summary>
        /// Typed as the base because the component differs by match; the match property casts it,
        /// so reading that on the challenge's screen throws InvalidCastException.
        /// </summary>
        public required InMatchScreen screen;
        public required Canvas canvas;
        public required PlayerScoreManager playerSheet;
        /// <summary>The opponent's sheet; none on the challenge's player-only screen.</summary>
        public PlayerScoreManager? cpuSheet;
        /// <summary>The computer match's screen.</summary>
        public UiInGameManager match => (UiInGameManager)screen;
        public required BangDiemManager layouts;
        /// <summary>
        /// An empty node that only reserves the place and size; nothing in this class draws pins
        /// into it.
        /// </summary>
        public required RectTransform diagramSlot;
        public required Button pause, changeBall, sizeUp, noGutter;
    }

    public static Parts Build(int frames, string name = "UiInGame") => Build(frames, name, opponent: true);

    /// <summary>The online match's screen: the same two-sided layout on the online screen component.</summary>
    public static Parts BuildOnline(int frames, string name = "UiInGameOnline") => Build(frames, name, opponent: true, online: true);

    /// <summary>The challenge's screen: the player's side alone, one sheet and no prize box.</summary>
    public static Parts BuildChallenge(int frames, string name = "UiChallengeInGame") => Build(frames, name, opponent: false);

    /// <summary>
    /// The two flags decide different things: online is tested first and picks the component, while
    /// opponent alone decides whether a second sheet is made. The rival panel and the prize box
    /// follow the component's type instead.
    /// </summary>
    static Parts Build(int frames, string name, bool opponent, bool online = false)
    {
        var canvas = Canvas(name);
        var root = canvas.transform;
        // The component has to exist before any widget, since every block below writes its widgets
        // straight into the component's fields.
        InMatchScreen screen = online ? canvas.gameObject.AddComponent<UiInGameManagerOnline>()
            : opponent ? canvas.gameObject.AddComponent<UiInGameManager>() : canvas.gameObject.AddComponent<UiChallengeGameManager>();

        var player = SidePanel(root, "Player", left: true);
        // SidePanel does not know which side's fields it serves, so the copying is done here, once
        // for the player and once for the rival.
        screen.playerAvatar = player.avatar; screen.txtplayername = player.name; screen.txtlevelplayer = player.level;
        screen.txtcoinplayer = player.coins; screen.imgslidelevelplayer = player.exp; screen.iconplayerbonus = player.bonus;
        screen.slidetimeplayer = player.timer;
        if (screen is UiInGameManager match)
        {
            var rival = SidePanel(root, "Rival", left: false);
            match.rivalAvatar = rival.avatar; match.txtrivalname = rival.name; match.txtlevelrival = rival.level;
            match.txtcoinrival = rival.coins; match.imgslidelevelrival = rival.exp; match.iconrivalbonus = rival.bonus;
            match.slidetimerival = rival.timer;
        }
        // SidePanel builds the bonus images without a sprite and hidden; these two are the
        // pictures for them, held by the screen rather than by each panel.
        screen.iconBonusStrike = Resources.Load<Sprite>(MatchArt.BonusStrike);
        screen.iconBonusSpare = Resources.Load<Sprite>(MatchArt.BonusSpare);

        // The type is tested again under a new name because match is still in scope here but not
        // definitely assigned. The challenge's screen fails the test and gets no prize box.
        if (screen is UiInGameManager withPrize)
        {
            // The prize box; its label is txtcuoc, and the box shows only for a prize.
            var prize = Decor(Image(root, "Prize", anchor: Top, position: new Vector2(0, -14), size: new Vector2(380, 110), sprite: "ui/panel", color: PanelColor));
            Label(prize.transform, "Title", "", anchor: Top, position: new Vector2(0, -6), size: new Vector2(360, 40), fontSize: 28,
                color: Color.Bytes(170, 190, 235)).WithKey("giai thuong");
            Decor(Image(prize.transform, "Coin", anchor: Left, position: new Vector2(40, -18), size: new Vector2(48, 48), sprite: "Icons/coin"));
            withPrize.txtcuoc = Label(prize.transform, "txtcuoc", "", anchor: Center, position: new Vector2(24, -18), size: new Vector2(260, 56), fontSize: 44, color: Gold);
        }
        var pause = Button(root, "BtnPause", "II", anchor: Top, position: new Vector2(250, -30), size: new Vector2(80, 80), fontSize: 36,
            color: Color.Bytes(60, 70, 110));

        // Both sheets under the prize, the match's layout centred between the panels.
        float layoutWidth = ScoreSheetTemplate.Width(Math.Clamp(frames, 1, ScoreSheetTemplate.Cells)) + ScoreSheetTemplate.FramePad * 2;
        // Scaling works from the top-left pivot, so half of the scaled width is taken off to
        // centre the sheets: a layout 1000 wide shows 550 wide and starts at x = -275.
        var sheetRoot = Node(root, "Sheets", anchor: Top, position: new Vector2(-layoutWidth * SheetScale / 2, -130), size: Vector2.Zero);
        sheetRoot.pivot = new Vector2(0, 1);
        // Set after the pivot, so that the offset places the top-left corner.
        sheetRoot.anchoredPosition = new Vector2(-layoutWidth * SheetScale / 2, -130);
        sheetRoot.localScale = new Vector3(SheetScale, SheetScale, SheetScale);
        // The count given here must agree with the sheets added below: two with an opponent,
        // otherwise only the one at offset 0.
        var layouts = ScoreSheetTemplate.Layouts(sheetRoot, "BangDiem", Vector2.Zero, opponent ? 2 : 1);
        var playerSheet = ScoreSheetTemplate.Sheet(layouts.transform, "player1Score", ScoreSheetTemplate.SheetOffset(0));
        var cpuSheet = opponent ? ScoreSheetTemplate.Sheet(layouts.transform, "player2Score", ScoreSheetTemplate.SheetOffset(1)) : null;

        var diagramSlot = Node(root, "PinDiagram", anchor: Right, position: new Vector2(-40, 60), size: new Vector2(240, 220));

        // Turn banner: txtturn's panel waits one canvas height below the centre.
        var turnPanel = Decor(Image(root, "TurnBanner", anchor: Center, position: new Vector2(0, -InMatchScreen.BannerDrop), size: new Vector2(760, 130),
            sprite: "ui/panel", color: Color.Bytes(20, 30, 70, 235)));
        screen.txtturn = Label(turnPanel.transform, "txtturn", "", anchor: Center, position: Vector2.Zero, size: new Vector2(720, 110), fontSize: 64, color: Ink);
        screen.txttime = Label(root, "txttime", "", anchor: Center, position: new Vector2(0, 170), size: new Vector2(700, 160), fontSize: 120, color: Gold);
        // Hidden by its own object, so setting the text is not enough to show it.
        screen.txttime.gameObject.SetActive(false);
        screen.imgstrike = Banner(root, "imgstrike", MatchArt.StrikeBanner, new Vector2(640, 200));
        screen.imgspare = Banner(root, "imgspare", MatchArt.SpareBanner, new Vector2(640, 200));
        screen.imgpin = Banner(root, "imgpin", MatchArt.PinBanner, new Vector2(320, 150));
        // No field keeps this label, so code that changes the count has to find it under imgpin.
        // As a child it also shares the banner's zero scale and hidden state.
        Label(screen.imgpin.transform, "Count", "x0", anchor: Center, position: Vector2.Zero, size: new Vector2(300, 130), fontSize: 80, color: Ink);

        // The throw group: both boosters with their counts, and the ball change.
        var group = Node(root, "btnplayer", anchor: BottomLeft, position: new Vector2(30, 30), size: new Vector2(560, 150));
        // The boosters and the ball change hang under this one object, so a single SetActive
        // switches them together. The spin button is a child of the root and is not affected.
        screen.btnplayer = group.gameObject;
        var sizeUp = Booster(group, "BtnSizeUp", InMatchScreen.SizeUpItem, new Vector2(0, 0), out var sizeUpCount);
        var noGutter = Booster(group, "BtnNoGutter", InMatchScreen.NoGutterItem, new Vector2(170, 0), out var noGutterCount);
        screen.txtslSizeUp = sizeUpCount;
        screen.txtslNoGutter = noGutterCount;
        // The three buttons fill the group's width of 560 with gaps of 20: 0 to 150, 170 to 320,
        // and 340 to 560.
        var change = Button(group, "BtnChangeBall", "", anchor: BottomLeft, position: new Vector2(340, 20), size: new Vector2(220, 110), fontSize: 30,
            color: Color.Bytes(70, 120, 200));
        change.GetComponentInChildren<Label>()!.WithKey("doi bong");
        screen.btnXoay = Button(root, "btnXoay", "", anchor: BottomRight, position: new Vector2(-30, 40), size: new Vector2(150, 150),
            color: Color.Bytes(240, 160, 60));
        Decor(Image(screen.btnXoay.transform, "Icon", anchor: Center, position: Vector2.Zero, size: new Vector2(96, 96), sprite: MatchArt.SpinIcon));

        // The handlers are reached through InMatchScreen, so this wiring serves every kind of
        // screen without a case for each.
        pause.onClick.AddListener(screen.BtnPause_Onclick);
        change.onClick.AddListener(screen.BtnChangeBall_Onclick);
        sizeUp.onClick.AddListener(screen.BtnSizeUp_Onclick);
        noGutter.onClick.AddListener(screen.BtnNoGutter_Onclick);
        screen.btnXoay.onClick.AddListener(screen.ShowFormXoay);
        return new Parts
        {
            screen = screen, canvas = canvas, playerSheet = playerSheet, cpuSheet = cpuSheet, layouts = layouts, diagramSlot = diagramSlot,
            pause = pause, changeBall = change, sizeUp = sizeUp, noGutter = noGutter,
        };
    }

    /// <summary>
    /// Carries one panel's widgets from SidePanel to Build, which names them for the player or the
    /// rival.
    /// </summary>
    sealed record Side(Image avatar, Label name, Label level, Label coins, Image exp, Image bonus, Image timer);

    /// <summary>
    /// Builds one corner panel, mirrored by dir: offsets are written for the left side and
    /// multiplied by -1 on the right, so a larger number means further in from the outer edge on
    /// both.
    /// </summary>
    static Side SidePanel(Transform root, string name, bool left)
    {
        float dir = left ? 1 : -1;
        var anchor = left ? TopLeft : TopRight;
        var panel = Decor(Image(root, name, anchor: anchor, position: new Vector2(dir * 16, -14), size: new Vector2(470, 170), sprite: "ui/panel", color: PanelColor));
        var p = panel.transform;
        var side = left ? Left : Right;
        var avatar = Decor(Image(p, "Avatar", anchor: side, position: new Vector2(dir * 14, 0), size: new Vector2(140, 140),
            sprite: AvatarLoader.DefaultFor(left)));
        // Anchored to the avatar's inner top corner, which is the opposite side from the panel's
        // own anchor, so that dir * 22 pushes it outward over the avatar's edge towards the middle
        // of the screen.
        var bonus = Decor(Image(avatar.transform, "Bonus", anchor: left ? TopRight : TopLeft, position: new Vector2(dir * 22, 22), size: new Vector2(56, 56)));
        bonus.gameObject.SetActive(false);
        var align = left ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight;
        var nameLabel = Label(p, "Name", "", anchor: anchor, position: new Vector2(dir * 170, -12), size: new Vector2(286, 46), fontSize: 34, color: Ink, alignment: align);
        // "Lv." reads before the digits on both sides.
        Label(p, "Lv", "Lv.", anchor: anchor, position: new Vector2(dir * (left ? 170 : 236), -60), size: new Vector2(50, 36), fontSize: 26,
            color: Color.Bytes(170, 190, 235), alignment: TextAnchor.MiddleLeft);
        // Plain mirroring would put the digits before the label on the right. There the digits sit
        // 170 from the edge and the label 236; with widths of 70 and 50 their left ends are 240
        // and 286 in, so the label starts 46 ahead, close to the 44 on the left side.
        var level = Label(p, "Level", "", anchor: anchor, position: new Vector2(dir * (left ? 214 : 170), -60), size: new Vector2(70, 36), fontSize: 28,
            color: Ink, alignment: TextAnchor.MiddleLeft);
        var expBack = Decor(Image(p, "ExpBack", anchor: anchor, position: new Vector2(dir * 290, -68), size: new Vector2(160, 20), sprite: MatchArt.Bar, color: Color.Bytes(40, 50, 80)));
        var exp = Decor(Image(expBack.transform, "Exp", anchor: Center, position: Vector2.Zero, size: new Vector2(160, 20), sprite: MatchArt.Bar, color: Color.Bytes(110, 220, 120)));
        // The origin follows the side, so the bar fills from the avatar towards the middle of the
        // screen on both panels.
        Filled(exp, left);
        Decor(Image(p, "Coin", anchor: anchor, position: new Vector2(dir * 170, -106), size: new Vector2(40, 40), sprite: "Icons/coin"));
        var coins = Label(p, "Coins", "", anchor: anchor, position: new Vector2(dir * 218, -104), size: new Vector2(230, 44), fontSize: 30, color: Gold, alignment: align);
        // A child of the root, not of the panel, so hiding the panel leaves the bar. The panel
        // starts at -14 and is 170 tall, ending at -184, which leaves a gap of 8 above the bar.
        var timerBack = Decor(Image(root, name + "TimerBack", anchor: anchor, position: new Vector2(dir * 16, -192), size: new Vector2(470, 22), sprite: MatchArt.Bar, color: Color.Bytes(30, 36, 60, 220)));
        var timer = Decor(Image(timerBack.transform, "Timer", anchor: Center, position: Vector2.Zero, size: new Vector2(470, 22), sprite: MatchArt.Bar));
        Filled(timer, left);
        return new Side(avatar, nameLabel, level, coins, exp, bonus, timer);
    }

    /// <summary>
    /// Turns an image into a horizontal gauge that is cut by fillAmount rather than resized, so its
    /// rectangle still matches the bar behind it. It starts full.
    /// </summary>
    static void Filled(Image image, bool fromLeft)
    {
        image.type = Engine.Image.Type.Filled;
        image.fillMethod = Engine.Image.FillMethod.Horizontal;
        image.fillOrigin = fromLeft ? (int)Engine.Image.Origin.Left : (int)Engine.Image.Origin.Right;
        image.fillAmount = 1;
    }

    /// <summary>
    /// Makes one booster button and hands its count label back through the out parameter, because
    /// the label is nested in the badge and the button is the return value.
    /// </summary>
    static Button Booster(Transform group, string name, string item, Vector2 position, out Label count)
    {
        var b = Button(group, name, "", anchor: BottomLeft, position: position, size: new Vector2(150, 150), color: Color.Bytes(50, 80, 150));
        var icon = Decor(Image(b.transform, "Icon", anchor: Center, position: new Vector2(0, 10), size: new Vector2(90, 90)));
        // An unknown item id, or a row without an icon, leaves the image as it was built instead
        // of failing.
        icon.sprite = GameItemTable.GetRowById(item)?.GetIcon() ?? icon.sprite;
        var badge = Decor(Image(b.transform, "Badge", anchor: BottomRight, position: new Vector2(-6, 6), size: new Vector2(64, 44), sprite: "ui/panel", color: Color.Bytes(20, 24, 40, 240)));
        count = Label(badge.transform, "Count", "0", anchor: Center, position: Vector2.Zero, size: new Vector2(60, 40), fontSize: 28, color: Gold);
        return b;
    }

    /// <summary>
    /// The banners made here share one spot, so two shown at once would overlap.
    /// </summary>
    static GameObject Banner(Transform root, string name, string sprite, Vector2 size)
    {
        var img = Decor(Image(root, name, anchor: Center, position: new Vector2(0, 40), size: size, sprite: sprite));
        // Hidden twice over: showing a banner takes both activating the object and raising its
        // scale, as either one alone leaves nothing to see.
        img.transform.localScale = Vector3.Zero;
        img.gameObject.SetActive(false);
        return img.gameObject;
    }

    /// <summary>Decoration never takes the press meant for the ball or a button.</summary>
    static Image Decor(Image image)
    {
        image.raycastTarget = false;
        // The same image comes back, so a call can wrap the creation and still be assigned.
        return image;
    }
}
