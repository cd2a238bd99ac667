using System.Collections;
using Nimbral.PopupSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Framework;

namespace Quillmoor.Game.Front;

/// <summary>
/// What the run asked for once the first game scene has started: the --open popup, then the --script
/// routine; and the start-up milestones of --startup-times, after which the run quits as a window close does.
/// </summary>
public sealed class StartupActions : MonoBehaviour
{
    /// <summary>Scenes that boot the game's records and run the start-up actions (labs may add theirs).</summary>
    public static readonly HashSet<string> GameScenes = new(StringComparer.Ordinal);
    /// <summary>The longest wait for the --open popup to open before the script runs anyway.</summary>
    public const float OpenWaitSeconds = 5f;

    static readonly SingletonSlot<StartupActions> m_instance = new();
    bool done;
    bool reported;

    internal static void ResetStatics() => GameScenes.Clear();

    internal static StartupActions Ensure() => m_instance.Live ?? new GameObject("Startup Actions").AddComponent<StartupActions>();

    protected override void Awake()
    {
        if (!m_instance.Claim(this, null)) return;
        SceneManager.sceneLoaded += OnSceneLoaded;
    }

    protected override void OnDestroy()
    {
        if (m_instance.Release(this)) SceneManager.sceneLoaded -= OnSceneLoaded;
    }

    protected override void Start()
    {
        StartCoroutine(FirstFrame());
        // A direct start builds its scene without a load event of its own to wait for.
        if (GameScenes.Contains(SceneManager.GetActiveScene().name)) OnSceneLoaded(SceneManager.GetActiveScene());
    }

    IEnumerator FirstFrame()
    {
        yield return WaitForEndOfFrame.Instance;
        StartupTimes.Mark(StartupTimes.FirstFrame);
    }

    void OnSceneLoaded(Scene scene)
    {
        if (done || !GameScenes.Contains(scene.name)) return;
        done = true;
        StartCoroutine(AfterFirstGameScene());
    }

    IEnumerator AfterFirstGameScene()
    {
        // The scene's Starts run at the next frame, before its first Update.
        yield return null;
        if (StartupOptions.Open is { } name)
        {
            var popup = OpenAtStart(name);
            float waited = 0;
            while (popup.IsAlive() && !popup!.IsOpened && waited < OpenWaitSeconds)
            {
                yield return null;
                waited += Time.unscaledDeltaTime;
            }
        }
        if (StartupOptions.TakeScript() is { } script) yield return StartCoroutine(script);
    }

    /// <summary>A page is selected on the bottom bar as a click would; any other popup is force-opened.</summary>
    static Popup? OpenAtStart(string name)
    {
        if (MainBottomBarManager.Instance is { } bar && bar.SelectPage(name))
        {
            PopupResources.Instance.TryGetPopup(name, out var page);
            return page;
        }
        var popup = PopupResources.Instance.GetPopupForce(name);
        popup?.Open();
        return popup;
    }

    protected override void LateUpdate()
    {
        if (!StartupTimes.Enabled || reported) return;
        if (!StartupTimes.Has(StartupTimes.MenuInteractive) && MenuInteractive())
        {
            StartupTimes.MenuStarted();
            StartupTimes.Mark(StartupTimes.MenuInteractive);
        }
        if (StartupTimes.Has(StartupTimes.MenuInteractive) && HomeStatus() == PopupStatus.Opened)
        {
            StartupTimes.Mark(StartupTimes.HomeOpened);
            reported = true;
            Console.Write(StartupTimes.Report());
            Application.Quit();
        }
    }

    /// <summary>The menu is up, started, uncovered, and its home on its way in.</summary>
    static bool MenuInteractive()
    {
        if (SceneManager.GetActiveScene().name != MainMenuScene.Name) return false;
        if (MainBottomBarManager.Instance is not { Started: true }) return false;
        if (UI.SceneTransitioner.Instance is { popup: { } curtain } && !curtain.IsClosed) return false;
        return HomeStatus() is PopupStatus.Opening or PopupStatus.Opened;
    }

    static PopupStatus? HomeStatus() =>
        PopupResources.Instance.TryGetPopup(MenuPopupNames.Home, out var home) ? home!.GetPopupStatus() : null;
}
