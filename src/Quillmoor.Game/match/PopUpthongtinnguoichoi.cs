using System.Collections;
using Nimbral.PopupSystem;
using Quillmoor.Engine;

namespace Quillmoor.Game.Match;

/// <summary>The versus popup of a match: both players' names and pictures while the match starts.</summary>
public class PopUpthongtinnguoichoi : MonoBehaviour
{
    public Image? player1avatar;
    public Label? player1name;
    public Image? player2avatar;
    public Label? player2name;

    PopupAnimator? Popup => gameObject.GetComponent<PopupAnimator>();

    /// <summary>
    /// Fills both sides, the match's first record on the left, and opens. Pictures arrive later, in any
    /// order; until then each side has its default, this device's player's on whichever side it is.
    /// </summary>
    public void Load(playeringame player1, playeringame player2, bool player1IsMine = true)
    {
        AvatarLoader.Show(player1avatar, player1.playerFBid, player1IsMine);
        if (player1name is not null) player1name.text = Label.Escape(player1.playername);
        AvatarLoader.Show(player2avatar, player2.playerFBid, !player1IsMine);
        if (player2name is not null) player2name.text = Label.Escape(player2.playername);
        Popup?.Open();
    }

    public void Close() => Popup?.Close();

    /// <summary>Closes after 4 s of real time.</summary>
    public IEnumerator IEclose()
    {
        yield return new WaitForSecondsRealtime(4f);
        Close();
    }
}
