using System.Collections;
using Nimbral.PopupSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Data;

namespace Quillmoor.Game.Front;

public partial class PopupHomeManager
{
    public const float FirstWait = 1f, AfterGift = 0.5f, BeforeLoginGift = 0.25f, CalendarToReward = 1f;

    Coroutine? sequence;

    /// <summary>
    /// Every opening runs the sequence anew. A home re-opened while it closes is still active, so the
    /// running sequence is stopped first: two would grant the same gifts from their own snapshots.
    /// </summary>
    public void OnPopupOpen()
    {
        Load();
        StopCoroutine(sequence);
        sequence = StartCoroutine(Check());
    }


    /// <summary>Until every popup but the home has closed (the reward popup included), then half a second.</summary>
    static IEnumerator WaitAloneThenPause()
    {
        yield return new WaitWhile(() => PopupResources.Instance.CountPopupOpen(MenuPopupNames.HomeIgnoredByWait) > 0);
        yield return new WaitForSecondsRealtime(AfterGift);
    }

    IEnumerator Check()
    {
        yield return new WaitForSecondsRealtime(FirstWait);

        // Achievement gifts, from one snapshot; each is checked again just before its grant.
        var due = new List<AchievementLevelData>();
        foreach (var entry in AchievementDI.GetListAchievementLevelData())
            if (entry.giftStatus == ReceiveStatus.CanReceive) due.Add(entry);
        foreach (var entry in due)
        {
            if (AchievementDI.GetGiftStatus(entry.id, entry.level) != ReceiveStatus.CanReceive) continue;
            var row = AchievementLevelTable.GetRow(entry.id, entry.level);
            if (row.GiftData is { } gifts) InventoryDI.PlusGameItem(gifts);
            PopUpShowItem.Instance?.ShowThanhtuu(row, 1.5f);
            AchievementDI.ReceiveGiftOfLevel(entry.id, entry.level);
            yield return WaitAloneThenPause();
        }

        for (int level = 1; level <= PlayerInforDI.GetPlayerLevel(); level++)
        {
            if (PlayerInforDI.Danhanqualevel(level)) continue;
            Showquatanglevel(level);
            yield return WaitAloneThenPause();
        }

        if (VipDI.CotheNhanQuaVip())
        {
            var pack = VipDI.GetGoiVip();
            if (VipTable.GetRowById(pack)?.listGameItem() is { } daily) PopUpShowItem.Instance?.Show(daily, 1.25f, "qua vip ngay");
            VipDI.NhanQuaVip(pack);
            yield return WaitAloneThenPause();
        }

        if (DailyGiftDI.DanhanQuaHomnay()) yield break;
        if (VipDI.IsHetHanVip() && !checkedvip)
        {
            PopupResources.Instance.OpenPopupForce(MenuPopupNames.GioiThieuVip);
            checkedvip = true;
        }
        yield return WaitAloneThenPause();

        if (DailyGiftDI.DanhanQuaHomnay()) yield break;
        if (DailyGiftDI.GetSoNgayNhanQua() >= 7) DailyGiftDI.ResertDailyGift();
        yield return new WaitForSecondsRealtime(BeforeLoginGift);

        var collected = DailyGiftDI.CollectGameItem(DailyGiftDI.GetSoNgayNhanQua() + 1);
        PopupResources.Instance.OpenPopupForce(MenuPopupNames.DailyGift);
        yield return new WaitForSecondsRealtime(CalendarToReward);
        // Only a collection that happened is shown and counted as a login day.
        if (!collected.IsFinished || collected.Exception is not null || !collected.Result) yield break;
        if (DailyGiftTable.GetRowById(DailyGiftDI.GetSoNgayNhanQua())?.GiftData is { } login)
            PopUpShowItem.Instance?.Show(login, 1.5f, "titleloggingift");
        UserActionHistoryDI.PlusValue(UserActionLibrary.dangnhapngay, 1, Clock.Now);
    }
}
