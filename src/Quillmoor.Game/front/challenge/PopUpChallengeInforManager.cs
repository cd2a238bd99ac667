/*
 * Prepares and starts one challenge match. OnPopupOpen reads the level that the ladder cell stored
 * in PlayerSelected, draws a venue into the same object and fills the four texts; play then checks
 * the curtain and the scene, takes the energy and starts the load. PlayerSelected is the only link
 * between the cell and this popup, so the level must be set before the popup opens.
 */
using Nimbral.Toast;
using Nimbral.PopupSystem;
using Nimbral.LanguageSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Match;
using UI;

namespace Quillmoor.Game.Front;

/// <summary>
/// The chosen stage's number, frames, target and a venue drawn for it; play spends one energy point
/// and loads the challenge scene. It spends only when the load can start, and only once.
/// </summary>
public class PopUpChallengeInforManager : MonoBehaviour
{
    public const string SceneName = GameSceneChallenge.Name;
    public const string NoEnergyKey = "challenge no energy";

    public ElementLanguage? txtlevel;
    public ElementLanguage? txtstage;
    public ElementLanguage? txtscore;
    public ElementLanguage? txttenmap;
    public Button? btnplay;

    public void OnPopupOpen()
    {
        // play leaves the button disabled, so it must be enabled again for the next opening.
        if (btnplay is not null) btnplay.interactable = true;
        var selected = PlayerSelected.Ensure();
        var venues = ThongTinManChoiTable.Rows;
        // Each opening draws again, so reopening the same stage can change the venue. With an
        // empty table the earlier venue stays.
        if (venues.Count > 0) selected.manchoi = venues[Quillmoor.Engine.Random.Range(0, venues.Count)].Name;
        var row = ChallengeDataTable.GetRowById(selected.level);
        txtlevel?.SetParameter(selected.level);
        // A level without a row shows 0 frames and a target of 0 instead of failing.
        txtstage?.SetParameter(row?.SoTurn ?? 0);
        txtscore?.SetParameter(row?.TargetScore ?? 0);
        txttenmap?.SetParameter(selected.manchoi);
    }

    public void play()
    {
        var curtain = SceneTransitioner.Instance;
        if (curtain is null || curtain.loading || !SceneManager.IsRegistered(SceneName))
        {
            Log.Warning($"\"{SceneName}\" cannot be loaded now (curtain {(curtain is null ? "missing" : curtain.loading ? "busy" : "ready")}, " +
                        $"scene {(SceneManager.IsRegistered(SceneName) ? "registered" : "not registered")}); no energy spent");
            return;
        }
        // Comes after the curtain and scene checks because the point is taken here and no later
        // step gives it back.
        if (!EnergyDI.MinnusEnergy(1))
        {
            ToastMultiple.Show_L_UI(NoEnergyKey);
            return;
        }
        // Disabled before the load starts, so a second press can't spend another point.
        if (btnplay is not null) btnplay.interactable = false;
        curtain.LoadSceneAsync(SceneName);
    }
}
