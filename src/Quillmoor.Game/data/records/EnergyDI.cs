using Quillmoor.Engine;

namespace Quillmoor.Game.Data;

/// <summary>The player's energy: spends, grants above the cap and the catch-up for the time away.</summary>
public static class EnergyDI
{
    /// <summary>One regeneration period in seconds; also the regeneration component's default period.</summary>
    public const int RecoveryPeriodSeconds = 600;

    public static string GetPath() => "Ennergy";

    static EnergyDM Load() => RecordStore.Load(GetPath(), () => new EnergyDM());
    static void Save(EnergyDM dm) => RecordStore.Save(GetPath(), dm);

    static string Now() => StringFormat.DateTimeToString(Clock.Now, StringFormat.DateTimeFormat.DateAndTime);

    public static int GetEnergy() => Load().energy;
    public static int GetMaxEnergy() => Load().maxEnergy;
    public static string GetLastTimeRecoverEnergy() => Load().lastTimeGetEnergy;

    /// <summary>The stamp as a time: the next point is due one period after it.</summary>
    public static DateTime GetLastTimeRecover() =>
        StringFormat.StringToDateTime(GetLastTimeRecoverEnergy(), StringFormat.DateTimeFormat.DateAndTime);

    public static void SaveTimeRecoverEnergy(string time)
    {
        var dm = Load();
        dm.lastTimeGetEnergy = time;
        Save(dm);
    }

    public static void PlusEnergy(int amount)
    {
        var dm = Load();
        dm.energy += amount;
        dm.lastTimeGetEnergy = Now();
        Save(dm);
        RecordStore.Post(EventID.Energy.OnChange);
    }

    /// <summary>A spend at or below the cap restarts the countdown, even when it fails.</summary>
    public static bool MinnusEnergy(int amount)
    {
        var dm = Load();
        if (dm.maxEnergy >= dm.energy)
        {
            dm.lastTimeGetEnergy = Now();
            Save(dm);
        }
        if (dm.energy < amount) return false;
        dm.energy -= amount;
        Save(dm);
        RecordStore.Post(EventID.Energy.OnChange);
        return true;
    }

    /// <summary>
    /// Adds the periods that passed while away. A clock set back gives a negative count, which adds
    /// nothing and keeps the stamp; the change is still told, so regeneration still starts.
    /// </summary>
    public static void RecoverEnergy(int amount)
    {
        if (amount < 0) amount = 0;
        var dm = Load();
        if (dm.energy == dm.maxEnergy)
        {
            dm.lastTimeGetEnergy = Now();
            Save(dm);
            return;
        }
        if (dm.energy + amount > dm.maxEnergy)
        {
            dm.energy = dm.maxEnergy;
            dm.lastTimeGetEnergy = Now();
        }
        else
        {
            dm.energy += amount;
            var stamp = StringFormat.StringToDateTime(dm.lastTimeGetEnergy, StringFormat.DateTimeFormat.DateAndTime);
            dm.lastTimeGetEnergy = StringFormat.DateTimeToString(stamp.AddSeconds((double)amount * RecoveryPeriodSeconds),
                StringFormat.DateTimeFormat.DateAndTime);
        }
        Save(dm);
        RecordStore.Post(EventID.Energy.OnChange);
    }

    /// <summary>Seconds until the next point, whole and within one period: a stamp in the future never waits longer.</summary>
    public static double SecondsToNextPoint(int period)
    {
        double left = (GetLastTimeRecover().AddSeconds(period) - Clock.Now).TotalSeconds;
        return Math.Clamp(left, 0, period);
    }
}
