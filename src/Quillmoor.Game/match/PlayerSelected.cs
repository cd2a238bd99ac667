using Quillmoor.Engine;
using Quillmoor.Game.Framework;

namespace Quillmoor.Game.Match;

/// <summary>
/// The match selection: what the menus chose for the next match (mode, stage, venue, frames, stake
/// and prize). One instance lives for the whole run; a copy in a reloaded scene removes itself.
/// Nothing resets it: each field keeps the value last written.
/// </summary>
public class PlayerSelected : MonoBehaviour
{
    public const string ModeChallenge = "challenge";
    public const string Mode1v1 = "1v1";
    public const string ModeNhom = "Nhom";

    static readonly SingletonSlot<PlayerSelected> instance = new();

    /// <summary>The registered selection, or null before one is created.</summary>
    public static PlayerSelected? Instance => instance.Live;

    public int cuoc;
    public string gamemode = ModeChallenge;
    public int level = 1;
    public string manchoi = "Ha Noi";
    public int totalTurn = 5;
    public int thuong;

    // Kept across loads from its start, not at creation.
    protected override void Awake() => instance.Claim(this, "co 2 seleted 1", LogLevel.Info, keepAcrossLoads: false);

    protected override void Start()
    {
        if (instance.Live == this) DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy() => instance.Release(this);

    /// <summary>Makes the run's selection when none exists yet, kept across scene loads at once.</summary>
    public static PlayerSelected Ensure()
    {
        if (Instance is { } existing) return existing;
        var go = new GameObject("PlayerSelected");
        var selection = go.AddComponent<PlayerSelected>();
        DontDestroyOnLoad(go);
        return selection;
    }
}
