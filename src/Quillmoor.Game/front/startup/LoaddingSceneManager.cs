using System.Collections;
using Nimbral.LanguageSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Framework;
using Quillmoor.Services.Analytics;

namespace Quillmoor.Game.Front;

/// <summary>
/// The loading screen: 60 frames a second, a loading label whose dots cycle, the analytics check, and at
/// the end of the first frame the stored language and volumes, then the main menu's load.
/// </summary>
public class LoaddingSceneManager : MonoBehaviour
{
    public const string LoadingKey = "loadingx";
    public const float StepSeconds = 0.5f;
    public const string NextScene = "MainMenuScene";
    static readonly string[] Dots = { ".", "..", "...", "....", "" };

    public AudioMixer? m_audioMixer;
    public ElementLanguage? txtloadding;

    /// <summary>The analytics continuation, for tests that wait for the pool thread.</summary>
    internal static Task? AnalyticsCheck;

    protected override void Start()
    {
        Application.targetFrameRate = 60;
        StartCoroutine(Load());
        AnalyticsCheck = LogAnalytics.CheckDependenciesAsync()
            .ContinueWith(_ => MainThread.Post(OnAnalyticsChecked), TaskScheduler.Default);
    }

    // Static and on the main thread: the loading scene may be gone by the time the check answers.
    static void OnAnalyticsChecked()
    {
        Log.Info("Analytics: dependency check done");
        LogAnalytics.SetCollectionEnabled(true);
    }

    IEnumerator Load()
    {
        StartCoroutine(LoadingText());
        yield return WaitForEndOfFrame.Instance;
        StartupTimes.Phase("load routine", () => ApplySettings(m_audioMixer ?? AudioMixer.main));
        StartupTimes.MenuLoadStarted();
        SceneManager.LoadSceneAsync(NextScene);
    }

    IEnumerator LoadingText()
    {
        int step = 0;
        while (true)
        {
            yield return new WaitForSeconds(StepSeconds);
            step = step % Dots.Length + 1;
            txtloadding?.SetKey(LoadingKey, Dots[step - 1]);
        }
    }

    /// <summary>The interface language and the mixer's volumes, as the player left them (the run's --lang wins).</summary>
    public static void ApplySettings(AudioMixer mixer)
    {
        StoredSettings.Apply(mixer, StartupOptions.RunLanguage);
    }
}
