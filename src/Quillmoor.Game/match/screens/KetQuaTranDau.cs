using Nimbral.PopupSystem;
using Quillmoor.Engine;

namespace Quillmoor.Game.Match;

/// <summary>
/// The result screen of the computer and online matches, for now only its entry: a plain panel with
/// both names and totals. Rewards, the prize animation and the buttons come with the full screen.
/// </summary>
public class KetQuaTranDau : MonoBehaviour
{
    public Popup? onl;
    public Label? winerName, winerScore, loserName, loserScore;

    public void EndGame(playeringame player, playeringame cpu)
    {
        if (winerName is not null) winerName.text = Label.Escape(player.playername);
        if (winerScore is not null) winerScore.text = player.GetTotalScore().ToString();
        if (loserName is not null) loserName.text = Label.Escape(cpu.playername);
        if (loserScore is not null) loserScore.text = cpu.GetTotalScore().ToString();
        onl?.Open();
    }
}
