namespace Quillmoor.Game.Data;

/// <summary>One counted action id and its value.</summary>
public sealed class UserAction
{
    public string id = "";
    public float value;
}
