using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Game.Framework;
using static Quillmoor.Engine.UiBuild;

namespace Quillmoor.Game.Match;

/// <summary>
/// The versus popup: the shared popup shape (dimmed backdrop, panel, "Open" state) holding both
/// players' default pictures and names. It starts closed and hidden; the match opens it.
/// </summary>
public static class VersusPopupTemplate
{
    static readonly Color Ink = Color.Bytes(240, 244, 255);

    public static PopUpthongtinnguoichoi Create(string name = "PopUpthongtinnguoichoi")
    {
        var parts = PopupTemplate.Build(name, new Vector2(1240, 520), panelSprite: "ui/panel-outline", panelColor: Color.Bytes(28, 40, 80, 245));
        var panel = parts.panel.transform;
        // The component sits on the root beside the popup animator it opens and closes with.
        var view = parts.root.AddComponent<PopUpthongtinnguoichoi>();
        Label(panel, "VS", "<b>VS</b>", anchor: Center, position: new Vector2(0, 30), size: new Vector2(260, 160),
            fontSize: 120, color: Color.Bytes(255, 200, 70));
        view.player1avatar = Image(panel, "player1avatar", anchor: Center, position: new Vector2(-380, 50), size: new Vector2(240, 240),
            sprite: AvatarLoader.DefaultMine);
        view.player1name = Label(panel, "player1name", "", anchor: Center, position: new Vector2(-380, -140), size: new Vector2(460, 70),
            fontSize: 44, color: Ink);
        view.player2avatar = Image(panel, "player2avatar", anchor: Center, position: new Vector2(380, 50), size: new Vector2(240, 240),
            sprite: AvatarLoader.DefaultTheirs);
        view.player2name = Label(panel, "player2name", "", anchor: Center, position: new Vector2(380, -140), size: new Vector2(460, 70),
            fontSize: 44, color: Ink);

        parts.popup.m_hasExecuteActionOnAwake = false;
        parts.root.SetActive(false);
        return view;
    }
}
