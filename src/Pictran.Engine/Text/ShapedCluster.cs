namespace Pictran.Engine;

/// <summary>What the shaper made of some characters of a run, which no line may split.</summary>
/// <param name="Start">In UTF-16 units from the run's start.</param>
/// <param name="Length">In UTF-16 units.</param>
readonly record struct ShapedCluster(int Start, int Length, Glyph Glyph);
