using Nimbral.PopupSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Framework;
using Quillmoor.Services.Realtime;

namespace UI;

/// <summary>
/// The online match's loading curtain: the service's synchronised level load, so both players of a room
/// end up in one scene, and no settling wait before the 10 frames. The client holds its messages back
/// from the load until the new scene's handlers are registered.
/// </summary>
public class SceneTransitionerPhoton : CurtainLoader
{
    static readonly Quillmoor.Game.Framework.SingletonSlot<SceneTransitionerPhoton> instance = new();

    /// <summary>The curtain created last.</summary>
    public static SceneTransitionerPhoton? Instance
    {
        get => instance.Live;
        set { if (value is not null) instance.Set(value); }
    }

    public static bool IsAlive() => instance.Live is not null;

    protected override void Awake() => instance.Set(this);

    protected override AsyncOperation? BeginLoad(string sceneName) => RealtimeScenes.LoadLevel(sceneName);

    protected override float Progress(AsyncOperation? op) => op is { isDone: true } ? 1f : RealtimeScenes.LevelLoadingProgress;

    protected override void OnDestroy() => instance.Release(this);
}

/// <summary>The network curtain's template: the scene curtain's cover with the service's loader on it.</summary>
public static class NetworkCurtainTemplate
{
    public static SceneTransitionerPhoton Build(string name = "Network Curtain")
    {
        var popup = CurtainTemplate.BuildCover(name);
        var transitioner = popup.transform.parent!.gameObject.AddComponent<SceneTransitionerPhoton>();
        transitioner.popup = popup;
        return transitioner;
    }
}
