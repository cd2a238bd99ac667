/*
 * Fills the ball tab and carries out its equip and upgrade actions, with BallDI and InventoryDI
 * holding the player's state. Each time the tab is enabled, CreateDL rebuilds the cells and points
 * the selection at the equipped ball, then loadthongtin fills the details. Choosing another cell,
 * equipping, upgrading or an item change event leads back to loadthongtin, which reads everything
 * afresh. ballDataSelected is the state these paths share: it says which ball the details show and
 * the buttons act on.
 */
using Nimbral.GroupButtonSystem;
using Nimbral.LanguageSystem;
using Nimbral.PopupSystem;
using Nimbral.Toast;
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Framework;

namespace Quillmoor.Game.Front;

/// <summary>
/// The ball tab: a cell per owned ball, and the selected ball's details — icon, grade, name, weight and
/// power with the next level's gains, level stars, upgrade cards — with its upgrade and equip buttons.
/// </summary>
public class TabEquipBallManager : MonoBehaviour
{
    public const string UpgradeCard = "the nang cap bong";
    /// <summary>
    /// The details and the upgrade button both stop here, so this class asks for level + 1 figures
    /// only up to level 6.
    /// </summary>
    public const int MaxLevel = 6;
    /// <summary>
    /// With four balls owned the counter reads 4/30.
    /// </summary>
    public const string OwnedFormat = "{0}/30";
    /// <summary>
    /// The first slot takes the current total and the second the gain, so 10 and 2 read as 10
    /// followed by a green +2.
    /// </summary>
    public const string GainFormat = "{0} <color=\"green\"> +{1}</color>";
    /// <summary>The shop's package popup, which the materials button asks for.</summary>
    public const string ShopPackage = "popup shop package";

    /// <summary>
    /// Null until the first CreateDL, and also when the equipped id has no row in the table; the
    /// equip, upgrade and item change handlers then do nothing.
    /// </summary>
    public BallDataRow? ballDataSelected;
    /// <summary>
    /// Level last shown by loadthongtin; NangcapBall reads the level from BallDI instead of relying
    /// on this copy.
    /// </summary>
    public int levelBallDuocChon;
    public Transform? m_container;
    public BallItemUI? m_item;
    public ElementLanguage? m_txtslbong;
    public Image? m_iconBall, m_iconloaibong;
    public ElementLanguage? m_txtnameBall, m_txtcannang, m_txtpower;
    public Transform? m_listStar;
    public Sprite? iconsaovang, iconsaoden;
    public Label? m_txtslmanh;
    /// <summary>The block around the card count, hidden at the top level.</summary>
    public GameObject? m_cardBlock;
    public GameObject? m_btnupdate, m_btnUse, m_tagisUse, m_tagmax;
    public UpgradeBurst? hieuungnangcap;

    /// <summary>
    /// Live cells in the order of the owned list, cleared and refilled by each CreateDL.
    /// </summary>
    readonly List<BallItemUI> cells = new();

    public IReadOnlyList<BallItemUI> Cells => cells;

    /// <summary>
    /// Buying or spending upgrade cards changes the count on show, so an item change redraws the
    /// details of the selected ball.
    /// </summary>
    protected override void Start() => this.RegisterListener(EventID.GameItem.Onchange, loadonbuy);

    protected override void OnEnable()
    {
        // A tab being built has no fields yet.
        if (m_container is null || m_item is null) return;
        // CreateDL must come first because it sets the selection that the next line shows; a ball
        // picked before the tab was hidden gives way to the equipped one.
        CreateDL();
        if (ballDataSelected is not null) loadthongtin(ballDataSelected);
    }

    public void CreateDL()
    {
        if (m_container is null || m_item is null) return;
        var owned = BallDI.GetListBallUnlocked();
        var equipped = BallDI.GetBallEquipped().ID;
        ballDataSelected = BallDataTable.GetRowById(equipped);
        // The old cells go at the end of the frame; the group still lists them until then, so the
        // equipped cell is selected only once every new cell exists.
        m_container.DestroyAllChild();
        // The list is emptied together with the container, so reloadListBall doesn't walk over
        // cells that are about to be destroyed.
        cells.Clear();
        BallItemUI? equippedCell = null;
        foreach (var id in owned)
        {
            // An owned id without a table row gets no cell, since there would be nothing to fill
            // it with.
            if (BallDataTable.GetRowById(id) is not { } row) continue;
            var cell = Instantiate(m_item.gameObject, m_container, false).GetComponent<BallItemUI>()!;
            cell.gameObject.name = "Ball " + id;
            cell.gameObject.SetActive(true);
            cell.SetItemData(row);
            if (id == equipped) { cell.setUsse(); equippedCell = cell; }
            else cell.setNotUse();
            cells.Add(cell);
        }
        // Skipped when the equipped ball got no cell or the container has no group; the equipped
        // tag set in the loop doesn't depend on it.
        if (equippedCell?.GetComponent<ElementButton>() is { } button && m_container.GetComponent<GroupButton>() is { } group)
            group.Select(button);
        // Counts owned ids rather than cells, so an id skipped above is still included.
        m_txtslbong?.SetParameter(string.Format(OwnedFormat, owned.Count));
    }

    public void OnGroupButtonListBallUnlocked_Selected(ElementButton button)
    {
        // A button without a ball cell, or whose cell has no row yet, leaves the selection as it
        // was.
        if (button.GetComponent<BallItemUI>()?.GetItemData() is not { } row) return;
        ballDataSelected = row;
        loadthongtin(row);
    }

    public void loadonbuy()
    {
        if (ballDataSelected is not null) loadthongtin(ballDataSelected);
    }

    public void loadthongtin(BallDataRow ball)
    {
        var id = ball.ID;
        // Without owned data there is no level to show, so the panel keeps what it showed before.
        if (BallDI.GetBallData(id) is not { } owned) return;
        int level = owned.level;
        levelBallDuocChon = level;
        float weight = BallDI.GetWeightTotal(id, level), power = BallDI.GetPowerTotal(id, level);
        bool top = level >= MaxLevel;
        // Star i is gold while i is below the number passed: level 2 lights the first two. The top
        // level passes int.MaxValue, which lights the whole row however many stars it holds.
        SetStars(top ? int.MaxValue : level);
        m_cardBlock?.SetActive(!top);
        m_tagmax?.SetActive(top);
        m_btnupdate?.SetActive(!top);
        if (top)
        {
            m_txtcannang?.SetKey("cannang", DecimalText.Plain(weight));
            m_txtpower?.SetKey("lucnem", DecimalText.Plain(power));
        }
        else
        {
            // The gain is the difference between two bonuses, not the next bonus itself: a bonus
            // of 2 now and 5 at the next level shows +3.
            float weightGain = BallDI.GetWeightBonus(id, level + 1) - BallDI.GetWeightBonus(id, level);
            float powerGain = BallDI.GetPowerBonus(id, level + 1) - BallDI.GetPowerBonus(id, level);
            if (m_txtslmanh is not null)
                m_txtslmanh.text = string.Format("{0}/{1}", NumberConveter.StringFromAmount(InventoryDI.GetSoLuongNguyenLieu(UpgradeCard)),
                    BallDI.GetSLManhNangCapCanThiet(id, level + 1));
            m_txtcannang?.SetKey("cannang", string.Format(GainFormat, DecimalText.Plain(weight), DecimalText.Plain(weightGain)));
            m_txtpower?.SetKey("lucnem", string.Format(GainFormat, DecimalText.Plain(power), DecimalText.Plain(powerGain)));
        }
        if (m_iconBall is not null) m_iconBall.sprite = ball.GetIcon();
        bool equipped = BallDI.IsEquiped(id);
        m_btnUse?.SetActive(!equipped);
        m_tagisUse?.SetActive(equipped);
        if (m_iconloaibong is not null) m_iconloaibong.sprite = ball.GetIconLoaibong();
        if (m_txtnameBall is not null)
        {
            // The ball's id serves as the language key here, with the group set to Name
            // beforehand.
            m_txtnameBall.m_group = LanguageGroup.Name;
            m_txtnameBall.SetKey(id);
        }
    }

    void SetStars(int gold)
    {
        if (m_listStar is null) return;
        for (int i = 0; i < m_listStar.childCount; i++)
            if (m_listStar.GetChild(i).GetComponent<Image>() is { } star) star.sprite = i < gold ? iconsaovang : iconsaoden;
    }

    public void reloadListBall()
    {
        // Tags the selected ball, not the one BallDI reports as equipped, so call it only once the
        // selected ball has been equipped.
        var selected = ballDataSelected?.ID;
        foreach (var cell in cells)
        {
            // A cell can be destroyed while still listed here, and touching it then must be
            // avoided.
            if (!cell.IsAlive()) continue;
            if (cell.GetItemData()?.ID == selected) cell.setUsse(); else cell.setNotUse();
        }
    }

    /// <summary>The equip button; nothing listens in the menu, so no event is posted.</summary>
    public void Equipedball()
    {
        if (ballDataSelected is null) return;
        // Equipping comes before the two refreshes: loadthongtin asks BallDI which ball is
        // equipped to swap the button for the tag.
        BallDI.EquipBall(ballDataSelected.ID);
        loadthongtin(ballDataSelected);
        reloadListBall();
    }

    /// <summary>The upgrade button: the cards are paid first, and the level rises only when that succeeded.</summary>
    public void NangcapBall()
    {
        if (ballDataSelected is not { } ball) return;
        int level = BallDI.GetBallLevel(ball.ID);
        if (level >= MaxLevel) return;
        // The price belongs to the level being reached: going from 2 to 3 uses the figure for
        // level 3.
        int needed = BallDI.GetSLManhNangCapCanThiet(ball.ID, level + 1);
        // The count is checked first, so nothing is deducted when cards are short; a deduction
        // that fails ends in the same toast and leaves the level alone.
        if (InventoryDI.GetSoLuongNguyenLieu(UpgradeCard) < needed || !InventoryDI.MinnusNguyenLieu(UpgradeCard, needed))
        {
            ToastMultiple.Show_L("khong du manh ghep");
            return;
        }
        BallDI.UpdateBallLevel(ball.ID);
        // Redrawn after the level has risen, so going from 5 to 6 switches the panel to its top
        // level form at once.
        loadthongtin(ball);
        hieuungnangcap?.Play();
        ToastMultiple.Show_L("nang cap thanh cong");
    }

    public void BtnBuyNguyenlieu_Onclick() => PopupResources.Instance.OpenPopupForce(ShopPackage);
}
