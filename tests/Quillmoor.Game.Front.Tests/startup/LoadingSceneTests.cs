/*
 * Steps the loading scene and the menu behind it frame by frame, checking the label's dots, the
 * order of language, volumes and menu load, the analytics continuation, the single notify centre
 * and a start straight into the menu. The host runs frames only when a test asks, so a test can
 * look at the state between two of them. Where the stored setting matters, StoreSetting has to
 * write it before the scene or the direct start reads it.
 */
using Nimbral.LanguageSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Match;

namespace Quillmoor.Game.Front.Tests.Startup;

public class LoadingSceneTests : FrontTest
{
    /// <summary>
    /// Ten steps make the half second between two dots, and each time in the table below is a whole
    /// number of steps.
    /// </summary>
    const float Step = 0.05f;

    static void StoreSetting(string language, float music, float sound) =>
        RecordStore.Save(SettingDI.GetPath(), new SettingDM { ngonngu = language, music = music, sound = sound });

    [Theory]
    [InlineData(0.4f, "Loading")]
    [InlineData(0.5f, "Loading.")]
    [InlineData(1.0f, "Loading..")]
    [InlineData(1.5f, "Loading...")]
    [InlineData(2.0f, "Loading....")]
    [InlineData(2.5f, "Loading")]
    [InlineData(3.0f, "Loading.")]
    public void TheLoadingLabelGainsADotEveryHalfSecondAndStartsOverAfterFour(float seconds, string text)
    {
        // Kept across the menu's load, so the label can be watched past the loading scene's life.
        var labelObject = new GameObject("txtloadding");
        EngineObject.DontDestroyOnLoad(labelObject);
        labelObject.AddComponent<Label>();
        var element = labelObject.AddComponent<ElementLanguage>();
        element.m_key = LoaddingSceneManager.LoadingKey;
        element.SetParameter("");
        var managerObject = new GameObject("manager");
        EngineObject.DontDestroyOnLoad(managerObject);
        var manager = managerObject.AddComponent<LoaddingSceneManager>();
        manager.txtloadding = element;
        // Its Start runs in the first frame; the steps are counted from there, seen at the frame after.
        host.Step(Step);
        // Rounding matters because the float division can land just under a whole number, which a
        // bare cast would cut down by one. For 0.5 seconds this runs 10 + 1 frames.
        host.Frames((int)Math.Round(seconds / Step) + 1, Step);
        Assert.Equal(text, element.Text);
    }

    [Theory]
    [InlineData("vi", null, "vi", "Trang chủ", null)]
    [InlineData("fr", null, "en", "Home", "not supported")]
    [InlineData("en'; DROP TABLE UI; --", null, "en", "Home", "not supported")]
    [InlineData("en", "vi", "vi", "Trang chủ", null)]
    public void ByTheEndOfTheFirstFrameTheLanguageThenTheVolumesAreSetAndThenTheMenuLoads(
        string stored, string? runLanguage, string expected, string homeCaption, string? line)
    {
        StoreSetting(stored, 0.5f, 0f);
        // Null leaves the stored code in charge; "vi" wins over a stored "en".
        StartupOptions.RunLanguage = runLanguage;
        var order = new List<string>();
        // Each entry holds the language and the loading state at the moment of the change, so
        // comparing the list proves the whole order at once.
        AudioMixer.main.volumeChanged += group =>
            order.Add($"{group} {LanguageManager.Instance.CurrentLanguage} {(SceneManager.isLoading ? "loading" : "not loading")}");

        SceneManager.LoadScene(LoadingScene.Name);
        host.Step();
        // The first step changes no volume; the three changes come in the second.
        Assert.Empty(order);
        host.Step();
        Assert.Equal(new[] { $"Music {expected} not loading", $"UI {expected} not loading", $"SFX {expected} not loading" }, order);
        // The menu load has been asked for, but the loading scene is still the active one, which
        // places the volumes before the switch.
        Assert.True(SceneManager.isLoading);
        Assert.Equal(LoadingScene.Name, SceneManager.GetActiveScene().name);
        // The stored music volume of 0.5 comes out as -15 dB, while the single sound value of 0
        // silences both UI and SFX.
        Assert.True(AudioMixer.main.GetFloat("Music", out float music) && music == -15f);
        Assert.True(AudioMixer.main.GetFloat("UI", out float ui) && ui == AudioMixer.SilentDb);
        Assert.True(AudioMixer.main.GetFloat("SFX", out float sfx) && sfx == AudioMixer.SilentDb);
        if (line is not null) Assert.True(host.Logged(line));

        Assert.True(host.RunUntil(() => MainBottomBarManager.Instance is { Started: true }, maxFrames: 30));
        // Read from the menu's own bar, so this also shows that the language outlived the scene
        // change.
        Assert.Equal(homeCaption, BarButton(MenuPopupNames.Home).GetComponentInChildren<ElementLanguage>()!.Text);
        // The run's language is never stored, and a refused code is not stored either.
        Assert.Equal(stored, RecordStore.Load(SettingDI.GetPath(), () => new SettingDM()).ngonngu);
        // The texts survived whatever the stored code held.
        Assert.True(LanguageManager.Instance.ChangeLanguage("vi"));
    }

    [Fact]
    public void TheAnalyticsCheckAnswersOnThePoolAndItsContinuationRunsOnTheMainThreadAfterTheSceneIsGone()
    {
        SceneManager.LoadScene(LoadingScene.Name);
        host.Frames(2);
        // The engine's loop belongs to this thread, so the test blocks rather than awaits.
#pragma warning disable xUnit1031
        LoaddingSceneManager.AnalyticsCheck!.Wait();
#pragma warning restore xUnit1031
        // Posted to the main thread: nothing is written until a frame runs the queue.
        Assert.False(host.Logged("Analytics: dependency check done"));
        host.RunUntil(() => SceneManager.GetActiveScene().name == MainMenuScene.Name, maxFrames: 30);
        host.Step();
        // A count of 1 shows that the continuation ran, and ran once, although the scene that
        // began the check has gone.
        Assert.Equal(1, LogCount("Analytics: dependency check done"));
        Assert.True(host.Logged("[analytics] collection on"));
        Assert.Equal(0, host.Errors);
    }

    [Fact]
    public void ASecondNotifyCentreRemovesItselfWithItsLine()
    {
        SceneManager.LoadScene(LoadingScene.Name);
        host.Step();
        var first = NotifyCenterManager.Instance;
        Assert.NotNull(first);
        var second = new GameObject("Notify Center 2").AddComponent<NotifyCenterManager>();
        // A frame passes before the check, so the test holds whether the removal is immediate or
        // waits for the end of the frame.
        host.Step();
        Assert.False(second.IsAlive());
        Assert.Same(first, NotifyCenterManager.Instance);
        Assert.Equal(1, LogCount("Chỉ nên có một Notify Center -> xóa"));
    }

    [Fact]
    public void ADirectStartIntoTheMainMenuBootsTheRecordsAndTheOnlineTimeKeeper()
    {
        StoreSetting("vi", 1f, 1f);
        GameBoot.PrepareDirectStart(MainMenuScene.Name);
        // These three checks stand before LoadMenu because the login, the selected player and the
        // language must be ready when the menu loads.
        Assert.True(Nimbral.SaveUltraSystem.SaveUltra.IsLogged);
        Assert.NotNull(PlayerSelected.Instance);
        Assert.Equal("vi", LanguageManager.Instance.CurrentLanguage);
        LoadMenu();
        int seconds = TimeOnlineManager.GetSecondsOnline();
        host.RunFor(3f);
        // Three seconds run but only two are required, since a count in whole seconds can lag by
        // part of one.
        Assert.True(TimeOnlineManager.GetSecondsOnline() >= seconds + 2);
        Assert.Equal(0, host.Errors);
    }
}
