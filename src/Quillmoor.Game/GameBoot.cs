using Quillmoor.Engine;

namespace Quillmoor.Game;

/// <summary>Registers the game's scenes and content with the engine. Called once by every host.</summary>
public static class GameBoot
{
    /// <summary>The scene the program opens when no --scene is given.</summary>
    public const string FirstScene = "Boot";

    public static void Register()
    {
        SceneManager.Register(FirstScene, () => new GameObject("Boot"));
        PhysicsLab.Register();
    }
}
