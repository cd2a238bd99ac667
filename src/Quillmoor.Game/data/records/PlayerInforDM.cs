namespace Quillmoor.Game.Data;

/// <summary>
/// The profile document. The generated name and id come from the document's factory, never from
/// initialisers here: parsing builds a fresh object at every load, and would draw random numbers each time.
/// </summary>
public sealed class PlayerInforDM
{
    public bool connectedFB;
    public string fbID = "";
    public string idPlayer = "";
    public bool nhanquafb;
    public bool nhanqualandaunapthe;
    public List<int> nhanqualevel = new();
    public int playerEXP;
    public int playerLevel = 1;
    public string playerName = "";
}
