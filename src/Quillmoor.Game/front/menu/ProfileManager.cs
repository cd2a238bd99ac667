using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Match;

namespace Quillmoor.Game.Front;

/// <summary>
/// The profile header: the name once the player has logged in to the social network (else the player
/// id) and that account's picture, the level and the experience bar.
/// </summary>
public class ProfileManager : MonoBehaviour
{
    public Label? txtNameplayer;
    public Image? PlayerAvatar;
    public Label? txtPlayerLevel;
    public Image? sildeLevel;

    /// <summary>Code-built screens set the fields after the component is added, so the first draw is here too.</summary>
    protected override void Start()
    {
        this.RegisterListener(EventID.Profile.OnChange, LoadProfile);
        LoadProfile();
    }

    protected override void OnEnable()
    {
        // A header being built has no fields yet; its Start draws it.
        if (txtNameplayer is not null) LoadProfile();
    }

    public void LoadProfile()
    {
        bool connected = PlayerInforDI.IsConnectedFB();
        Log.Info($"Profile: connected to the social network: {connected}");
        // Names come from outside (the social profile): shown literally, never as markup.
        if (connected)
        {
            if (txtNameplayer is not null) txtNameplayer.text = Label.Escape(PlayerInforDI.GetPlayerName());
            AvatarLoader.Show(PlayerAvatar, PlayerInforDI.GetFBID());
        }
        else if (txtNameplayer is not null) txtNameplayer.text = Label.Escape(PlayerInforDI.GetPlayerId());
        int level = PlayerInforDI.GetPlayerLevel();
        if (txtPlayerLevel is not null) txtPlayerLevel.text = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (sildeLevel is not null) sildeLevel.fillAmount = PlayerInforDI.GetProcessExp(PlayerInforDI.GetPlayerEXP(), level);
    }
}
