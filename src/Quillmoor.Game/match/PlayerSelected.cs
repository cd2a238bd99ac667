using Quillmoor.Engine;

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

    static PlayerSelected? instance;

    static PlayerSelected() => Engine.Engine.Resetting += () => instance = null;

    /// <summary>The registered selection, or null before one is created.</summary>
    public static PlayerSelected? Instance => instance.IsAlive() ? instance : null;

    public int cuoc;
    public string gamemode = ModeChallenge;
    public int level = 1;
    public string manchoi = "Ha Noi";
    public int totalTurn = 5;
    public int thuong;

    protected override void Awake()
    {
        if (Instance is { } first && first != this)
        {
            Log.Info("co 2 seleted 1");
            Destroy(gameObject);
            return;
        }
        instance = this;
    }

    protected override void Start()
    {
        if (instance == this) DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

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
