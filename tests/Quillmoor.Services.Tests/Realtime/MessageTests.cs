/*
 * Checks the binary form of realtime messages by encoding and decoding them in memory, with no
 * transport. Good values must come back with the same type and value, while bad bytes and
 * oversized content must raise ProtocolException, whose Rule names the limit or format rule that
 * was broken. The size tests encode with relaxed limits to get bytes that the strict decoder can
 * then refuse.
 */
using Quillmoor.Services.Realtime;

namespace Quillmoor.Services.Tests.Realtime;

public class MessageTests
{
    static readonly RealtimeLimits Limits = RealtimeLimits.Default;

    /// <summary>
    /// The number 5 appears as a long and as a double, and 0 and -7 as ints, so a codec that merged
    /// number types would fail the type check. The last table holds a null and a nested table.
    /// </summary>
    public static TheoryData<object?> Values => new()
    {
        null, true, false, 0, -7, int.MaxValue, 5L, long.MinValue, 5.0, double.NaN, "", "héllo ✓",
        new[] { 0, 2, 3, 10 }, Array.Empty<int>(),
        new PropertyTable { { "b", 1 }, { "a", "x" }, { "n", null }, { "t", new PropertyTable { { "k", 2L } } } },
    };

    [Theory, MemberData(nameof(Values))]
    public void EveryValueRoundTripsWithItsType(object? value)
    {
        var back = Message.Decode(new Message(MessageKind.Event, 1, 19, value).Encode(Limits), Limits);
        Assert.Equal(MessageKind.Event, back.Kind);
        // The fields are 1, 19 and the value, so the value sits at index 2. The null-conditional
        // calls let a null value match a null result.
        Assert.Equal(value?.GetType(), back[2]?.GetType());
        // NaN is checked apart, so the test does not rest on how WireValue.Equals compares two
        // NaNs.
        Assert.True(value is double d && double.IsNaN(d) ? back[2] is double e && double.IsNaN(e) : WireValue.Equals(value, back[2]));
    }

    [Fact]
    public void TablesKeepInsertionOrder()
    {
        var t = new PropertyTable { { "z", 1 }, { "a", 2 }, { "m", 3 } };
        // Setting an existing key changes its value but keeps its place: z stays first and now
        // holds 9.
        t["z"] = 9;
        var back = Message.Decode(new Message(MessageKind.RoomProperties, t).Encode(Limits), Limits).Table(0);
        Assert.Equal(new[] { "z", "a", "m" }, back.Keys);
        Assert.Equal(9, back["z"]);
    }

    /// <summary>
    /// Equal numbers of different types do not match: int 5 differs from long 5 and double 5.0, and
    /// true differs from 1.
    /// </summary>
    [Theory]
    [InlineData(5, 5L, false)]
    [InlineData(5, 5.0, false)]
    [InlineData(5L, 5.0, false)]
    [InlineData(5, 5, true)]
    [InlineData("5", 5, false)]
    [InlineData(true, 1, false)]
    public void MatchingComparesTagAndValue(object a, object b, bool equal) => Assert.Equal(equal, WireValue.Equals(a, b));

    // A message is [kind, count, fields...]; each case breaks one thing.
    public static TheoryData<byte[], string> Broken => new()
    {
        { Array.Empty<byte>(), "truncated" },
        { new byte[] { 200, 0 }, "kind" },
        { new byte[] { 77, 1 }, "truncated" },
        { new byte[] { 77, 1, 99 }, "tag" },
        { new byte[] { 77, 1, 3, 1, 2 }, "truncated" },                       // int32 cut short
        { new byte[] { 77, 1, 6, 10, 0, (byte)'a' }, "truncated" },            // string longer than the buffer
        { new byte[] { 77, 1, 6, 1, 0, 0xFF }, "utf-8" },
        { new byte[] { 77, 1, 7, 0xFF, 0xFF }, "array size" },                 // 65535 entries announced
        { new byte[] { 77, 1, 8, 2, 6, 1, 0, (byte)'k', 0, 6, 1, 0, (byte)'k', 0 }, "duplicate key" },
        { new byte[] { 77, 1, 8, 1, 3, 0, 0, 0, 0, 0 }, "table key" },
        { new byte[] { 77, 1, 8, 1, 6, 1, 0, (byte)'a', 8, 1, 6, 1, 0, (byte)'b', 8, 0 }, "table depth" },
        { new byte[] { 77, 17 }, "fields" },
        { new byte[] { 77, 0, 0 }, "trailing bytes" },
    };

    [Theory, MemberData(nameof(Broken))]
    public void AMalformedMessageIsAProtocolErrorNamingItsRule(byte[] data, string rule)
    {
        var ex = Assert.Throws<ProtocolException>(() => Message.Decode(data, Limits));
        // The rule is compared as exact text, so a message refused for some other reason fails
        // too.
        Assert.Equal(rule, ex.Rule);
    }

    [Fact]
    public void RandomBytesNeverEscapeAsAnotherException()
    {
        // The fixed seed repeats the same inputs on every run of a given runtime, so a failure can
        // be reproduced.
        var random = new System.Random(22);
        for (int i = 0; i < 5000; i++)
        {
            var data = new byte[random.Next(0, 64)];
            random.NextBytes(data);
            // The first byte is forced into 60 to 89, around the kinds in use, so more inputs get
            // past the kind check and reach the field parsing.
            if (data.Length > 0) data[0] = (byte)random.Next(60, 90);
            // Decoding may succeed or throw ProtocolException; any other exception leaves the loop
            // and fails the test.
            try { Message.Decode(data, Limits); }
            catch (ProtocolException) { }
        }
    }

    /// <summary>
    /// The letter a is one byte in UTF-8, so n characters are also n bytes, which is what the
    /// string limit counts.
    /// </summary>
    static object? Sized(string what, int n) => what switch
    {
        "string" => new string('a', n),
        "array" => new int[n],
        "table" => Table(n),
        _ => throw new ArgumentException(what),
    };

    static PropertyTable Table(int n)
    {
        var t = new PropertyTable();
        // The index makes each key distinct, so the table really has n entries.
        for (int i = 0; i < n; i++) t.Set("k" + i, i);
        return t;
    }

    [Theory]
    [InlineData("string", 512, null)]
    [InlineData("string", 513, "string size")]
    [InlineData("array", 256, null)]
    [InlineData("array", 257, "array size")]
    [InlineData("table", 32, null)]
    [InlineData("table", 33, "table size")]
    public void EachLimitHoldsJustUnderAndBreaksJustOver(string what, int n, string? rule)
    {
        var m = new Message(MessageKind.Event, 1, 10, Sized(what, n));
        // A null rule marks a size that is still allowed, and the count must survive the round
        // trip.
        if (rule is null) { Assert.Equal(n, Count(Message.Decode(m.Encode(Limits), Limits)[2])); return; }
        // The strict encoder refuses the value first; for example, 513 letters break the 512-byte
        // string limit.
        Assert.Equal(rule, Assert.Throws<ProtocolException>(() => m.Encode(Limits)).Rule);
        // The decoder enforces the same rule on what a looser sender wrote.
        var loose = m.Encode(Limits with { StringBytes = 4096, ArrayEntries = 4096, TableEntries = 255 });
        Assert.Equal(rule, Assert.Throws<ProtocolException>(() => Message.Decode(loose, Limits)).Rule);
    }

    static int Count(object? v) => v switch { string s => s.Length, int[] a => a.Length, PropertyTable t => t.Count, _ => -1 };

    [Fact]
    public void AMessageOverItsSizeIsRefusedBothWays()
    {
        var big = new object?[16];
        // Each array is at its limit of 256 ints, or 1024 bytes, and 16 fields are allowed, so
        // only the total breaks a rule: 16 × 1024 is 16384 bytes before tags and counts.
        for (int i = 0; i < 16; i++) big[i] = new int[256];   // 16 × 1 KiB and a bit
        var m = new Message(MessageKind.Event, big);
        Assert.Equal("message size", Assert.Throws<ProtocolException>(() => m.Encode(Limits)).Rule);
        var bytes = m.Encode(Limits with { MessageBytes = 64 * 1024 });
        Assert.Equal("message size", Assert.Throws<ProtocolException>(() => Message.Decode(bytes, Limits)).Rule);
    }
}
