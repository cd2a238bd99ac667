using Quillmoor.Engine;
using Quillmoor.Game.Match;

namespace Quillmoor.Game;

/// <summary>Registers the game's scenes and content with the engine. Called once by every host.</summary>
public static class GameBoot
{
    /// <summary>The scene the program opens when no --scene is given.</summary>
    public const string FirstScene = "Boot";

    public static void Register()
    {
        // One line per content module; keep them in subsystem order.
        Storage.StorageContent.Register();
        Content.LanguageContent.Register();
        Framework.ToastTemplates.Register();
        Framework.GameSounds.Register();
        BotManager.RegisterSeed();
        Physics.settings = Lane.PhysicsTuning;
        Data.DesignArtContent.Register();
        Data.IconGlyphs.Install();
        AvatarLoader.LoadImage = Data.PlayerInforDI.LoadImage;
        Front.ServicesBoot.Register();
        // A save that cannot be written is told to the player once per kind; the pass runs on any thread.
        Storage.WriteFailures.FirstFailure += kind =>
        {
            if (Storage.WriteFailures.KeyOf(kind) is { } key) MainThread.Post(() => Nimbral.Toast.ToastMultiple.Show_L(key));
        };

        SceneManager.Register(FirstScene, () =>
        {
            new GameObject("Boot");
            // The match selection lives for the whole run from the first scene on.
            PlayerSelected.Ensure();
            Front.ServicesBoot.Ensure();
        });
        Dev.DevScenes.Register();
    }

    /// <summary>The language codes the texts come in.</summary>
    public static IReadOnlyList<string> Languages =>
        Nimbral.LanguageSystem.LanguageManagerSetting.Instance?.m_supportedLanguages ?? (IReadOnlyList<string>)Array.Empty<string>();

    /// <summary>A development start in a chosen language; the loading scene later applies the stored choice over it.</summary>
    public static void StartInLanguage(string code) => Nimbral.LanguageSystem.LanguageManager.Instance.ChangeLanguage(code);

    /// <summary>A development start straight into another scene gets what the first scene would have made.</summary>
    public static void PrepareDirectStart()
    {
        PlayerSelected.Ensure();
        Front.ServicesBoot.Ensure();
    }
}
