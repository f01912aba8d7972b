using Scripts_.Units_;

namespace Scripts_.Ship_;

/// <summary>The ship's cannon battery as the ship sees it: told its side once, on the ship's creation.</summary>
public interface IShipCannons
{
    void Init(UnitTeamType team);
}
