namespace Quillmoor.Game.Front;

/// <summary>One friend as the hearts popup shows them.</summary>
public sealed class Infor
{
    public string avatalink = "";
    public string id = "";
    public int level;
    public string name = "";
}
