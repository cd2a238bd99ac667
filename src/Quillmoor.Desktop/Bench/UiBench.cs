/*
 * Measures the UI system on a generated shop-like list, without a window. Run resets the engine,
 * fixes the screen size, has Build create the canvas, and ticks once before timing anything. It
 * then times layout, refresh and hit testing alone, and after that whole engine ticks with drawing
 * switched on. All of it works on the same static UiSystem state, so the order of the steps
 * decides what each figure includes.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Desktop;

/// <summary>A screen of 500 widgets: layout, the draw list and pointer routing, headless.</summary>
internal static class UiBench
{
    public static void Run()
    {
        Engine.Engine.Reset();
        // Set before Build and the first tick, so that every layout works from the same screen
        // size.
        Application.screenWidth = 1920; Application.screenHeight = 1080;
        int widgets = Build();
        Engine.Engine.Tick(1f / 60f);
        Console.WriteLine($"  widgets: {widgets}, draw commands: {UiSystem.drawList.count}");

        // Benchmarks.Time yields seconds per call, hence the factor 1e6 for microseconds and 1e3
        // for milliseconds below.
        Benchmarks.Print("layout of every canvas", Benchmarks.Time(2_000, UiSystem.Layout) * 1e6, "µs");
        Benchmarks.Print("layout + draw list + pointer targets", Benchmarks.Time(2_000, UiSystem.Refresh) * 1e6, "µs");
        // The pointer stays here for the whole-frame runs too, so their routing works on the same
        // point as the hit test.
        Input.Host.SetPointer(new Vector2(300, 700));
        Benchmarks.Print("pointer hit test (top-most)", Benchmarks.Time(20_000, () => UiSystem.Raycast(new Vector2(300, 700))) * 1e6, "µs");

        UiSystem.drawing = true;
        double frame = Benchmarks.Time(1_000, () => Engine.Engine.Tick(1f / 60f));
        Benchmarks.Print("whole frame (routing, layout twice, draw list)", frame * 1e3, "ms");
        // Starts after the 1,000 timed frames, which keeps first-use allocations out. The counter
        // covers this thread only.
        long before = GC.GetAllocatedBytesForCurrentThread();
        const int n = 1_000;
        for (int i = 0; i < n; i++) Engine.Engine.Tick(1f / 60f);
        // The cast keeps fractions: 1,500 bytes over 1,000 frames prints as 1.5, where integer
        // division would give 1.
        Benchmarks.Print("allocated per frame (steady state)", (GC.GetAllocatedBytesForCurrentThread() - before) / (double)n, "bytes");
        UiSystem.drawing = false;
    }

    static int Build()
    {
        var canvas = UiBuild.Canvas("Bench Canvas");
        var scroll = UiBuild.Image(canvas.transform, "Scroll", anchor: UiBuild.Center, position: Vector2.Zero, size: new Vector2(1600, 1000),
            sprite: "ui/panel");
        var view = scroll.gameObject.AddComponent<ScrollView>();
        var viewport = UiBuild.Fill(scroll.transform, "Viewport", 10);
        viewport.gameObject.AddComponent<Mask>();
        var content = UiBuild.Node(viewport, "Content", anchor: UiBuild.Top, position: Vector2.Zero, size: Vector2.Zero);
        content.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        // Four cells fit across the 1,600-wide panel (4 × 380 + 3 × 8 = 1,544), so 125 cells take
        // 32 rows, 3,128 high. That is far more than the panel's 1,000, so the mask and scroll
        // view have content to clip.
        grid.cellSize = new Vector2(380, 90); grid.spacing = new Vector2(8, 8);
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        view.content = content; view.viewport = viewport; view.horizontal = false;
        // Starts with canvas, scroll, viewport and content; 125 cells of four bring the count to
        // 504.
        int widgets = 4;
        for (int i = 0; i < 125; i++)
        {
            // Position and size are zero because the grid layout places and sizes the cells.
            var cell = UiBuild.Image(content, "Cell", anchor: UiBuild.Center, position: Vector2.Zero, size: Vector2.Zero,
                sprite: "ui/panel", color: Color.Bytes(40, 60, 100));
            UiBuild.Image(cell.transform, "Icon", anchor: UiBuild.Left, position: new Vector2(10, 0), size: new Vector2(64, 64),
                sprite: "Icons/coin");
            // The number makes each label's text different, and the colour tag brings rich-text
            // handling into the figures.
            UiBuild.Label(cell.transform, "Name", $"Vật phẩm <color=#ffd75a>{i}</color>",
                anchor: UiBuild.Left, position: new Vector2(84, 0), size: new Vector2(180, 60),
                fontSize: 26, color: Color.white, alignment: TextAnchor.MiddleLeft);
            UiBuild.Button(cell.transform, "Buy", "Mua", anchor: UiBuild.Right, position: new Vector2(-10, 0), size: new Vector2(100, 60),
                fontSize: 24);
            widgets += 4; // cell, icon, label, button (with its caption)
        }
        return widgets;
    }
}
