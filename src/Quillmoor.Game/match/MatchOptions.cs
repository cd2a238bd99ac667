namespace Quillmoor.Game.Match;

/// <summary>
/// Development choices for the next match, read from the command line before the scene starts; tests
/// set them directly. Null leaves the selection's or the draw's own value.
/// </summary>
public sealed record MatchOptions
{
    /// <summary>The computer's replay plays the player's side too.</summary>
    public bool autoplay { get; init; }
    /// <summary>"player" or "cpu" fixes the opening draw.</summary>
    public string? first { get; init; }
    public int? totalTurn { get; init; }
    public string? venue { get; init; }
    /// <summary>Seeds the engine's random numbers at set-up, so the whole match draws from it.</summary>
    public int? seed { get; init; }
    /// <summary>The challenge stage to play; written into the selection with a drawn venue before the scene starts.</summary>
    public int? stage { get; init; }

    public static MatchOptions Current { get; set; } = new();

    internal static void ResetStatics() => Current = new();

    /// <summary>The frames a match may have.</summary>
    public static readonly int[] TotalTurns = [5, 7, 10];

    /// <summary>Checks the values a command line gave; the error names the bad one.</summary>
    public string? Validate()
    {
        if (first is not null && first != MatchRules.Player && first != MatchRules.Cpu)
            return $"--first takes player or cpu, not '{first}'";
        if (totalTurn is { } t && Array.IndexOf(TotalTurns, t) < 0)
            return $"--total-turn takes 5, 7 or 10, not {t}";
        return null;
    }

    /// <summary>Writes frames and venue into the selection; stake and prize stay as they are (0 on a fresh run).</summary>
    public void ApplyTo(PlayerSelected selection)
    {
        if (totalTurn is { } t) selection.totalTurn = t;
        if (venue is not null) selection.manchoi = venue;
    }

    /// <summary>
    /// The stage into the selection, and a venue drawn from all venue rows, as the stage information
    /// popup does. A stage the stage table lacks is refused: the error names it.
    /// </summary>
    public string? ApplyStage(PlayerSelected selection)
    {
        if (stage is not { } level) return null;
        if (Data.ChallengeDataTable.GetRowById(level) is null)
            return $"--stage {level}: challenge_data has no such stage";
        var venues = Data.ThongTinManChoiTable.Rows;
        selection.level = level;
        if (venues.Count > 0) selection.manchoi = venues[Engine.Random.Range(0, venues.Count)].Name;
        return null;
    }
}
