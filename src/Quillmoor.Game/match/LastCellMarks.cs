namespace Quillmoor.Game.Match;

/// <summary>What the last frame's cell shows in its three mark boxes; "" for an empty box.</summary>
public readonly record struct LastCellMarks(string First, string Second, string Third);
