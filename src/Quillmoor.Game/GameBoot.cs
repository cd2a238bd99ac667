using Quillmoor.Engine;
using Quillmoor.Game.Front;
using Quillmoor.Game.Match;

namespace Quillmoor.Game;

/// <summary>Registers the game's scenes and content with the engine. Called once by every host.</summary>
public static class GameBoot
{
    /// <summary>The scene the program opens when no --scene is given.</summary>
    public const string FirstScene = LoadingScene.Name;

    public static void Register()
    {
        // One line per content module; keep them in subsystem order.
        Storage.StorageContent.Register();
        Content.LanguageContent.Register();
        Framework.ToastTemplates.Register();
        Framework.GameSounds.Register();
        BotManager.RegisterSeed();
        Lane.ApplyPhysics();
        BallEffects.Register();
        Data.DesignArtContent.Register();
        Data.IconGlyphs.Install();
        Data.RewardPopupTemplate.Register();
        AvatarLoader.LoadImage = Data.PlayerInforDI.LoadImage;
        ServicesBoot.Register();
        // A save that cannot be written is told to the player once per kind; the pass runs on any thread.
        Storage.WriteFailures.FirstFailure += kind =>
        {
            if (Storage.WriteFailures.KeyOf(kind) is { } key) MainThread.Post(() => Nimbral.Toast.ToastMultiple.Show_L(key));
        };

        LoadingScene.Register();
        MainMenuScene.Register();
        GameScene.Register();
        GameSceneChallenge.Register();
        // The match scenes are game scenes: a direct start boots the records and runs the start-up actions (--open).
        StartupActions.GameScenes.Add(GameScene.Name);
        StartupActions.GameScenes.Add(GameSceneChallenge.Name);
        Dev.DevScenes.Register();
    }

    /// <summary>The language codes the texts come in.</summary>
    public static IReadOnlyList<string> Languages =>
        Nimbral.LanguageSystem.LanguageManagerSetting.Instance?.m_supportedLanguages ?? (IReadOnlyList<string>)Array.Empty<string>();

    /// <summary>The run's language (--lang): the start-up applies it instead of the stored one, and nothing stores it.</summary>
    public static void StartInLanguage(string code) => StartupOptions.RunLanguage = code;

    /// <summary>
    /// A development start straight into a scene other than the first: the game's own scenes get what
    /// the loading scene would have done (the boot objects, the language and the volumes); galleries
    /// and labs keep their own set-up.
    /// </summary>
    public static void PrepareDirectStart(string scene)
    {
        if (!StartupActions.GameScenes.Contains(scene))
        {
            PlayerSelected.Ensure();
            ServicesBoot.Ensure();
            if (StartupOptions.RunLanguage is { } code) Nimbral.LanguageSystem.LanguageManager.Instance.ChangeLanguage(code);
            return;
        }
        StartupBoot.CreateBootObjects();
        LoaddingSceneManager.ApplySettings(AudioMixer.main);
    }
}
