using System.Reflection;

namespace Quillmoor.Engine;

/// <summary>
/// One assembly's class-wide state, put back at every engine reset by one explicit list: each entry
/// joins <see cref="Engine.Resetting"/> as its own handler, so one that throws leaves the rest to run.
/// The assembly installs its list when its code loads, so every class is cleared at every reset in the
/// list's order, whether or not the run has used it. A class with such state names its ResetStatics there.
/// </summary>
public sealed class StaticResets
{
    readonly Action[] resets;
    bool installed;

    public StaticResets(params Action[] resets) => this.resets = resets;

    /// <summary>The list, in the order a reset runs it.</summary>
    public IReadOnlyList<Action> Resets => resets;

    /// <summary>Joins every entry to the engine's reset, once.</summary>
    public void Install()
    {
        if (installed) return;
        installed = true;
        foreach (var reset in resets) Engine.Resetting += reset;
    }

    /// <summary>The types of the assembly with a static ResetStatics that the list leaves out: their state would outlive a reset.</summary>
    public IReadOnlyList<string> Unlisted(Assembly assembly)
    {
        var listed = new HashSet<Type?>();
        foreach (var r in resets) listed.Add(r.Method.DeclaringType);
        var missing = new List<string>();
        foreach (var t in assembly.GetTypes())
        {
            var m = t.GetMethod("ResetStatics", BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m is not null && !listed.Contains(t)) missing.Add(t.FullName ?? t.Name);
        }
        return missing;
    }
}
