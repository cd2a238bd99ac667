using System.Text.Json;
using Quillmoor.Engine;

namespace Quillmoor.Game.Match;

/// <summary>
/// The computer opponent's recorded frames: a JSON file in the data folder, seeded from a resource
/// that ships with the game, grown by the player's own frames, and drawn from for each computer match.
/// </summary>
public static class BotManager
{
    public const string Folder = "GameData";
    public const string FileName = "BotData.json";
    public const string SeedPath = "DataBot/BotData";
    /// <summary>Draws tried before settling for the closest one, so a list that cannot reach the
    /// window never freezes the scene that asks.</summary>
    public const int MaxDraws = 2000;
    /// <summary>Bigger numbers than any real throw; the file is editable and its numbers reach the physics.</summary>
    public const float MaxComponent = 50f;

    public static string FolderPath => Path.Combine(Application.persistentDataPath, Folder);
    public static string FilePath => Path.Combine(FolderPath, FileName);
    public static string BadFilePath => FilePath + ".bad";

    /// <summary>Registers the shipped seed, embedded in this assembly.</summary>
    public static void RegisterSeed()
    {
        Resources.RegisterBytes(SeedPath, () =>
        {
            using var s = typeof(BotManager).Assembly.GetManifestResourceStream("databot/BotData.json");
            if (s is null) return null;
            using var ms = new MemoryStream();
            s.CopyTo(ms);
            return ms.ToArray();
        });
    }

    /// <summary>The whole list, read afresh. A missing file is seeded; a damaged one is set aside and seeded.</summary>
    public static ListTurn GetBotData()
    {
        Directory.CreateDirectory(FolderPath);
        var path = FilePath;
        if (File.Exists(path))
        {
            var text = File.ReadAllText(path);
            if (TryParse(text, out var list, out var why)) return list;
            // One damaged file must not end every later computer match: keep it for a look and start over.
            Log.Error($"BotManager: {path} does not parse ({why}); kept as {BadFilePath}, seeding afresh");
            File.Move(path, BadFilePath, overwrite: true);
        }
        var seedText = SeedText();
        var seed = ParseSeed(seedText);
        AtomicFile.WriteAllText(path, seedText);
        return seed;
    }

    /// <summary>
    /// Appends one frame and rewrites the whole file, atomically. The file is read afresh each time;
    /// when it still holds exactly the text this process last wrote, the new frame is added to that
    /// text instead of parsing and writing out the whole list again (the costly part once the file is
    /// large). Either way the file reads as the whole list written as JSON, with the new frame last.
    /// </summary>
    public static void SaveBotData(Turn turn)
    {
        ArgumentNullException.ThrowIfNull(turn);
        var path = FilePath;
        var before = LastWrittenText(path);
        lastWritten = null;   // kept again only once the new text is safely on disk
        string text;
        if (before is not null)
        {
            // The list is the object's only field and this process wrote it with at least one frame,
            // so "...]}" becomes "...,frame]}".
            text = string.Concat(before.AsSpan(0, before.Length - ListTail.Length), ",", Json.ToJson(turn), ListTail);
        }
        else
        {
            var list = GetBotData();
            list.listBot.Add(turn);
            text = Json.ToJson(list);
        }
        Directory.CreateDirectory(FolderPath);
        AtomicFile.WriteAllText(path, text);
        if (text.EndsWith(ListTail, StringComparison.Ordinal)) lastWritten = (path, text);
    }

    const string ListTail = "]}";
    static (string path, string text)? lastWritten;

    internal static void ResetStatics() => lastWritten = null;

    static string? LastWrittenText(string path)
    {
        if (lastWritten is not { } w || w.path != path || !File.Exists(path)) return null;
        return string.Equals(File.ReadAllText(path), w.text, StringComparison.Ordinal) ? w.text : null;
    }

    /// <summary>
    /// T + 2 frames whose projected total lies strictly between min and max, each its own copy.
    /// When no draw lands inside within the bound, the closest draw (the first on a tie) is returned.
    /// </summary>
    public static ListTurn GetRandomListTurnFromTotalScoreAmount(int min, int max, int totalturrn)
    {
        if (totalturrn < 1) throw new ArgumentOutOfRangeException(nameof(totalturrn), totalturrn, "a match has at least one frame");
        int count = totalturrn + 2;

        var pool = Playable(GetBotData().listBot, "file");
        if (pool.Count == 0)
        {
            Log.Warning($"BotManager: no playable frame in {FileName}; drawing from the seed");
            pool = Playable(ParseSeed(SeedText()).listBot, "seed");
        }
        if (pool.Count == 0)
        {
            Log.Warning("BotManager: no playable frame in the seed either; the computer plays default throws");
            var blank = new ListTurn();
            for (int i = 0; i < count; i++) blank.listBot.Add(new Turn());
            return blank;
        }

        var drawn = new Turn[count];
        Turn[]? best = null;
        int bestGap = int.MaxValue, bestTotal = 0;
        for (int d = 0; d < MaxDraws; d++)
        {
            // The list's last frame is never drawn; a one-frame list gives that frame every time.
            for (int i = 0; i < count; i++) drawn[i] = pool[Engine.Random.Range(0, pool.Count - 1)];
            int total = ProjectTotal(drawn, totalturrn);
            if (total > min && total < max) return Copies(drawn);
            int gap = total <= min ? min + 1 - total : total - (max - 1);
            if (gap < bestGap)
            {
                bestGap = gap; bestTotal = total;
                best ??= new Turn[count];
                Array.Copy(drawn, best, count);
            }
        }
        Log.Warning($"BotManager: no draw of {totalturrn} frames landed inside ({min}, {max}) in {MaxDraws} tries; using the closest, {bestTotal}");
        return Copies(best!);
    }

    /// <summary>The projected total of the first totalTurn frames of a drawn list, bonuses from the two after.</summary>
    public static int ProjectTotal(IReadOnlyList<Turn> drawn, int totalTurn)
    {
        int sum = 0;
        for (int i = 0; i < totalTurn; i++)
        {
            var f = drawn[i];
            if (f.totalscore != 10) { sum += f.totalscore; continue; }
            var n = drawn[i + 1];
            if (f.luot1.sopindown != 10) { sum += 10 + n.luot1.sopindown; continue; }
            sum += 10 + n.totalscore;
            if (n.luot1.sopindown == 10) sum += drawn[i + 2].luot1.sopindown;
        }
        return sum;
    }

    static ListTurn Copies(Turn[] drawn)
    {
        // Copies, so a frame drawn twice is two objects and the replay's changes apply once per ball.
        var list = new ListTurn { listBot = new List<Turn>(drawn.Length) };
        foreach (var t in drawn) list.listBot.Add(t.Copy());
        return list;
    }

    /// <summary>The frames the computer can replay: both balls thrown forward, and every number sane.</summary>
    static List<Turn> Playable(List<Turn> all, string from)
    {
        var keep = new List<Turn>(all.Count);
        int poisoned = 0;
        foreach (var t in all)
        {
            if (t?.luot1 is null || t.luot2 is null) { poisoned++; continue; }
            if (t.luot1.nem.Z == 0f || t.luot2.nem.Z == 0f) continue;
            if (!Sane(t.luot1) || !Sane(t.luot2)) { poisoned++; continue; }
            keep.Add(t);
        }
        if (poisoned > 0) Log.Warning($"BotManager: dropped {poisoned} frame(s) of the {from} with unusable values");
        return keep;
    }

    static bool Sane(Luot l) =>
        Within(l.ballposX) && Within(l.nem.X) && Within(l.nem.Y) && Within(l.nem.Z) && Within(l.xoay);

    static bool Within(float v) => float.IsFinite(v) && MathF.Abs(v) <= MaxComponent;

    static bool TryParse(string text, out ListTurn list, out string why)
    {
        list = null!;
        try
        {
            var parsed = Json.FromJson<ListTurn>(text);
            if (parsed?.listBot is null) { why = "no frame list"; return false; }
            list = parsed;
            why = "";
            return true;
        }
        // Whatever fails while reading (a bad component, a missing field, a wrong type) is a damaged file.
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidOperationException or NotSupportedException or OverflowException)
        {
            why = ex.Message;
            return false;
        }
    }

    static string SeedText() =>
        Resources.Load<TextAsset>(SeedPath)?.text
        ?? throw new InvalidOperationException($"BotManager: the seed resource \"{SeedPath}\" is missing");

    static ListTurn ParseSeed(string text) =>
        TryParse(text, out var list, out var why) ? list
        : throw new InvalidOperationException($"BotManager: the seed resource \"{SeedPath}\" does not parse: {why}");
}
