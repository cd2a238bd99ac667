using System.Collections;
using System.Runtime.CompilerServices;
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

    /// <summary>
    /// The default pictures of a match: one for this device's player, the other for the opponent, the
    /// same on every screen of the match.
    /// </summary>
    public const string DefaultMine = "Avatar/mac dinh 1", DefaultTheirs = "Avatar/mac dinh 2";

    public static string DefaultFor(bool mine) => mine ? DefaultMine : DefaultTheirs;

    static AvatarLoader? runner;
    /// <summary>What each match image was last asked to show: its side and the id.</summary>
    static readonly ConditionalWeakTable<Image, string> shownFor = new();

    internal static void ResetStatics() { runner = null; LoadImage = null; shownFor.Clear(); }

    /// <summary>
    /// Shows one side of a match: the side's default picture, then fbid's picture over it when it
    /// arrives. An image asked again for the same side and id keeps what it shows while that picture
    /// is fetched again, so a refreshed panel does not flash back to the default.
    /// </summary>
    public static bool Show(Image? target, string? fbid, bool mine)
    {
        if (target is null) return false;
        var asked = (mine ? "mine:" : "theirs:") + fbid;
        if (!shownFor.TryGetValue(target, out var last) || last != asked)
        {
            target.sprite = Resources.Load<Sprite>(DefaultFor(mine));
            shownFor.AddOrUpdate(target, asked);
        }
        return Show(target, fbid);
    }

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
