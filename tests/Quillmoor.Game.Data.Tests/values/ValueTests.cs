/*
 * Pins down the small value types and text helpers: kind names, prices read from JSON, dates,
 * amounts and random words. The parsers are strict and raise on anything but the exact form, and
 * several tests compare the full message. Most tests are pure calls, but the clock, the current
 * culture and the random seed are shared state, so a test that depends on one sets it first.
 */
using System.Globalization;
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using static Quillmoor.Game.Data.StringFormat;

namespace Quillmoor.Game.Data.Tests;

public class ValueTests : IDisposable
{
    /// <summary>
    /// The clock is static and xUnit calls Dispose after every case, so a time set in one test does
    /// not leak into the next.
    /// </summary>
    public void Dispose() => Clock.UseSystemClock();

    [Theory]
    [InlineData("ball", GameItemType.Ball)]
    [InlineData("pin", GameItemType.Pin)]
    [InlineData("money", GameItemType.Money)]
    [InlineData("nguyen lieu", GameItemType.NguyenLieu)]
    [InlineData("vip", GameItemType.Vip)]
    [InlineData("energy", GameItemType.Energy)]
    public void ItemKindTextsMapExactly(string text, GameItemType kind) => Assert.Equal(kind, GameItemTypeExtension.FromString(text));

    /// <summary>
    /// These differ from valid texts by a capital, a missing space, nothing at all and a trailing
    /// space. The parser neither trims nor ignores case.
    /// </summary>
    [Theory]
    [InlineData("Ball")]
    [InlineData("nguyenlieu")]
    [InlineData("")]
    [InlineData("ball ")]
    public void OtherItemKindTextsRaise(string text) =>
        Assert.Equal("chưa có kiểu type item này", Assert.ThrowsAny<Exception>(() => GameItemTypeExtension.FromString(text)).Message);

    [Fact]
    public void CurrencyAndBuyTypeTexts()
    {
        Assert.Equal(MoneyType.Coin, MoneyTypeExtension.FromString("coin"));
        Assert.Equal(MoneyType.Gem, MoneyTypeExtension.FromString("gem"));
        // The match is case-sensitive here too: "coin" is accepted and "Coin" raises.
        Assert.Equal("chua code loai tien nay", Assert.ThrowsAny<Exception>(() => MoneyTypeExtension.FromString("Coin")).Message);
        Assert.Equal(BuyType.Money, BuyTypeExtension.FromString("money"));
        Assert.Equal(BuyType.IAP, BuyTypeExtension.FromString("iap"));
        Assert.Equal(BuyType.NguyenLieu, BuyTypeExtension.FromString("nguyen lieu"));
        Assert.Equal("chưa có loại thanh toán này", Assert.ThrowsAny<Exception>(() => BuyTypeExtension.FromString("IAP")).Message);
    }

    [Fact]
    public void IdAmountParsesAndClones()
    {
        var a = IdAmount.FromJson("{\"id\":\"coin\",\"amount\":500}");
        Assert.Equal(("coin", 500f), (a.id, a.amount));
        var b = a.Clone();
        // Changing the clone must leave the original at 500.
        b.amount = 1;
        Assert.NotSame(a, b);
        Assert.Equal(500f, a.amount);
        Assert.Equal("coin", b.id);
    }

    [Fact]
    public void BuyDataReadsItsKeysByName()
    {
        var m = BuyData_Money.FromJson("{\"price\":50,\"money_type\":\"gem\"}");
        Assert.Equal((MoneyType.Gem, 50f), (m.moneyType, m.price));
        var i = BuyData_IAP.FromJson("{\"iap_id\":\"pack.1\",\"price\":0.99}");
        Assert.Equal(("pack.1", 0.99f), (i.iap_id, i.price));
        // This key contains spaces, and the spelling must match exactly; "nguyenlieu id" is
        // rejected further down.
        var n = BuyData_NguyenLieu.FromJson("{\"nguyen lieu id\":\"ve quay\",\"amount\":15}");
        Assert.Equal(("ve quay", 15f), (n.nguyenLieuID, n.amount));
    }

    /// <summary>
    /// The cases are a missing price, a price given as text, a currency given as a number and a
    /// misspelt key. The message must name the expected key, so that bad design data can be traced.
    /// </summary>
    [Theory]
    [InlineData("{\"money_type\":\"coin\"}", "price")]
    [InlineData("{\"money_type\":\"coin\",\"price\":\"50\"}", "price")]
    [InlineData("{\"money_type\":1,\"price\":50}", "money_type")]
    [InlineData("{\"moneytype\":\"coin\",\"price\":50}", "money_type")]
    public void BuyDataIsStrict(string json, string key) =>
        Assert.Contains(key, Assert.Throws<FormatException>(() => BuyData_Money.FromJson(json)).Message);

    [Fact]
    public void BuyDataRejectsOtherShapes()
    {
        // "iap" is a valid way to pay but not a currency, so the error comes from the currency
        // parser and not from the JSON reader.
        Assert.Equal("chua code loai tien nay",
            Assert.ThrowsAny<Exception>(() => BuyData_Money.FromJson("{\"money_type\":\"iap\",\"price\":1}")).Message);
        Assert.Throws<FormatException>(() => BuyData_NguyenLieu.FromJson("{\"nguyenlieu id\":\"ve quay\",\"amount\":1}"));
        Assert.Throws<FormatException>(() => BuyData_IAP.FromJson("[1,2]"));
    }

    /// <summary>
    /// These cultures would alter dates if the code followed them: Thai counts Buddhist years,
    /// Finnish separates time parts with dots, and Saudi Arabic uses a Hijri calendar.
    /// </summary>
    [Theory]
    [InlineData("th-TH")]
    [InlineData("fi-FI")]
    [InlineData("ar-SA")]
    public void DatesRoundTripUnderAnyCulture(string culture)
    {
        var saved = CultureInfo.CurrentCulture;
        // The culture is changed for the running thread, so it is put back in the finally block
        // even when an assertion fails.
        CultureInfo.CurrentCulture = new CultureInfo(culture);
        try
        {
            var when = new DateTime(2021, 3, 5, 7, 4, 9);
            Assert.Equal("05-03-2021 07:04:09", DateTimeToString(when, DateTimeFormat.DateAndTime));
            Assert.Equal("05-03-2021", DateTimeToString(when, DateTimeFormat.OnlyDate));
            Assert.Equal("07:04:09", DateTimeToString(when, DateTimeFormat.OnlyTime));
            Assert.Equal(when, StringToDateTime("05-03-2021 07:04:09", DateTimeFormat.DateAndTime));
            // A date without a time parses to midnight.
            Assert.Equal(new DateTime(2011, 11, 11), StringToDateTime("11-11-2011", DateTimeFormat.OnlyDate));

            // The whole text must fit the pattern. An extra time, slashes, a missing time,
            // single-digit parts and dots between time parts are each refused.
            Assert.Throws<FormatException>(() => StringToDateTime("05-03-2021 07:04:09", DateTimeFormat.OnlyDate));
            Assert.Throws<FormatException>(() => StringToDateTime("05/03/2021", DateTimeFormat.OnlyDate));
            Assert.Throws<FormatException>(() => StringToDateTime("05-03-2021", DateTimeFormat.DateAndTime));
            Assert.Throws<FormatException>(() => StringToDateTime("5-3-2021", DateTimeFormat.OnlyDate));
            Assert.Throws<FormatException>(() => StringToDateTime("07.04.09", DateTimeFormat.OnlyTime));
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }

    /// <summary>
    /// Neither number matches a known format once cast to the enum, and both directions must raise
    /// the same message.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    public void UnknownDateFormatsRaise(int format)
    {
        Assert.Equal("Chưa code định dạng này",
            Assert.ThrowsAny<Exception>(() => DateTimeToString(DateTime.Now, (DateTimeFormat)format)).Message);
        Assert.Equal("Chưa code định dạng này",
            Assert.ThrowsAny<Exception>(() => StringToDateTime("05-03-2021", (DateTimeFormat)format)).Message);
    }

    [Fact]
    public void IsTodayFollowsTheCalendarDayOfTheClock()
    {
        // The calendar day is compared, not a span of 24 hours. 23:59 on the 26th is under eleven
        // hours before this clock time and is not today, while 23:59:59 on the 27th is over
        // thirteen hours ahead and is.
        Clock.Set(new DateTime(2026, 12, 27, 10, 30, 0));
        Assert.False(new DateTime(2026, 12, 26, 23, 59, 0).IsToday());
        Assert.True(new DateTime(2026, 12, 27, 0, 0, 0).IsToday());
        Assert.True(new DateTime(2026, 12, 27, 23, 59, 59).IsToday());
        Assert.False(new DateTime(2026, 12, 28, 0, 0, 0).IsToday());
    }

    /// <summary>
    /// Amounts are shortened from one million up, and extra digits are cut, not rounded: 1,999,999
    /// gives 1.9 M or 1.99 M, never 2 M. 1,005,000 is cut to 1.00 and shown as 1 M. 999,999,999
    /// gives 1 B because a float cannot hold it and stores 1,000,000,000. Negative amounts are not
    /// shortened.
    /// </summary>
    [Theory]
    [InlineData(999_999f, "999,999", "999,999")]
    [InlineData(1_000_000f, "1 M", "1 M")]
    [InlineData(1_100_000f, "1.1 M", "1.1 M")]
    [InlineData(1_250_000f, "1.2 M", "1.25 M")]
    [InlineData(1_999_999f, "1.9 M", "1.99 M")]
    [InlineData(1_234_567f, "1.2 M", "1.23 M")]
    [InlineData(1_005_000f, "1 M", "1 M")]
    [InlineData(2_550_000_000f, "2.5 B", "2.55 B")]
    [InlineData(999_999_999f, "1 B", "1 B")]
    [InlineData(1e12f, "1 AB", "1 AB")]
    [InlineData(12.5f, "12.5", "12.5")]
    [InlineData(4567.5f, "4,567.5", "4,567.5")]
    [InlineData(0f, "0", "0")]
    [InlineData(-1500f, "-1,500", "-1,500")]
    [InlineData(-2_000_000f, "-2,000,000", "-2,000,000")]
    public void AmountTexts(float amount, string shortForm, string twoDecimals)
    {
        Assert.Equal(shortForm, NumberConveter.StringFromAmount(amount));
        Assert.Equal(twoDecimals, NumberConveter.StringFromAmount3(amount));
    }

    /// <summary>
    /// The long form never shortens and rounds to two decimals, so 1234.567 becomes 1,234.57.
    /// </summary>
    [Theory]
    [InlineData(2_550_000_000f, "2,550,000,000")]
    [InlineData(1234.567f, "1,234.57")]
    [InlineData(-1500f, "-1,500")]
    public void LongAmountText(float amount, string text) => Assert.Equal(text, NumberConveter.StringFromAmount2(amount));

    [Fact]
    public void RandomWordsUseOnlyCapitalsAToV()
    {
        // A fixed seed makes the run repeatable. 200 words of 8 letters give 1600 draws, enough
        // here for both ends of the range, A and V, to turn up.
        Engine.Random.InitState(1234);
        var seen = new HashSet<char>();
        for (int i = 0; i < 200; i++)
        {
            var word = NumberConveter.RandomString(8, false);
            Assert.Equal(8, word.Length);
            foreach (var c in word) { Assert.InRange(c, 'A', 'V'); seen.Add(c); }
        }
        Assert.Contains('V', seen);
        Assert.Contains('A', seen);
        // A length of zero gives an empty string, and passing true switches the same range to
        // lower case.
        Assert.Equal("", NumberConveter.RandomString(0, false));
        Assert.Matches("^[a-v]{5}$", NumberConveter.RandomString(5, true));
    }
}
