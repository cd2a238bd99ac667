/*
 * Puts one component over LocalSocialNetwork, created when Instance is read and none is alive.
 * Awake claims the singleton slot and starts the network's initialisation if needed; a login waits
 * for that in a coroutine, then asks the network, and AuthCallBack passes the answer on. GetAvatar
 * needs a login with a valid id and downloads the picture in a coroutine of its own, reporting a
 * sprite or null.
 */
#pragma warning disable CA1707 // the adapter keeps the name the game's code calls it by
using System.Collections;
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Framework;
using Quillmoor.Services.Social;

namespace Quillmoor.Game.Front;

/// <summary>
/// The game's adapter over the social network: initialised once for the run, it logs the player in and
/// hands the answer to the one waiting caller, and offers the login state, the token and the picture.
/// </summary>
public class FB_API : MonoBehaviour
{
    public const string ObjectName = "FB API";
    public const string PictureQuery = "/picture?type=square&width=100&height=100";

    static readonly SingletonSlot<FB_API> m_instance = new();
    /// <summary>
    /// Holds a single caller, from just before the network is asked until its answer arrives.
    /// </summary>
    Action<SocialLoginResult>? m_authCallBack;

    static LocalSocialNetwork Sdk => LocalSocialNetwork.Current;

    public static FB_API Instance
    {
        get
        {
            if (m_instance.Live is { } live) return live;
            var go = new GameObject(ObjectName);
            return go.AddComponent<FB_API>();
        }
    }

    protected override void Awake()
    {
        var registered = m_instance.Live;
        if (registered is not null && !ReferenceEquals(registered, this))
        {
            Log.Warning($"Scene đã tồn tại 1 FB_API: {registered.name}\nXóa FB_API: {name}");
            Destroy(gameObject);
            return;
        }
        m_instance.Claim(this, duplicateLine: null);
        // The network is reached through a static property, so a later component can find it
        // initialised already and must not start it again.
        if (!Sdk.IsInitialized) Sdk.Init(InitCallback, OnHideUnity);
    }

    protected override void OnDestroy() => m_instance.Release(this);

    void InitCallback() => Log.Info(Sdk.IsLoggedIn ? "FB_API: FB Loggedin" : "FB_API: FB not Loggedin");

    /// <summary>While the network's own screens cover the game, game time stands still.</summary>
    static void OnHideUnity(bool isGameShown) => Time.timeScale = isGameShown ? 1 : 0;

    /// <summary>
    /// The flag alone is not enough: a session without a user id counts as logged out, so it yields
    /// neither token nor picture.
    /// </summary>
    public bool IsLoggedIn => Sdk.IsLoggedIn && !string.IsNullOrEmpty(Sdk.CurrentToken?.UserId);
    public string UserID => Sdk.CurrentToken?.UserId ?? "";

    public string? GetAccessToken()
    {
        if (IsLoggedIn) return Sdk.CurrentToken!.TokenString;
        Log.Error("FB_API: no access token without a login");
        return null;
    }

    public void Login(Action<SocialLoginResult>? authCallBack) => StartCoroutine(LoginRoutine(authCallBack));

    // The stand-in always completes its initialisation, so the wait has no limit.
    IEnumerator LoginRoutine(Action<SocialLoginResult>? authCallBack)
    {
        while (!Sdk.IsInitialized) yield return WaitForEndOfFrame.Instance;
        // Stored before the request, so the caller is found even if the network answers within the
        // call itself.
        m_authCallBack = authCallBack;
        Sdk.LogInWithReadPermissions(null, AuthCallBack);
    }

    /// <summary>
    /// The branches only choose the log line; the waiting caller gets the result on errors and
    /// cancelled logins too.
    /// </summary>
    void AuthCallBack(SocialLoginResult result)
    {
        if (!string.IsNullOrEmpty(result.Error)) Log.Info($"FB_API: <color=red>{result.Error}</color>");
        else if (Sdk.IsLoggedIn && !string.IsNullOrEmpty(result.AccessToken?.UserId))
        {
            Log.Info("<color=green>FB_API: FB LoggedIn</color>");
            Log.Info("FB UserID: " + result.AccessToken!.UserId);
        }
        else Log.Info("<color=red>FB_API: FB not Loggedin</color>");
        var callBack = m_authCallBack;
        if (callBack is null) return;
        // Cleared before the call, so a login started from inside the callback keeps its own
        // caller.
        m_authCallBack = null;
        try { callBack(result); } catch (Exception ex) { Log.Exception(ex, "FB_API login callback"); }
    }

    /// <summary>
    /// Both refusals answer null before this method returns, so callers must be ready for an
    /// immediate callback.
    /// </summary>
    public void GetAvatar(Action<Sprite?> onTaskEnd)
    {
        if (!IsLoggedIn) { Log.Info("Fb not logged"); onTaskEnd(null); return; }
        var id = UserID;
        if (!SocialIds.IsValid(id)) { Log.Warning($"FB_API: refused the account id \"{id}\" for a picture"); onTaskEnd(null); return; }
        StartCoroutine(GetAvatarRoutine(id, onTaskEnd));
    }

    IEnumerator GetAvatarRoutine(string id, Action<Sprite?> onTaskEnd)
    {
        // Trimming leaves exactly one slash before the id: a base ending in "/pics/" and the id 42
        // give "/pics/42/picture?type=square&width=100&height=100".
        var url = PlayerInforDI.PictureBaseAddress.TrimEnd('/') + "/" + id + PictureQuery;
        var download = Http.GetTexture(url, PlayerInforDI.MaxPictureBytes, PlayerInforDI.MaxPictureSide);
        while (!download.isDone) yield return WaitForEndOfFrame.Instance;
        // A download that ends without an error but also without a texture counts as failed.
        if (download.error is not null || download.texture is null)
        {
            Log.Info($"Get Avatar error : {url}\nError: {download.error}");
            onTaskEnd(null);
            yield break;
        }
        var t = download.texture;
        onTaskEnd(Sprite.Create(t, new Rect(0, 0, t.width, t.height), new System.Numerics.Vector2(0.5f, 0.5f)));
        Log.Info("Get avatar success");
    }

    public void Logout()
    {
        if (IsLoggedIn) Sdk.LogOut();
    }
}
