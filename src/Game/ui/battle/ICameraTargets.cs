using Engine;

namespace Scripts_.Managers_;

/// <summary>The camera targets a ship carries: a preparation and a fight target per mode.</summary>
public interface ICameraTargets
{
    Transform? pvePreparationCamTarget { get; }
    Transform? pveFightCamTarget { get; }
    Transform? pvpPreparationCamTarget { get; }
    Transform? pvpFightCamTarget { get; }
}
