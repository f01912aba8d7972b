namespace Scripts_.Meta_;

/// <summary>A pair of integers, X the minimum and Y the maximum of a range. Written [x, y] in the design files.</summary>
public readonly record struct IntPair(int X, int Y);
