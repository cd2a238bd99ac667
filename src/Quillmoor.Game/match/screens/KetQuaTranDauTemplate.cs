/*
 * Builds the result panel in code and hands back its KetQuaTranDau component with its fields
 * filled in. Build makes the popup shell first, then the component, then the widgets, storing in
 * the component those that change during play. Side and Burst make the pieces that occur twice.
 * Nothing here shows the panel or fills in names, scores or the prize: the labels start empty and
 * the popup starts closed, so that is left to the holder of the component.
 */
using Nimbral.LanguageSystem;
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Game.Framework;
using static Quillmoor.Engine.UiBuild;

namespace Quillmoor.Game.Match;

/// <summary>
/// The result panel: the winner side under its trophy on the left, the other side on the right, the
/// prize with its coin and the two coin bursts from it, and Home and Play again, hidden until the
/// count-down ends. Its canvas sorts above the in-match popups; the component sits on its own object.
/// </summary>
public static class KetQuaTranDauTemplate
{
    /// <summary>
    /// WaitingPopupTemplate adds 10 to this for its own order, so raising or lowering it moves both
    /// and keeps the search popup above this panel.
    /// </summary>
    public const int SortingOrder = ScreenLayer.Popups + 20;
    static readonly Color Gold = Color.Bytes(255, 210, 90);

    public static KetQuaTranDau Build(string name = "KetQuaTranDau")
    {
        var parts = PopupTemplate.Build(name + " Panel", new Vector2(1040, 720), null, SortingOrder);
        var panel = parts.panel.transform;
        // This object gets no parent here, so hiding the popup's object does not deactivate the
        // component. It must exist before the buttons, whose onClick handlers are its methods.
        var result = new GameObject(name).AddComponent<KetQuaTranDau>();
        result.onl = parts.popup;

        // The sides' centres are 500 apart and each side is 440 wide, which leaves a gap of 60
        // between them.
        var winner = Node(panel, "Winner", anchor: Center, position: new Vector2(-250, 100), size: new Vector2(440, 380));
        var loser = Node(panel, "Loser", anchor: Center, position: new Vector2(250, 100), size: new Vector2(440, 380));
        var winer = Image(winner, "winer", anchor: Top, position: new Vector2(0, 40), size: new Vector2(120, 120), sprite: "Icons/trophy");
        result.winer = winer.gameObject;
        (result.winerVavatr, result.winerName, result.winerScore) = Side(winner, AvatarLoader.DefaultMine);
        (result.loserVavatr, result.loserName, result.loserScore) = Side(loser, AvatarLoader.DefaultTheirs);
        Label(panel, "Versus", "VS", anchor: Center, position: new Vector2(0, 100), size: new Vector2(120, 80), fontSize: 52,
            color: Color.Bytes(200, 210, 235));

        var prize = Node(panel, "Prize", anchor: Bottom, position: new Vector2(0, 210), size: new Vector2(440, 90));
        result.txtcuoc = Label(prize, "txtcuoc", "", anchor: Center, position: new Vector2(40, 0), size: new Vector2(340, 90),
            fontSize: 56, color: Gold);
        // The coin goes with the label when the count-down hides it.
        Image(result.txtcuoc.transform, "Coin", anchor: Left, position: new Vector2(-40, 0), size: new Vector2(64, 64), sprite: "Icons/coin");
        result.tienbay = Burst(prize, "tienbay");
        result.tienbay2 = Burst(prize, "tienbay2");

        var home = Button(panel, "btngohome", "", anchor: Bottom, position: new Vector2(-200, 80), size: new Vector2(320, 100),
            onClick: result.BtnGoHome_Onclick, fontSize: 40);
        // The button is made with an empty caption because the text comes from the language key.
        home.GetComponentInChildren<Label>()!.WithKey("ve trang chu");
        var again = Button(panel, "btnplayagaint", "", anchor: Bottom, position: new Vector2(200, 80), size: new Vector2(320, 100),
            onClick: result.BtnPlayAgain_Onclick, color: Color.Bytes(80, 180, 90), fontSize: 40);
        again.GetComponentInChildren<Label>()!.WithKey("choi lai");
        result.btngohome = home.gameObject;
        result.btnplayagaint = again.gameObject;
        home.gameObject.SetActive(false);
        again.gameObject.SetActive(false);

        // With null for the name, StartClosed sets the silent close and returns before adding a
        // registration, so this panel is reached through result.onl and not by a popup name.
        MatchPopups.StartClosed(parts.popup, null);
        return result;
    }

    /// <summary>
    /// The tuple order is picture, name, score, and Build unpacks it by position. The last two are
    /// both labels, so swapping them would still compile and show each in the other's place.
    /// </summary>
    static (Image, Label, Label) Side(RectTransform side, string avatar)
    {
        var picture = Image(side, "Avatar", anchor: Center, position: new Vector2(0, 40), size: new Vector2(170, 170), sprite: avatar);
        var name = Label(side, "Name", "", anchor: Center, position: new Vector2(0, -80), size: new Vector2(420, 60), fontSize: 40);
        var score = Label(side, "Score", "", anchor: Center, position: new Vector2(0, -150), size: new Vector2(300, 80), fontSize: 64, color: Gold);
        return (picture, name, score);
    }

    static CoinBurst Burst(RectTransform at, string name)
    {
        // A node of no size marks one point, the centre of the prize box, for the burst. It is
        // left inactive, so its object has to be switched on before the burst can be seen.
        var node = Node(at, name, anchor: Center, position: Vector2.Zero, size: Vector2.Zero);
        var burst = node.gameObject.AddComponent<CoinBurst>();
        node.gameObject.SetActive(false);
        return burst;
    }
}
