namespace Pictran.Harness;

/// <summary>What one frame of one game took: real time, and managed memory on the game's thread.</summary>
public readonly record struct FrameCost(double Milliseconds, long Bytes);
