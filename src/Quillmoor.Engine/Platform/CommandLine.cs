namespace Quillmoor.Engine;

/// <summary>
/// The program's flags. Each flag is one declaration (name, value name, help); parsing fills the
/// values that any part of the game can read.
/// </summary>
public static class CommandLine
{
    public sealed record Declaration(string Name, string? ValueName, string Help);

    static readonly List<Declaration> declarations = new();
    static readonly Dictionary<string, string?> values = new(StringComparer.Ordinal);

    public static IReadOnlyList<Declaration> Declarations => declarations;

    /// <summary>Declares "--name" (a switch) or "--name VALUE" when valueName is given.</summary>
    public static void Declare(string name, string? valueName, string help)
    {
        if (declarations.Any(d => d.Name == name)) return;
        declarations.Add(new Declaration(name, valueName, help));
    }

    /// <summary>Parses the arguments; returns an error text for an unknown flag or a missing value.</summary>
    public static string? Parse(string[] args)
    {
        values.Clear();
        for (int i = 0; i < args.Length; i++)
        {
            var a = args[i];
            if (!a.StartsWith("--", StringComparison.Ordinal)) return $"unexpected argument '{a}'";
            string name = a[2..];
            string? inline = null;
            int eq = name.IndexOf('=');
            if (eq >= 0) { inline = name[(eq + 1)..]; name = name[..eq]; }
            var d = declarations.FirstOrDefault(x => x.Name == name);
            if (d is null) return $"unknown flag '--{name}'";
            if (d.ValueName is null) { values[name] = null; continue; }
            if (inline is not null) { values[name] = inline; continue; }
            if (i + 1 >= args.Length) return $"--{name} needs {d.ValueName}";
            values[name] = args[++i];
        }
        return null;
    }

    public static bool Has(string name) => values.ContainsKey(name);
    public static string? Value(string name) => values.TryGetValue(name, out var v) ? v : null;
    public static int IntValue(string name, int fallback) => int.TryParse(Value(name), out var v) ? v : fallback;

    public static string HelpText(string program)
    {
        var sb = new System.Text.StringBuilder();
        sb.AppendLine($"usage: {program} [flags]");
        foreach (var d in declarations)
        {
            var left = d.ValueName is null ? $"--{d.Name}" : $"--{d.Name} {d.ValueName}";
            sb.AppendLine($"  {left,-28} {d.Help}");
        }
        return sb.ToString();
    }

    internal static void Reset() { declarations.Clear(); values.Clear(); }
}
