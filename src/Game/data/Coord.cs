namespace Scripts_.General_;

/// <summary>A cell of a ship's deck grid.</summary>
public readonly record struct Coord(int X, int Y)
{
    public bool IsEqual(Coord other) => X == other.X && Y == other.Y;
}
