using Scripts_.Ship_;
using System.Text.Json.Serialization;

namespace Scripts_.Managers_.GameData_;

public sealed class ShipData
{
    /// <summary>Set from the progress store, not authored.</summary>
    [JsonIgnore] public int Level;
    /// <summary>The ship object of this type in the current scene; bound by the scene set-up.</summary>
    [JsonIgnore] public IShipObject? shipStateMachine;
    public ShipType type;
    /// <summary>Kept for reference only: the menu prices upgrades from the game configuration.</summary>
    public List<int> upgradesCosts = new();

    public int GetCost(int level) => upgradesCosts[level - 1];
}
