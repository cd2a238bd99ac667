using Quillmoor.Engine;

namespace Quillmoor.Game.Data;

/// <summary>The current local time. The records read the clock directly; this stays for symmetry.</summary>
public static class DateTimeNetwork
{
    public static DateTime Now => Clock.Now;
}
