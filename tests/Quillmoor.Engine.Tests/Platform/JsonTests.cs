/*
 * Pins the exact JSON text that Json writes and checks that it reads back, including vectors,
 * enums and non-finite floats.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Engine.Tests.Platform;

public class JsonTests
{
    /// <summary>
    /// Ignored is a property, not a field, so its 9 must be absent from the text.
    /// </summary>
    public class Doc { public int level; public string name = ""; public Vector3 pos; public DayOfWeek day; public int Ignored { get; set; } }

    [Fact]
    public void JsonOfRecordsUsesPublicFieldsInOrderWithNumericEnumsAndLowercaseVectors()
    {
        var json = Json.ToJson(new Doc { level = 3, name = "Bé", pos = new Vector3(1, 2.5f, 0), day = DayOfWeek.Tuesday, Ignored = 9 });
        // Tuesday is written as 2, its value in DayOfWeek, and é is escaped so the text stays
        // ASCII.
        Assert.Equal("{\"level\":3,\"name\":\"B\\u00E9\",\"pos\":{\"x\":1,\"y\":2.5,\"z\":0},\"day\":2}", json);
        var back = Json.FromJson<Doc>(json)!;
        Assert.Equal("Bé", back.name);
        Assert.Equal(new Vector3(1, 2.5f, 0), back.pos);
        Assert.Null(Json.FromJson<Doc>("null"));
        Assert.ThrowsAny<Exception>(() => Json.FromJson<Doc>("{not json"));
    }

    public class Aim { public Vector3 v; public float f; }

    [Fact]
    public void NonFiniteNumbersRoundTripAsNamedLiterals()
    {
        var json = Json.ToJson(new Aim { v = new Vector3(float.NaN, float.PositiveInfinity, 1), f = float.NegativeInfinity });
        // JSON has no number for NaN or the infinities, so they travel as quoted strings while the
        // finite 1 stays a number.
        Assert.Equal("{\"v\":{\"x\":\"NaN\",\"y\":\"Infinity\",\"z\":1},\"f\":\"-Infinity\"}", json);
        var back = Json.FromJson<Aim>(json)!;
        Assert.True(float.IsNaN(back.v.X));
        Assert.Equal(float.PositiveInfinity, back.v.Y);
        Assert.Equal(float.NegativeInfinity, back.f);
    }
}
