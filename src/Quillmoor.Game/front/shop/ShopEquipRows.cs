/*
 * Fills and sells the cells of the equipment shop. SetItemData looks up the ball or pin named by
 * the row's first item, draws its face and passes its unlock level to FillPriceAndLock, which
 * stores the row. setunlock then shows either the owned tag or the price and button; it reads the
 * stored row, so it belongs after SetItemData. Buy sends that row through ShopPurchase.Run and, on
 * success, shows the items and calls the subclass's Relist. A special ball cell shares just the
 * ball face, through ShopBallText.
 */
using Nimbral.LanguageSystem;
using Nimbral.Toast;
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Framework;
using static Quillmoor.Game.Data.MoneyDI;

namespace Quillmoor.Game.Front;

/// <summary>What a ball row and a pin row share: the price, the level lock, the owned tag and the buy.</summary>
public abstract class ShopItemEquipUI : MonoBehaviour
{
    public const string LevelFormat = "Lv.{0}";
    public const string BuyKey = "buy";

    public ShopRow? mShopItemRow;
    public Image? m_icon;
    public Label? txtgia;
    public Button? btnbuy;
    public ElementLanguage? txtbtn;
    public GameObject? iconlock;
    public GameObject? m_tagunlocked;

    public ShopRow? GetShopRowData() => mShopItemRow;

    bool PricedInMaterials => mShopItemRow?.BuyType == BuyType.NguyenLieu;

    /// <summary>The price and the level lock; a material row carries its amount on the button.</summary>
    protected void FillPriceAndLock(ShopRow row, int unlockLevel, Sprite? buttonSprite)
    {
        // Stored first because PricedInMaterials reads it; set later, the branch below would judge
        // the cell by its previous row.
        mShopItemRow = row;
        if (PricedInMaterials)
        {
            txtgia?.gameObject.SetActive(false);
            WriteButton(ShopTexts.MaterialPrice(row));
            if (buttonSprite is not null && btnbuy?.GetComponent<Image>() is { } face) face.sprite = buttonSprite;
        }
        else if (txtgia is not null) txtgia.text = ShopTexts.Price(row) ?? "";

        // A level equal to the requirement is enough: with unlockLevel 5, a level 4 player sees
        // "Lv.5" on a dead button, and a level 5 player can buy.
        bool locked = PlayerInforDI.GetPlayerLevel() < unlockLevel;
        if (btnbuy is not null) btnbuy.interactable = !locked;
        iconlock?.SetActive(locked);
        if (locked) WriteButton(string.Format(System.Globalization.CultureInfo.InvariantCulture, LevelFormat, unlockLevel));
        // An unlocked material row keeps its amount on the button: "buy" would leave it with no price shown.
        else if (!PricedInMaterials && txtbtn is not null)
        {
            // Undoes what WriteButton left behind when this same cell was last filled as locked or
            // priced in materials.
            txtbtn.m_updateOnAwake = true;
            txtbtn.SetKey(BuyKey);
        }
    }

    void WriteButton(string text)
    {
        if (txtbtn is null) return;
        // The key is cleared, so the label's start must not redraw it from a key.
        txtbtn.m_updateOnAwake = false;
        txtbtn.m_key = "";
        if (txtbtn.TMProAttached is { } label) label.text = text;
    }

    /// <summary>
    /// The tag takes the place of both price and button. A material row's price label stays hidden
    /// even when not owned, since its amount is on the button.
    /// </summary>
    public void setunlock(bool owned)
    {
        m_tagunlocked?.SetActive(owned);
        btnbuy?.gameObject.SetActive(!owned);
        txtgia?.gameObject.SetActive(!owned && !PricedInMaterials);
    }

    protected abstract string BoughtTitle { get; }
    protected abstract void Relist();

    public void Buy()
    {
        // A cell that was never filled has no row, so a click on it does nothing.
        if (mShopItemRow is not { } row) return;
        ShopPurchase.Run(row, result =>
        {
            // The callback answers two results; with another one the cell stays as it is and the
            // player sees no message.
            if (result == TransactionResult.Success)
            {
                PopUpShowItem.Instance?.Show(row.ListGameitemData ?? new(), ShopItemUI.ShowTime, BoughtTitle);
                Relist();
            }
            else if (result == TransactionResult.NotEnough) ToastMultiple.Show_L("khong du");
        });
    }
}

public class ShopItemBallUI : ShopItemEquipUI
{
    public Image? iconloaibong;
    public ElementLanguage? txtname, txtweight, txtpower;
    public Sprite? iconitemve;

    public void SetItemData(ShopRow row)
    {
        // With an unknown id the method stops before FillPriceAndLock, so a new cell keeps a null
        // row and its Buy does nothing.
        var ball = BallDataTable.GetRowById(ShopTexts.FirstItem(row));
        if (ball is null)
        {
            Log.Error($"Shop: no ball \"{ShopTexts.FirstItem(row)}\"");
            return;
        }
        ShopBallText.Fill(ball, m_icon, iconloaibong, txtname, txtweight, txtpower);
        FillPriceAndLock(row, ball.Levelunlock, iconitemve);
    }

    protected override string BoughtTitle => "open ball";
    protected override void Relist() => FindObjectOfType<TabShopBallManager>()?.loadOnBuy();
}

public class ShopItemPinUI : ShopItemEquipUI
{
    public ElementLanguage? txtnamepin;

    public void SetItemData(ShopRow row)
    {
        var pin = PinDataTable.GetRowById(ShopTexts.FirstItem(row));
        if (pin is null)
        {
            Log.Error($"Shop: no pin \"{ShopTexts.FirstItem(row)}\"");
            return;
        }
        if (m_icon is not null) m_icon.sprite = pin.GetIcon();
        txtnamepin?.SetKey(pin.Id);
        // Pins pass no button sprite, so a pin priced in materials keeps the button's normal face.
        FillPriceAndLock(row, pin.Levelunlock, null);
    }

    protected override string BoughtTitle => "open pin";
    protected override void Relist() => FindObjectOfType<TabShopPinManager>()?.Load();
}

/// <summary>A special ball: won for cards, so it has no buy button, only its owned tag.</summary>
public class ShopItemBallSpecialUI : MonoBehaviour
{
    public ShopRow? mShopItemRow;
    public Image? m_icon, m_iconloaibong;
    public ElementLanguage? txtname, txtweight, txtpower;
    public GameObject? m_tagunlock;

    public ShopRow? GetShopRowData() => mShopItemRow;

    public void SetItemData(ShopRow row)
    {
        mShopItemRow = row;
        if (BallDataTable.GetRowById(ShopTexts.FirstItem(row)) is { } ball)
            ShopBallText.Fill(ball, m_icon, m_iconloaibong, txtname, txtweight, txtpower);
    }

    public void setunlock(bool owned) => m_tagunlock?.SetActive(owned);
}

static class ShopBallText
{
    /// <summary>
    /// Shared by the normal and special ball cells. Parts that are null are skipped, and the weight
    /// and power numbers go in as parameters of translated texts.
    /// </summary>
    public static void Fill(BallDataRow ball, Image? icon, Image? grade, ElementLanguage? name, ElementLanguage? weight, ElementLanguage? power)
    {
        if (icon is not null) icon.sprite = ball.GetIcon();
        if (grade is not null) grade.sprite = ball.GetIconLoaibong();
        name?.SetKey(ball.ID);
        weight?.SetKey(ShopTexts.WeightKey, DecimalText.Plain(ball.Weight));
        power?.SetKey(ShopTexts.PowerKey, DecimalText.Plain(ball.Power));
    }
}
