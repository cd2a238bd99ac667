using System.Collections;
using Quillmoor.Engine;

namespace Quillmoor.Game.Match;

/// <summary>
/// Runs avatar downloads for the match screens on one hidden object that is always active and
/// survives scene loads: a sheet or a popup may still be hidden when it asks, and a routine cannot
/// run on an inactive object. A picture is shown only if its image is still alive when it arrives.
/// </summary>
public sealed class AvatarLoader : MonoBehaviour
{
    /// <summary>
    /// The picture download routine: given a social-network id and a callback, it calls back once
    /// with the picture, or never. The player records plug their downloader in here; without one
    /// no avatar is fetched and the screens keep their default pictures.
    /// </summary>
    public static Func<string, Action<Sprite>, IEnumerator>? LoadImage;

    static AvatarLoader? runner;

    internal static void ResetStatics() { runner = null; LoadImage = null; }

    /// <summary>Starts the download of fbid's picture into target; false when there is nothing to fetch.</summary>
    public static bool Show(Image? target, string? fbid)
    {
        if (string.IsNullOrEmpty(fbid) || LoadImage is null || target is null) return false;
        var routine = LoadImage(fbid, sprite =>
        {
            if (target.IsAlive()) target.sprite = sprite;
        });
        Runner.StartCoroutine(routine);
        return true;
    }

    static AvatarLoader Runner
    {
        get
        {
            if (runner.IsAlive() && runner!.gameObject.activeInHierarchy) return runner;
            var go = new GameObject("AvatarLoader");
            DontDestroyOnLoad(go);
            return runner = go.AddComponent<AvatarLoader>();
        }
    }
}
