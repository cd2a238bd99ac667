namespace Quillmoor.Engine;

/// <summary>Discrete checks overlaps once a step; the continuous modes also sweep fast bodies so they cannot tunnel.</summary>
public enum CollisionDetectionMode { Discrete, Continuous, ContinuousDynamic, ContinuousSpeculative }
