/*
 * Exercises the action history, which keeps one lifetime total per action id beside values for the
 * current day. Values enter through the Plus calls, which add, or the Set calls, which add only
 * the difference to the total. The tests then move Clock to another date and read both sides back
 * by id, list of ids or date range. The last test checks the order of save and notification, and
 * the stored JSON shape.
 */
using Quillmoor.Engine;
using Quillmoor.Game.Data;

namespace Quillmoor.Game.Data.Tests;

public class UserActionHistoryTests : RecordsTest
{
    const string Pins = "Nem do pin";
    const string Level = "Len level";

    [Fact]
    public void CountsOfADayGiveWayToTheNextDayWhileTheTotalKeepsEverything()
    {
        Assert.Equal(0, UserActionHistoryDI.GetTotalValue("Chien thang"));
        Assert.Equal(0, UserActionHistoryDI.GetValueToday("Chien thang"));

        UserActionHistoryDI.PlusValueToday(Pins, 7);
        // Eleven hours later is still the same date, so both calls land in one day's value: 7 + 3
        // = 10.
        UserActionHistoryDI.PlusValue(Pins, 3, Start.AddHours(11));
        Assert.Equal(10, UserActionHistoryDI.GetValueToday(Pins));
        Assert.Equal(10, UserActionHistoryDI.GetTotalValue(Pins));

        Clock.Set(Start.AddDays(1));
        UserActionHistoryDI.SetValueToday("Nem duoc strike", 2);
        // The first write on the new date drops the old day's values, so Start now reads 0 while
        // the total stays 10.
        Assert.Equal(0, UserActionHistoryDI.GetValue(Pins, Start));
        Assert.Equal(10, UserActionHistoryDI.GetTotalValue(Pins));
        Assert.Equal(2, UserActionHistoryDI.GetTotalValue("Nem duoc strike"));
        var dm = UserActionHistoryDI.GetDataModel();
        Assert.Single(dm.daysCollection);
        Assert.Equal(Start.AddDays(1).Date.Ticks, dm.daysCollection[0].ticks);
    }

    [Fact]
    public void SettingCountsOnlyTheDifferenceSoALevelUpDayCountsOnce()
    {
        UserActionHistoryDI.SetValueToday(Level, 1);
        // Setting 1 over 1 adds a difference of 0, so the total stays at 1.
        UserActionHistoryDI.SetValueToday(Level, 1);
        Assert.Equal(1, UserActionHistoryDI.GetTotalValue(Level));
        // Thirteen hours after Start is already the next calendar day, where the value starts from
        // 0 again and the same call adds 1.
        Clock.Set(Start.AddDays(1).AddHours(-11));
        UserActionHistoryDI.SetValueToday(Level, 1);
        Assert.Equal(2, UserActionHistoryDI.GetTotalValue(Level));
        // Lowering a value takes the difference back: 0 - 1 brings the total from 2 to 1.
        UserActionHistoryDI.SetValueToday(Level, 0);
        Assert.Equal(1, UserActionHistoryDI.GetTotalValue(Level));
    }

    [Fact]
    public void ListAndRangeQueries()
    {
        UserActionHistoryDI.PlusValueToday("Nem duoc strike", 3);
        UserActionHistoryDI.PlusValueToday("Nem duoc Spare", 2);
        UserActionHistoryDI.PlusValueToday("Chien thang", 40);
        var both = new List<string> { "Nem duoc strike", "Nem duoc Spare", "never counted" };
        Assert.Equal(5, UserActionHistoryDI.GetValueToday(both));
        // An id repeated in the list counts once: 3 + 2 = 5, not 8.
        Assert.Equal(5, UserActionHistoryDI.GetTotalValue(new List<string> { "Nem duoc strike", "Nem duoc strike", "Nem duoc Spare" }));

        // Range ends are compared by date. An end at midnight of Start's day and a beginning at
        // 23:54 both include that whole day, while a reversed range gives 0.
        Assert.Equal(3, UserActionHistoryDI.GetValue("Nem duoc strike", Start.AddDays(-2), Start.Date));
        Assert.Equal(5, UserActionHistoryDI.GetValue(both, Start.Date.AddHours(23.9), Start.AddDays(3)));
        Assert.Equal(0, UserActionHistoryDI.GetValue("Nem duoc strike", Start.AddDays(1), Start));
        Assert.Equal(0, UserActionHistoryDI.GetValue(both, Start.AddDays(1), Start.AddDays(2)));
        Assert.Equal(0, UserActionHistoryDI.GetValue(both, Start.AddDays(-1)));
        // Ids compare exactly.
        Assert.Equal(0, UserActionHistoryDI.GetTotalValue("nem duoc strike"));
    }

    [Fact]
    public void TheChangeIsPostedAfterTheSaveAndTheValuesOutliveALogin()
    {
        // The listener reads the total inside the callback; -1 would remain if no post came, and 0
        // would show a post sent before the change.
        float seen = -1;
        UserActionHistoryDI.RegisterListenerOnChanged(() => seen = UserActionHistoryDI.GetTotalValue(Pins));
        UserActionHistoryDI.PlusValueToday(Pins, 4);
        Assert.Equal(4, seen);
        UserActionHistoryDI.SetValueToday(Pins, 9);
        Assert.Equal(9, seen);

        Relogin();
        Assert.Equal(9, UserActionHistoryDI.GetTotalValue(Pins));
        Assert.Equal(9, UserActionHistoryDI.GetValueToday(Pins));
        var json = Engine.Json.ToJson(UserActionHistoryDI.GetDataModel());
        // Only the beginning is compared, because the ticks that follow depend on the date.
        Assert.StartsWith("{\"totalCollection\":{\"actionHistory\":[{\"id\":\"Nem do pin\",\"value\":9}]},\"daysCollection\":[{\"ticks\":", json);
    }
}
