using Quillmoor.Engine;

namespace Quillmoor.Game.Front;

/// <summary>The kept object "Ads Services" with the facade and its two network adapters, made once by the boot.</summary>
public static class AdsServices
{
    public const string ObjectName = "Ads Services";
    /// <summary>Ours: the fall-back network's game id is set per store at release.</summary>
    public const string FallbackGameId = "0000000";

    public static GameObject Ensure()
    {
        if (AdsManager.Instance is { } live) return live.gameObject;
        var go = new GameObject(ObjectName);
        go.AddComponent<AdsManager>();
        go.AddComponent<AdmobManager>().m_testMode = true;
        var fallback = go.AddComponent<UnityAdsManager>();
        fallback.m_playStoreGameID = FallbackGameId;
        fallback.m_testMode = true;
        return go;
    }
}
