using Quillmoor.Engine;
using Quillmoor.Game;
using Quillmoor.Game.Dev;
using Raylib_cs;

namespace Quillmoor.Desktop;

/// <summary>In the physics lab, space, R or a click throws the ball again.</summary>
internal static class LabKeys
{
    public static void Poll()
    {
        if (SceneManager.GetActiveScene().name != PhysicsLab.SceneName) return;
        if (Raylib.IsKeyPressed(KeyboardKey.Space) || Raylib.IsKeyPressed(KeyboardKey.R) || Raylib.IsMouseButtonPressed(MouseButton.Left))
            PhysicsLab.Rethrow();
    }
}
