/*
 * Builds the hearts popup and hands its parts to PopUpTangTymManager: the two bar fills, the list
 * container, one friend row as a template and the two buttons. ChallengeTemplates.Register calls
 * Register here, so the popup becomes available together with the ladder that opens it. Bar and
 * Row each build one piece and return only what the manager has to keep. Button captions go
 * through ChallengeTemplates.Caption, which ties them to language keys.
 */
using Nimbral.LanguageSystem;
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Game.Framework;
using static Quillmoor.Engine.UiBuild;

namespace Quillmoor.Game.Front;

/// <summary>The hearts popup: two day bars, the friend rows, and the invite and social login buttons.</summary>
public static class HeartsTemplate
{
    public const string Heart = "ui/challenge/heart", Avatar = "ui/menu/top/avatar";

    public static void Register() => Resources.RegisterTemplate("Popup/" + MenuPopupNames.TangTym, Build);

    static GameObject Build()
    {
        var (parts, hearts) = MenuLists.Popup<PopUpTangTymManager>(MenuPopupNames.TangTym, new Vector2(1300, 780), "hearts title");
        var panel = parts.panel.transform;
        // The holders are 520 wide and centred at -300 and 300, so they span -560 to -40 and 40 to
        // 560, with 80 between them.
        hearts.imgsended = Bar(panel, "Sent", "hearts sent", new Vector2(-300, 220));
        hearts.imgreceived = Bar(panel, "Received", "hearts received", new Vector2(300, 220));

        hearts.m_contaier = MenuLists.VerticalList(panel, "Friends", new Vector2(0, -240), new Vector2(1200, 510));
        // The row is a child of the panel and not of the list, so clearing the list's children
        // leaves the template alone.
        hearts.item = Row(panel);

        // The invite and login buttons have the same place and size, so they cover each other
        // whenever both are active. A change to the position or size of one belongs in the other
        // too.
        hearts.btnInviteFriend = Button(panel, "Invite", "", anchor: Center, position: new Vector2(0, -40), size: new Vector2(420, 110),
            onClick: hearts.BtnInviteFriend_Onclick, color: Color.Bytes(70, 170, 100), fontSize: 40);
        ChallengeTemplates.Caption(hearts.btnInviteFriend, "hearts invite");
        hearts.btnSocialLogin = Button(panel, "Social Login", "", anchor: Center, position: new Vector2(0, -40), size: new Vector2(420, 110),
            onClick: hearts.BtnSocialLogin_Onclick, color: Color.Bytes(59, 89, 152), fontSize: 40);
        ChallengeTemplates.Caption(hearts.btnSocialLogin, "home social login");
        return parts.root;
    }

    static Image Bar(Transform panel, string name, string captionKey, Vector2 pos)
    {
        var holder = Node(panel, name, anchor: Center, position: pos, size: new Vector2(520, 110));
        Image(holder, "Heart", anchor: Left, position: new Vector2(0, -10), size: new Vector2(70, 70), sprite: Heart);
        Label(holder, "Caption", "", anchor: Top, position: new Vector2(45, 0), size: new Vector2(420, 44), fontSize: 30)
            .WithKey(captionKey);
        // Only the fill is returned, since it is the one part that changes with the day's count;
        // the heart and the caption stay as built here.
        var fill = MenuLists.FillBar(holder, "Fill", new Vector2(90, -20), new Vector2(420, 30), Color.Bytes(232, 80, 106));
        return fill;
    }

    static ItempopupTangtymUI Row(Transform panel)
    {
        var bg = MenuLists.RowTemplate(panel, "Friend row", new Vector2(1160, 110), Color.Bytes(50, 62, 100, 230));
        var row = bg.gameObject.AddComponent<ItempopupTangtymUI>();
        row.avatar = Image(bg.transform, "Avatar", anchor: Left, position: new Vector2(24, 0), size: new Vector2(86, 86), sprite: Avatar);
        row.txtname = Label(bg.transform, "Name", "", anchor: Left, position: new Vector2(140, 16), size: new Vector2(460, 50), fontSize: 30,
            alignment: TextAnchor.MiddleLeft);
        // The caption is a label of its own because SetData overwrites the text of txtlevel with
        // the bare number.
        Label(bg.transform, "Level caption", "", anchor: Left, position: new Vector2(140, -28), size: new Vector2(100, 40), fontSize: 26,
            color: HomeTemplates.Gold, alignment: TextAnchor.MiddleLeft).WithKey("hearts level");
        row.txtlevel = Label(bg.transform, "Level", "", anchor: Left, position: new Vector2(245, -28), size: new Vector2(100, 40), fontSize: 26,
            color: HomeTemplates.Gold, alignment: TextAnchor.MiddleLeft);
        // The two row buttons are 250 apart and 220 wide, which leaves 30 between them. SetData
        // enables or greys each one from the day's records for that friend.
        row.btnsend = Button(bg.transform, "Send", "", anchor: Right, position: new Vector2(-290, 0), size: new Vector2(220, 80),
            onClick: row.btnSend_Onclick, color: Color.Bytes(232, 80, 106));
        ChallengeTemplates.Caption(row.btnsend, "hearts send");
        row.btnget = Button(bg.transform, "Receive", "", anchor: Right, position: new Vector2(-40, 0), size: new Vector2(220, 80),
            onClick: row.btnReceived_Onclick, color: Color.Bytes(70, 170, 100));
        ChallengeTemplates.Caption(row.btnget, "hearts receive");
        return row;
    }
}
