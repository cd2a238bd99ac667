using Nimbral.Toast;
using Nimbral.PopupSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Framework;
using Quillmoor.Game.Match;

namespace Quillmoor.Game.Front;

/// <summary>
/// One stage of the ladder: the round button plays it, the small box collects its gift. The children
/// are found by name at every enable, and the cell redraws from the records then.
/// </summary>
public class ItemlevelChallengeUI : MonoBehaviour
{
    public const string TextChild = "txtlevel", LineChild = "line", GiftChild = "btnqualv";
    public const string GiftReceivedKey = "challenge gift received", NotClearedKey = "challenge not cleared";
    public const float RewardSeconds = 1.5f;
    public const string RewardTitle = "chien thang challenge";

    public int level;
    public Sprite? icondo;
    public Sprite? iconxam;
    public Button? btnnhanqua;
    public Button? btnplay;
    public Image? imgline;
    public Label? txtlevel;

    protected override void OnEnable()
    {
        btnnhanqua = transform.Find(GiftChild)?.GetComponent<Button>();
        imgline = transform.Find(LineChild)?.GetComponent<Image>();
        txtlevel = transform.Find(TextChild)?.GetComponent<Label>();
        btnplay = GetComponent<Button>();
        load();
    }

    // Once, here: enabling again must not add a second listener.
    protected override void Start()
    {
        btnnhanqua?.onClick.AddListener(BtnNhanQua_Onclick);
        btnplay?.onClick.AddListener(BtnChiendau_Onclick);
    }

    public void load()
    {
        int unlock = ChallengeDI.GetLevelUnlock();
        var gift = btnnhanqua?.targetGraphic as Image;
        if (level < unlock)
        {
            if (imgline is not null) imgline.color = Color.green;
            if (txtlevel is not null) txtlevel.color = Color.green;
            if (btnplay is not null) btnplay.interactable = true;
            if (gift is not null) gift.sprite = icondo;
        }
        else if (level == unlock)
        {
            if (txtlevel is not null) txtlevel.color = Color.green;
            if (btnplay is not null)
            {
                btnplay.interactable = true;
                btnplay.Select();
            }
            if (gift is not null) gift.sprite = iconxam;
        }
        else
        {
            if (imgline is not null) imgline.color = Color.grey;
            if (txtlevel is not null) txtlevel.color = Color.grey;
            if (btnplay is not null) btnplay.interactable = false;
            if (gift is not null) gift.sprite = iconxam;
        }
        // Set both ways: after the monthly reset a hidden box must come back.
        btnnhanqua?.gameObject.SetActive(!ChallengeDI.GetListGiftCollected().Contains(level));
    }

    public void BtnNhanQua_Onclick()
    {
        // A stale cell (collected elsewhere since it drew) only redraws.
        if (!ChallengeDI.GetListGiftCollected().Contains(level))
        {
            if (level < ChallengeDI.GetLevelUnlock())
            {
                ToastMultiple.Show_L_UI(GiftReceivedKey, level);
                ChallengeDI.NhanQua(level);
                if (ChallengeDataTable.GetRowById(level)?.GiftData is { } gifts)
                    PopUpShowItem.Instance?.Show(gifts, RewardSeconds, RewardTitle);
            }
            else ToastMultiple.Show_L_UI(NotClearedKey);
        }
        load();
    }

    public void BtnChiendau_Onclick()
    {
        PlayerSelected.Ensure().level = level;
        PopupResources.Instance.OpenPopupForce(MenuPopupNames.ThongTinChallenge);
    }
}
