/*
 * Drives the pin tab of the equipment screen from its tab button to a choice, and checks in one
 * pass the tag, the choose button, the posted event and the stored pin.
 */
using Quillmoor.Game.Data;
using Quillmoor.Game.Framework;

namespace Quillmoor.Game.Front.Tests.Equipment;

public class PinTabTests : EquipmentTest
{
    [Fact]
    public void ChoosingAPinPostsOnceMovesTheTagAndOffersTheChoiceOnTheOldOne()
    {
        Begin();
        OpenEquipment();
        Press(ButtonNamed(EquipmentTemplate.TabButtonName(EquipmentTemplate.PinTab)));
        host.Step();
        var tab = PinTab;
        Assert.True(tab.gameObject.activeInHierarchy);
        var cells = tab.Cells;
        Assert.Equal(new[] { "pin 0", "pin 2" }, cells.Select(c => c.GetItemData()!.ID));
        Assert.Equal("Classic Pins", cells[0].m_txtname!.Text);
        Assert.True(cells[0].m_icontagUse!.activeSelf);
        Assert.False(cells[0].btnChosse!.activeSelf);
        Assert.True(cells[1].btnChosse!.activeSelf);

        // Listening starts after the tab is open, so the exact one-entry list below covers the
        // choice alone.
        Listen(EventID.Trangbi.OnEquipedChange);
        cells[1].EquipedPin();
        Assert.Equal(new[] { "Trangbi.OnEquipedChange" }, posts);
        Assert.Equal("pin 2", PinDI.GetPinEquipped());
        // Tag and choose button are opposites on each cell: "pin 2" gains the tag and loses its
        // button, "pin 0" the reverse.
        Assert.True(cells[1].m_icontagUse!.activeSelf);
        Assert.False(cells[1].btnChosse!.activeSelf);
        Assert.False(cells[0].m_icontagUse!.activeSelf);
        Assert.True(cells[0].btnChosse!.activeSelf);
    }
}
