using System.Collections;
using Nimbral.PopupSystem;
using Nimbral.Toast;
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Framework;

namespace Quillmoor.Game.Front;

/// <summary>
/// Gifts that cost nothing: one an hour with a countdown to the next, three paid for a watched video (five
/// a day each), and one for opening the store page.
/// </summary>
public class PopupFreeGiftManager : MonoBehaviour
{
    public const string StoreId = "com.Harrowfen.Quillmoor";
    public const string NotWatchedLine = "khong xem het video";
    public const string CountdownFormat = "{0:00}:{1:00}";
    const float ShowTime = 1.5f;
    static readonly TimeSpan OneSecond = TimeSpan.FromSeconds(1);

    public Label? txttime;
    public Coroutine? timer;

    public void OnPopupOpen(Popup popup) => Load();

    public void Load()
    {
        txttime?.gameObject.SetActive(!FreeGiftDI.DuocNhanquakhungGioHienTai());
        // One countdown at a time: a re-open or a claim replaces the running one.
        timer.StopIfNotNull(this);
        timer = StartCoroutine(DemTime());
    }

    IEnumerator DemTime()
    {
        var last = FreeGiftDI.NgayNhanquaGanNhat();
        var passed = Clock.Now - last;
        while (passed.TotalHours < 1.0)
        {
            var left = last.AddHours(1) - Clock.Now;
            // Times are stored to the second: the claim's own second counts as gone, so a fresh claim reads 59:59, not 00:00.
            left -= OneSecond;
            if (left < TimeSpan.Zero) left = TimeSpan.Zero;
            passed = Clock.Now - last;
            if (txttime is not null) txttime.text = StringFormat.FormatNumber(CountdownFormat, left.Minutes, left.Seconds);
            yield return new WaitForSecondsRealtime(1f);
        }
        txttime?.gameObject.SetActive(!FreeGiftDI.DuocNhanquakhungGioHienTai());
        timer = null;
    }

    public void BtnPerHours_Onclick()
    {
        if (!FreeGiftDI.DuocNhanquakhungGioHienTai())
        {
            ToastMultiple.Show_L("quay lai sau");
            return;
        }
        FreeGiftDI.NhanQuamoiGio();
        Give("qua moi gio", "free gift moi gio");
        Load();
    }

    public void BtnWatchVideoGetCoin_Onclick() => Video("tien", "xem video nhan coin");
    public void BtnWatchVideoGetNoGutter_Onclick() => Video("nogutter", "xem video nhan no gutter");
    public void BtnWatchVideoGetTangSizeBong_Onclick() => Video("tangsize", "xem video nhan tang size bong");

    void Video(string kind, string giftId)
    {
        if (FreeGiftDI.GetSolanxemvideo(kind) > 4)
        {
            ToastMultiple.Show_L("homsau");
            return;
        }
        AdsManager.ShowRewardVideoNotify(result =>
        {
            if (result != ShowAdsResult.Finished)
            {
                Log.Info(NotWatchedLine);
                return;
            }
            Give(giftId, "free gift video");
            FreeGiftDI.NhanQuaxemvideo(kind);
        });
    }

    public void BtnRateAppGetGem_Onclick()
    {
        if (FreeGiftDI.DaNhanQuaRateApp())
        {
            ToastMultiple.Show_L("danhanroi");
            return;
        }
        // The gift does not depend on the page opening: on the desktop the store link opens nothing.
        OpenAppCrossPlatform.OpenAppMarket(StoreId);
        Give("rate app", "free gift rate app");
        FreeGiftDI.NhanQuaRateApp();
    }

    static void Give(string giftId, string title)
    {
        var gift = FreeGiftTable.GetDataGiftByID(giftId);
        if (gift is null)
        {
            Log.Error($"Free gifts: no gift \"{giftId}\"");
            return;
        }
        InventoryDI.PlusGameItem(gift);
        PopUpShowItem.Instance?.Show(gift, ShowTime, title);
    }
}
