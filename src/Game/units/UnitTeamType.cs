namespace Scripts_.Units_;

/// <summary>The side a unit fights for; the member name is also the unit object's tag.</summary>
public enum UnitTeamType
{
    Blue = 0,
    Red = 1,
}
