namespace Scripts_.Managers_.GameData_;

/// <summary>Oil energy tuning: barrels fill the meter, a full meter pays one extra choice.</summary>
public sealed class DroneData
{
    /// <summary>Energy needed for one extra choice.</summary>
    public float maxEnergyNeed;
    /// <summary>Energy added per oil barrel collected.</summary>
    public float eachOilEnergy;
}
