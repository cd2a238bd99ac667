using System.Security.Cryptography;
using System.Text;
using Quillmoor.Engine;

namespace Quillmoor.Services.Social;

/// <summary>
/// The social network's stand-in: a sign-in on this computer that keeps a profile (id, first name,
/// picture) in the data folder. It answers on the main thread. With a script it shows no overlay.
/// </summary>
public sealed class LocalSocialNetwork
{
    public const string ProfileFile = "social/profile.json";
    public const string PictureFolderName = "social/pictures";
    public const int PictureSize = 100;
    public const int MaxNameLength = 32;

    public static LocalSocialNetwork Current = new();

    internal static void ResetStatics() => Current = new();

    public SocialScript? Script;
    Action<bool>? onHideUnity;
    SocialProfile? profile;
    readonly List<Action<SocialLoginResult>> waiting = new();
    SignInOverlay? overlay;

    public bool IsInitialized { get; private set; }
    public bool IsLoggedIn => CurrentToken is not null;
    public SocialAccessToken? CurrentToken { get; private set; }
    /// <summary>The profile as kept, if any.</summary>
    public SocialProfile? Profile => profile;
    public SignInOverlay? Overlay => overlay;

    public static string ProfilePath => Path.Combine(Application.persistentDataPath, ProfileFile);
    public static string PictureFolder => Path.Combine(Application.persistentDataPath, PictureFolderName);
    public static string PicturePath(string id) => Path.Combine(PictureFolder, id, "picture");

    /// <summary>The file: address of the picture folder, ending in "/", for the picture base address setting.</summary>
    public static string PictureFolderUri => new Uri(PictureFolder + Path.DirectorySeparatorChar).AbsoluteUri;

    // ------------------------------------------------------------ initialisation

    /// <summary>Completes on the next frame, having read the profile; a damaged file counts as none.</summary>
    public void Init(Action onInit, Action<bool> onHideUnity)
    {
        this.onHideUnity = onHideUnity;
        if (Script is { InitNever: true }) return;
        ServiceClock.AfterFrames(1, () =>
        {
            profile = ReadProfile();
            if (profile is { signed_in: true }) CurrentToken = NewToken(profile.id);
            IsInitialized = true;
            onInit();
        });
    }

    /// <summary>The kept profile; a file that does not parse is kept aside as ".bad", a bad id refused.</summary>
    static SocialProfile? ReadProfile()
    {
        var path = ProfilePath;
        if (!File.Exists(path)) return null;
        SocialProfile? p = null;
        try { p = Json.FromJson<SocialProfile>(File.ReadAllText(path)); }
        catch (Exception ex) when (ex is System.Text.Json.JsonException or IOException or NotSupportedException)
        {
            Log.Warning($"Social profile unreadable ({ex.Message}); kept as {ProfileFile}.bad");
            try { File.Move(path, path + ".bad", overwrite: true); } catch (IOException e) { Log.Warning($"Social profile: {e.Message}"); }
            return null;
        }
        if (p is null || !SocialIds.IsValid(p.id))
        {
            Log.Warning("Social profile has no valid id; a new sign-in makes one");
            return null;
        }
        p.first_name = CleanName(p.first_name) ?? "";
        return p;
    }

    static void SaveProfile(SocialProfile p)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(ProfilePath)!);
        AtomicFile.WriteAllText(ProfilePath, Json.ToJson(p));
    }

    static SocialAccessToken NewToken(string id) =>
        new(id, Convert.ToHexString(RandomNumberGenerator.GetBytes(24)).ToLowerInvariant());

    // ------------------------------------------------------------ login

    /// <summary>Shows the sign-in; each login asked while it is up gets its own answer when it closes, in order.</summary>
    public void LogInWithReadPermissions(IEnumerable<string>? permissions, Action<SocialLoginResult> callback)
    {
        waiting.Add(callback);
        if (waiting.Count > 1) return;
        onHideUnity?.Invoke(false);
        if (Script is { } s)
        {
            var (outcome, text) = s.Logins.Count > 0 ? s.Logins.Dequeue() : (SocialLoginOutcome.Cancelled, "");
            ServiceClock.AfterFrames(1, () =>
            {
                switch (outcome)
                {
                    case SocialLoginOutcome.Profile: Continue(text); break;
                    case SocialLoginOutcome.Error: Finish(new SocialLoginResult(text, false, null)); break;
                    default: Cancel(); break;
                }
            });
            return;
        }
        overlay = SignInOverlay.Open(this, profile?.first_name ?? "", profile?.id);
    }

    /// <summary>The sign-in's Continue: false (and nothing changes) when the name is not acceptable.</summary>
    public bool Continue(string typedName)
    {
        var name = CleanName(typedName);
        if (name is null) return false;
        var p = profile ?? new SocialProfile { id = NewId() };
        p.first_name = name;
        p.signed_in = true;
        SaveProfile(p);
        WritePicture(p.id, name);
        profile = p;
        CurrentToken = NewToken(p.id);
        Finish(new SocialLoginResult(null, false, CurrentToken));
        return true;
    }

    public void Cancel() => Finish(new SocialLoginResult(null, true, null));

    void Finish(SocialLoginResult result)
    {
        if (overlay.IsAlive()) overlay!.Hide();
        overlay = null;
        onHideUnity?.Invoke(true);
        var answers = waiting.ToArray();
        waiting.Clear();
        foreach (var a in answers)
        {
            try { a(result); } catch (Exception ex) { Log.Exception(ex, "Social login answer"); }
        }
    }

    public void LogOut()
    {
        CurrentToken = null;
        if (profile is null) return;
        profile.signed_in = false;
        SaveProfile(profile);
    }

    /// <summary>Trimmed, control characters dropped, 1 to 32 characters; none otherwise.</summary>
    public static string? CleanName(string? typed)
    {
        if (typed is null) return null;
        var sb = new StringBuilder(typed.Length);
        foreach (var c in typed) if (!char.IsControl(c)) sb.Append(c);
        var name = sb.ToString().Trim();
        return name.Length is >= 1 and <= MaxNameLength ? name : null;
    }

    /// <summary>15 random digits, never starting with 0.</summary>
    static string NewId()
    {
        var sb = new StringBuilder(15);
        sb.Append((char)('1' + RandomNumberGenerator.GetInt32(9)));
        for (int i = 1; i < 15; i++) sb.Append((char)('0' + RandomNumberGenerator.GetInt32(10)));
        return sb.ToString();
    }

    // ------------------------------------------------------------ profile request

    /// <summary>"/me" with GET while signed in: the requested fields the profile has. Answered next frame on the main thread.</summary>
    public void Api(string path, SocialHttpMethod method, Action<SocialApiResult> callback)
    {
        var answer = Answer(path, method);
        if (Script is { } s && s.Answers.Count > 0)
        {
            var (outcome, text) = s.Answers.Dequeue();
            answer = outcome switch
            {
                SocialApiOutcome.NoDictionary => new SocialApiResult(null, null),
                SocialApiOutcome.Error => new SocialApiResult(text, null),
                _ => answer,
            };
        }
        ServiceClock.AfterFrames(1, () => callback(answer));
    }

    SocialApiResult Answer(string path, SocialHttpMethod method)
    {
        if (method != SocialHttpMethod.GET) return new SocialApiResult($"{method} {path} is not supported", null);
        int q = (path ?? "").IndexOf('?');
        var route = q < 0 ? path ?? "" : path![..q];
        if (route != "/me") return new SocialApiResult($"unknown path {route}", null);
        if (!IsLoggedIn || profile is null) return new SocialApiResult("not signed in", null);
        string[] fields = ["id", "first_name"];
        if (q >= 0)
        {
            foreach (var part in path![(q + 1)..].Split('&'))
                if (part.StartsWith("fields=", StringComparison.Ordinal)) fields = part[7..].Split(',', StringSplitOptions.RemoveEmptyEntries);
        }
        var dict = new Dictionary<string, object>();
        foreach (var f in fields)
        {
            if (f == "id") dict["id"] = profile.id;
            else if (f == "first_name") dict["first_name"] = profile.first_name;
        }
        return new SocialApiResult(null, dict);
    }

    // ------------------------------------------------------------ pictures

    /// <summary>Writes the account's 100 × 100 picture: the name's initial on a colour taken from the id.</summary>
    public static void WritePicture(string id, string name)
    {
        if (!SocialIds.IsValid(id)) throw new ArgumentException($"not an account id: {id}", nameof(id));
        var path = PicturePath(id);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, ImageEncoder.EncodePng(Paint(id, name)));
    }

    /// <summary>Writes the pictures of the given ids that have none yet.</summary>
    public static void EnsurePictures(IEnumerable<string> ids)
    {
        foreach (var id in ids)
        {
            if (!SocialIds.IsValid(id) || File.Exists(PicturePath(id))) continue;
            WritePicture(id, ((char)('A' + (int)(Hash(id) % 26))).ToString());
        }
    }

    public static Texture Paint(string id, string name)
    {
        var tex = new Texture(PictureSize, PictureSize, "picture " + id);
        var fill = Colour(id);
        for (int y = 0; y < PictureSize; y++)
            for (int x = 0; x < PictureSize; x++) tex.SetPixel(x, y, fill);
        PixelFont.Draw(tex, Initial(name), PictureSize / 2, PictureSize / 2, 10, Color.white, Color.Bytes(20, 20, 30));
        tex.Apply();
        return tex;
    }

    /// <summary>The first letter without its marks, in capitals; "?" when the pixel font has no such letter.</summary>
    public static string Initial(string name)
    {
        var trimmed = (name ?? "").Trim();
        if (trimmed.Length == 0) return "?";
        var first = trimmed[0] == 'đ' || trimmed[0] == 'Đ' ? "D" : trimmed[..1].Normalize(NormalizationForm.FormD)[..1];
        var c = char.ToUpperInvariant(first[0]);
        return PixelFont.Has(c) ? c.ToString() : "?";
    }

    static uint Hash(string id)
    {
        uint h = 2166136261;
        foreach (var c in id) h = (h ^ c) * 16777619;
        return h;
    }

    static readonly Color[] Palette =
    {
        Color.Bytes(214, 92, 92), Color.Bytes(226, 148, 64), Color.Bytes(196, 170, 50), Color.Bytes(96, 170, 90),
        Color.Bytes(60, 160, 160), Color.Bytes(70, 130, 210), Color.Bytes(130, 100, 200), Color.Bytes(196, 96, 160),
    };

    static Color Colour(string id) => Palette[Hash(id) % (uint)Palette.Length];
}
