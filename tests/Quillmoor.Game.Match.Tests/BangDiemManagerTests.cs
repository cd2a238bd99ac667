/*
 * Checks that loadBegin leaves active only the layout object that matches 5, 7 or 10 frames, and
 * none of them for another count such as 6 or 0.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;
using Quillmoor.Game.Match;

namespace Quillmoor.Game.Match.Tests;

public class BangDiemManagerTests : IDisposable
{
    readonly EngineTestHost host = new();
    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(5, true, false, false)]
    [InlineData(7, false, true, false)]
    [InlineData(10, false, false, true)]
    [InlineData(6, false, false, false)]
    [InlineData(0, false, false, false)]
    public void LoadBeginShowsTheLayoutForTheFrameCountOnly(int frames, bool five, bool seven, bool ten)
    {
        var m = new GameObject("bang diem").AddComponent<BangDiemManager>();
        m.img5turn = new GameObject("5");
        m.img7turn = new GameObject("7");
        m.img10turn = new GameObject("10");
        // The layouts start in mixed states, so loadBegin has to switch objects on as well as off:
        // for 7 it must show this one and hide the other two.
        m.img7turn.SetActive(false);

        m.loadBegin(frames);

        Assert.Equal((five, seven, ten), (m.img5turn.activeSelf, m.img7turn.activeSelf, m.img10turn.activeSelf));
    }
}
