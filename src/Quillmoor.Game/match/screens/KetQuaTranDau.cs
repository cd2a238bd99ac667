using System.Collections;
using Nimbral.PopupSystem;
using Nimbral.Toast;
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using UI;

namespace Quillmoor.Game.Match;

/// <summary>
/// The result panel of the computer and online matches: both sides, the rewards written at once, the
/// prize counting down for 2.5 s of game time, then Home and Play again. It sits on an object that
/// stays active, so the play-again wait lives while the panel animates; each button acts once.
/// </summary>
public class KetQuaTranDau : MonoBehaviour
{
    public const string MenuScene = "MainMenuScene", MatchScene = "GameScene";
    public const string ConnectPopup = "popup connect", RoomPopup = "popup Taophong";
    public const string TooFewCoins = "khong du tien";
    public const float PrizeSeconds = 2.5f, PlayAgainWait = 3.5f;

    public GameObject? btnplayagaint;
    public GameObject? btngohome;
    public Popup? onl;
    public CoinBurst? tienbay, tienbay2;
    public Label? txtcuoc;
    public GameObject? winer;
    public Label? winerName, winerScore;
    public Image? winerVavatr;
    public Label? loserName, loserScore;
    public Image? loserVavatr;

    /// <summary>What the last EndGame decided; development runs log it.</summary>
    public ResultRules.MatchOutcome? outcome { get; private set; }
    /// <summary>A button was accepted: a load is under way and neither acts again.</summary>
    public bool acted { get; private set; }
    /// <summary>The prize label's texts in order, one per change; tests read the count-down from it.</summary>
    public readonly List<string> prizeTexts = new();

    public void EndGame(playeringame player, playeringame cpu)
    {
        int thuong = PlayerSelected.Ensure().thuong;
        StartCoroutine(PrizeAnimation(thuong));
        onl?.Open();
        ShowPrize(NumberConveter.StringFromAmount2(thuong));

        var o = ResultRules.Match(player.GetTotalScore(), cpu.GetTotalScore(), thuong);
        outcome = o;
        winer?.SetActive(o.winerShown);
        var (winner, loser) = o.playerIsWinner ? (player, cpu) : (cpu, player);
        // The player is the first record: each side keeps its picture whichever of them won.
        Fill(winner, winerName, winerVavatr, ReferenceEquals(winner, player));
        Fill(loser, loserName, loserVavatr, ReferenceEquals(loser, player));
        if (winerScore is not null) winerScore.text = o.winnerScore;
        if (loserScore is not null) loserScore.text = o.loserScore;

        if (o.coins > 0) MoneyDI.PlusCoin(o.coins);
        PlayerInforDI.PlusEXP(o.exp);
        if (o.counter is not null) UserActionHistoryDI.PlusValue(o.counter, 1, Clock.Now);
        tienbay?.Play();
        if (o.secondBurst) tienbay2?.Play();
    }

    static void Fill(playeringame side, Label? name, Image? picture, bool mine)
    {
        AvatarLoader.Show(picture, side.playerFBid, mine);
        if (name is not null) name.text = Label.Escape(side.playername ?? "");
    }

    void ShowPrize(string text)
    {
        if (txtcuoc is null) return;
        txtcuoc.text = text;
        prizeTexts.Add(text);
    }

    /// <summary>
    /// The count-down as it always ran: a += a / (−8 t') each frame on scaled time. A frame of no game
    /// time is no step, so a time scale of 0 holds the label and the buttons.
    /// </summary>
    IEnumerator PrizeAnimation(int thuong)
    {
        float t = PrizeSeconds, a = thuong;
        while (t > 0)
        {
            float dt = Time.deltaTime;
            if (dt > 0)
            {
                (t, a) = ResultRules.PrizeStep(t, a, dt);
                if (ResultRules.PrizeText(a) is { } text) ShowPrize(text);
            }
            yield return null;
        }
        txtcuoc?.gameObject.SetActive(false);
        btngohome?.SetActive(true);
        btnplayagaint?.SetActive(true);
        tienbay?.gameObject.SetActive(false);
        tienbay2?.gameObject.SetActive(false);
    }

    public void BtnGoHome_Onclick()
    {
        if (acted) return;
        if (!Act()) return;
        SceneTransitioner.Instance!.LoadSceneAsync(MenuScene);
        MatchRealtime.Disconnect();
        PopupResources.Instance.OpenPopupWhenSceneLoaded(ConnectPopup, 0, true);
    }

    public void BtnPlayAgain_Onclick()
    {
        if (acted) return;
        if (MoneyDI.GetCoin() < PlayerSelected.Ensure().cuoc)
        {
            ToastMultiple.Show_L(TooFewCoins);
            return;
        }
        if (MatchRealtime.IsConnected)
        {
            // The room popup lives in the menu: leave the finished room and let the menu open it.
            if (!Act()) return;
            MatchRealtime.LeaveRoom();
            PopupResources.Instance.OpenPopupWhenSceneLoaded(RoomPopup, 0, true);
            SceneTransitioner.Instance!.LoadSceneAsync(MenuScene);
            return;
        }
        if (!Act()) return;
        PopupResources.Instance.OpenPopupForce(WaitingPopupTemplate.PopupName);
        StartCoroutine(PlayAgain());
    }

    IEnumerator PlayAgain()
    {
        yield return new WaitForSecondsRealtime(PlayAgainWait);
        SceneTransitioner.Instance?.LoadSceneAsync(MatchScene);
    }

    /// <summary>Accepts the press when a curtain is there to load through; both buttons stop taking presses.</summary>
    bool Act()
    {
        if (SceneTransitioner.Instance is null)
        {
            Log.Error("the result panel has no scene curtain; the button does nothing");
            return false;
        }
        acted = true;
        SetButtons(false);
        return true;
    }

    void SetButtons(bool usable)
    {
        foreach (var b in new[] { btngohome, btnplayagaint })
            if (b?.GetComponent<Button>() is { } button) button.interactable = usable;
    }
}
