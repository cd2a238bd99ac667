namespace Quillmoor.Game.Data;

/// <summary>The counters of one calendar day, keyed by the ticks of its local midnight.</summary>
public sealed class UserActionDayCollection
{
    public long ticks;
    public UserActionCollection collection = new();
}
