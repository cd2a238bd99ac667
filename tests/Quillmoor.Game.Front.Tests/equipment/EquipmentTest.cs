/*
 * Prepares the equipment tests and reads the open popup for them. Begin applies the presets, lets
 * a test change the data and only then loads the menu; OpenEquipment must follow before BallTab,
 * PinTab or Cell is used, since these look inside the held popup on each access.
 */
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Dev;

namespace Quillmoor.Game.Front.Tests.Equipment;

/// <summary>The menu on the "equip" preset (balls 0, 3, 16, 27 at 1, 2, 6, 1; ball 3 equipped; pins 0 and 2; 30 cards).</summary>
public abstract class EquipmentTest : FrontTest
{
    protected const string Cards = TabEquipBallManager.UpgradeCard;

    protected void Begin(Action? before = null)
    {
        DevPresets.Register();
        Assert.True(DevPresets.Apply("equip"));
        Assert.True(DevPresets.Apply("quiet"));
        // Runs after the presets, which would otherwise overwrite the test's own data.
        before?.Invoke();
        LoadMenu();
    }

    protected void OpenEquipment()
    {
        Registry.GetPopupForce(MenuPopupNames.TrangBi)!.Open();
        host.RunFor(1f);
    }

    protected static TabEquipBallManager BallTab => Held(MenuPopupNames.TrangBi)!.GetComponentInChildren<TabEquipBallManager>(true)!;
    protected static TabEquipPinManager PinTab => Held(MenuPopupNames.TrangBi)!.GetComponentInChildren<TabEquipPinManager>(true)!;

    protected static void SetLevel(string ball, int level)
    {
        var data = BallDI.GetBallData(ball)!;
        data.level = level;
        // The changed data goes back into its row and is committed, so that later reads see the
        // new level.
        data.rowUR!.SetData(data);
        data.rowUR.Commit();
    }

    protected static void SetCards(int amount)
    {
        // Reaches the amount by adding or removing the difference. From 30 cards, SetCards(12)
        // removes 18; an equal amount does nothing.
        int have = InventoryDI.GetSoLuongNguyenLieu(Cards);
        if (amount > have) InventoryDI.PlusNguyenLieu(Cards, amount - have);
        else if (amount < have) InventoryDI.MinnusNguyenLieu(Cards, have - amount);
    }

    protected static BallItemUI Cell(string ball) => BallTab.Cells.Single(c => c.GetItemData()!.ID == ball);

    /// <summary>The live cells under the list once the frame's destroys have run.</summary>
    protected static int LiveCells(Transform list)
    {
        int n = 0;
        for (int i = 0; i < list.childCount; i++) if (list.GetChild(i).IsAlive()) n++;
        return n;
    }

    protected static int GoldStars(TabEquipBallManager tab)
    {
        int n = 0;
        // Compares the sprite by reference with the tab's gold star, so other star images are not
        // counted.
        for (int i = 0; i < tab.m_listStar!.childCount; i++)
            if (ReferenceEquals(tab.m_listStar.GetChild(i).GetComponent<Image>()!.sprite, tab.iconsaovang)) n++;
        return n;
    }
}
