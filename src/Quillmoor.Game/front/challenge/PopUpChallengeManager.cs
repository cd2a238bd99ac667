/*
 * Puts the shared PlayerSelected into challenge mode when the ladder opens and keeps the energy
 * display on the top bar for as long as the ladder is open. The three button handlers, wired by
 * ChallengeTemplates.BuildLadder, only open further popups.
 */
using Nimbral.Toast;
using Nimbral.PopupSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Framework;
using Quillmoor.Game.Match;

namespace Quillmoor.Game.Front;

/// <summary>The challenge ladder: the stage cells redraw themselves; this sets the mode and shows the energy.</summary>
public class PopUpChallengeManager : MonoBehaviour
{
    public void OnPopupOpen()
    {
        PlayerSelected.Ensure().gamemode = PlayerSelected.ModeChallenge;
        MainTopBarManager.Instance?.ShowEnergy();
    }

    /// <summary>
    /// Undoes the ShowEnergy of OnPopupOpen; a missing top bar is skipped in both.
    /// </summary>
    public void OnPopupClose() => MainTopBarManager.Instance?.OffEnergy();

    public void BtnRank_Onclick() => PopupResources.Instance.OpenPopupForce(MenuPopupNames.BxhChallenge);
    public void BtnStageInfo_Onclick() => PopupResources.Instance.OpenPopupForce(MenuPopupNames.StageInfor);
    public void BtnTangtym_Onclick() => PopupResources.Instance.OpenPopupForce(MenuPopupNames.TangTym);
}
