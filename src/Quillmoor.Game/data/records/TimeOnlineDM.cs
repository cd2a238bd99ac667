namespace Quillmoor.Game.Data;

/// <summary>The seconds played on the day of record.</summary>
public sealed class TimeOnlineDM
{
    public string dayOfRecord = "06-11-1997";
    public List<int> mocQuaDaNhan = new();
    public int timeOnlineInDay;
}
