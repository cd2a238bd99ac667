using System.Numerics;
using Quillmoor.Engine;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Quillmoor.Desktop;

/// <summary>Draws the engine's world and screens into the window.</summary>
internal sealed class Renderer : IDisposable
{
    RenderTexture2D capture;
    readonly UiRenderer ui = new();
    bool capturing;
    readonly WorldRenderer world = new();

    public void BeginFrame(bool capture)
    {
        capturing = capture;
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (capturing)
        {
            if (this.capture.Id == 0 || this.capture.Texture.Width != w || this.capture.Texture.Height != h)
            {
                if (this.capture.Id != 0) Raylib.UnloadRenderTexture(this.capture);
                this.capture = Raylib.LoadRenderTexture(w, h);
            }
        }
    }

    public void DrawScene()
    {
        if (capturing) Raylib.BeginTextureMode(capture);
        else Raylib.BeginDrawing();
        DrawContents();
        if (capturing)
        {
            Raylib.EndTextureMode();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            var src = new Rectangle(0, 0, capture.Texture.Width, -capture.Texture.Height);
            Raylib.DrawTextureRec(capture.Texture, src, Vector2.Zero, Color.White);
        }
        Raylib.EndDrawing();
        drawn = true;
    }

    bool drawn;

    public void EndFrame()
    {
        // A frame whose render phase did not run still has to present.
        if (!drawn) { Raylib.BeginDrawing(); Raylib.EndDrawing(); }
        drawn = false;
    }

    void DrawContents()
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        // The 3D world first, when the scene has a camera; screens draw over it.
        if (!world.Draw())
        {
            Raylib.ClearBackground(new Color(18, 28, 48, 255));
            Raylib.DrawRectangleGradientV(0, 0, w, h, new Color(24, 40, 72, 255), new Color(10, 14, 26, 255));
            Raylib.DrawText("Quillmoor", 40, 40, 48, new Color(240, 200, 90, 255));
        }
        // The screens go over the world.
        ui.Draw();
    }

    public bool SaveCapture(string path)
    {
        // The folder was checked (and at most its last part made) before the first frame.
        var full = Path.GetFullPath(path);
        var img = Raylib.LoadImageFromTexture(capture.Texture);
        Raylib.ImageFlipVertical(ref img);
        bool ok = Raylib.ExportImage(img, full);
        Raylib.UnloadImage(img);
        if (!ok) Console.Error.WriteLine($"Could not write {full}");
        else Console.WriteLine($"screenshot: {full}");
        return ok;
    }

    public void Dispose()
    {
        ui.Dispose();
        world.Dispose();
        if (capture.Id != 0) Raylib.UnloadRenderTexture(capture);
    }
}
