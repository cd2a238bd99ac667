using System.Collections;
using System.Text;
using Quillmoor.Engine;

namespace Quillmoor.Game.Data;

/// <summary>The player's profile: name and id, experience and level, social login and one-time gift flags.</summary>
public static class PlayerInforDI
{
    /// <summary>The longest name kept; the rename popup allows the same.</summary>
    public const int MaxNameLength = 12;

    /// <summary>The social network's picture address, before the account id.</summary>
    public static string PictureBaseAddress = DefaultPictureBaseAddress;
    public const string DefaultPictureBaseAddress = "http://127.0.0.1:8791/";
    public const long MaxPictureBytes = 1024 * 1024;
    public const int MaxPictureSide = 1024;

    static readonly string[] Consonants =
        { "b", "c", "d", "f", "g", "h", "j", "k", "l", "m", "l", "n", "p", "q", "r", "s", "sh", "zh", "t", "v", "w", "x" };
    static readonly string[] Vowels = { "a", "e", "i", "o", "u", "ae", "y" };

    internal static void ResetStatics() => PictureBaseAddress = DefaultPictureBaseAddress;

    public static string GetPath() => "Thong tin";

    static PlayerInforDM NewProfile() => new()
    {
        idPlayer = GetRandomID(),
        nhanqualevel = new List<int> { 1 },
        playerName = GenerateName(Engine.Random.Range(4, 7)),
    };

    static PlayerInforDM Load() => RecordStore.Load(GetPath(), NewProfile);
    static void Save(PlayerInforDM dm) => RecordStore.Save(GetPath(), dm);

    static void Change(Action<PlayerInforDM> change) => RecordStore.Change(GetPath(), NewProfile, change);

    public static string GetPlayerName() => Load().playerName;
    public static string GetPlayerId() => Load().idPlayer;
    public static int GetPlayerEXP() => Load().playerEXP;
    public static int GetPlayerLevel() => Load().playerLevel;
    public static string GetFBID() => Load().fbID;
    public static bool IsConnectedFB() => Load().connectedFB;
    public static bool DaNhanQuaDangNhapFb() => Load().nhanquafb;
    public static bool DaNhanQuaLanDauNapThe() => Load().nhanqualandaunapthe;
    public static bool Danhanqualevel(int level) => Load().nhanqualevel.Contains(level);

    /// <summary>
    /// Names are shown in rich-text labels and sent to opponents, and the social login hands one over
    /// unchecked: keep them trimmed, free of control characters and within the rename limit.
    /// </summary>
    public static string CleanName(string? name)
    {
        var text = StripName(name);
        if (text.Length > MaxNameLength)
        {
            int cut = MaxNameLength;
            if (char.IsHighSurrogate(text[cut - 1])) cut--;
            text = text[..cut].TrimEnd();
        }
        return text;
    }

    /// <summary>The name trimmed and without control characters, not yet cut to the limit: what a rename checks.</summary>
    public static string StripName(string? name)
    {
        var sb = new StringBuilder();
        foreach (char c in (name ?? "").Trim())
            if (!char.IsControl(c)) sb.Append(c);
        return sb.ToString().Trim();
    }

    public static void ChangeNamePlayer(string name) => Change(dm => dm.playerName = CleanName(name));
    public static void SetFBID(string id) => Change(dm => dm.fbID = id);
    public static void ConnectedFB() => Change(dm => dm.connectedFB = true);
    public static void NhanQuaDangNhapFb() => Change(dm => dm.nhanquafb = true);
    public static void NhanquaLandaunapthe() => Change(dm => dm.nhanqualandaunapthe = true);
    public static void Nhanqualevel(int level) => Change(dm => dm.nhanqualevel.Add(level));

    /// <summary>Adds experience; at most one level is gained per call.</summary>
    public static void PlusEXP(int amount)
    {
        var dm = Load();
        dm.playerEXP += amount;
        if (dm.playerEXP >= PlayerLevelDI.GetExpLevelUp(dm.playerLevel))
        {
            UserActionHistoryDI.SetValue(UserActionLibrary.LenLevel, 1, Clock.Now);
            dm.playerLevel++;
        }
        Save(dm);
    }

    public static float GetProcessExp(int exp, int level) => (float)(exp - 100 * level + 100) / (float)(100 * level);

    public static string GenerateName(int len)
    {
        var sb = new StringBuilder();
        // A capital initial: "sh" starts a name as "Sh".
        var first = Consonants[Engine.Random.Range(0, Consonants.Length)];
        sb.Append(char.ToUpperInvariant(first[0])).Append(first, 1, first.Length - 1);
        sb.Append(Vowels[Engine.Random.Range(0, Vowels.Length)]);
        if (len >= 3)
        {
            int i = 2;
            do
            {
                sb.Append(Consonants[Engine.Random.Range(0, Consonants.Length)]);
                sb.Append(Vowels[Engine.Random.Range(0, Vowels.Length)]);
                i += 2;
            } while (i < len);
        }
        return sb.ToString();
    }

    public static string GetRandomID() => string.Format("GameID: {0}", Engine.Random.Range(0, 999));

    /// <summary>The picture address of an account; the id comes from outside, so it is escaped.</summary>
    public static string PictureUrl(string fbid) =>
        PictureBaseAddress.TrimEnd('/') + "/" + Uri.EscapeDataString(fbid) + "/picture?type=square&width=100&height=100";

    /// <summary>Downloads the account's picture and calls back once with it; on any failure it never calls back.</summary>
    public static IEnumerator LoadImage(string fbid, Action<Sprite> result)
    {
        if (string.IsNullOrEmpty(fbid)) yield break;
        // "." and ".." survive escaping and would shorten the picture path.
        if (!Quillmoor.Services.Social.SocialIds.IsValid(fbid))
        {
            Log.Warning($"Profile picture: refused the account id \"{fbid}\"");
            yield break;
        }
        var download = Http.GetTexture(PictureUrl(fbid), MaxPictureBytes, MaxPictureSide);
        yield return download;
        if (download.error is not null || download.texture is null)
        {
            Log.Warning($"Profile picture of {fbid}: {download.error}");
            yield break;
        }
        var texture = download.texture;
        result(Sprite.Create(texture, new Rect(0, 0, texture.width, texture.height), new System.Numerics.Vector2(0.5f, 0.5f)));
    }

    /// <summary>A made-up opponent's profile, not stored.</summary>
    public static PlayerInforDM RandomBot() => new()
    {
        playerName = NumberConveter.RandomString(8, false),
        idPlayer = GetRandomID(),
        playerLevel = Engine.Random.Range(3, 30),
        playerEXP = Engine.Random.Range(30, 90),
    };
}
