namespace Scripts_.Ship_;

/// <summary>The kind of a ship; it decides the ship ability.</summary>
public enum ShipType
{
    Cannon = 0,
    Missile = 1,
}
