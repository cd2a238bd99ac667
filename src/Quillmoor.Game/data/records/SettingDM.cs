namespace Quillmoor.Game.Data;

/// <summary>The player's settings: volumes from 0 to 1 and the interface language code.</summary>
public sealed class SettingDM
{
    public float music = 1;
    /// <summary>Set by the document's factory from the localisation.</summary>
    public string ngonngu = "en";
    public float sound = 1;
}
