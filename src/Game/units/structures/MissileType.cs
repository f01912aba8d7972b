namespace Scripts_.Units_.Structure_.Truck_;

/// <summary>Which missile a launcher loads: the truck's or the missile ship's.</summary>
public enum MissileType
{
    TruckMissile = 0,
    ShipMissile = 1,
}
