using Scripts_.Save_;
using Scripts_.Ship_;
using Scripts_.Ship_.Ability_;
using System.Text.Json.Serialization;

namespace Scripts_.Managers_.GameData_;

/// <summary>The two ships and two captains, and which of them the player has.</summary>
public sealed class ShipsData
{
    public List<ShipData> shipDataList = new();
    public List<CaptainData> captainsData = new();
    [JsonIgnore] public ShipData? _shipData;
    [JsonIgnore] public CaptainType PlayerCaptain;

    /// <summary>The player's current ship; setting it shows that ship's object and hides all others.</summary>
    [JsonIgnore]
    public ShipData? PlayerCurrentShip
    {
        get => _shipData;
        set
        {
            _shipData = value;
            if (value == null) return;
            for (int i = 0; i < shipDataList.Count; i++)
                shipDataList[i].shipStateMachine?.GameObject.SetActive(shipDataList[i].type == value.type);
        }
    }

    public ShipData? GetShipData(ShipType type)
    {
        for (int i = 0; i < shipDataList.Count; i++)
            if (shipDataList[i].type == type) return shipDataList[i];
        return null;
    }

    public CaptainData? GetCaptainData(CaptainType type)
    {
        for (int i = 0; i < captainsData.Count; i++)
            if (captainsData[i].type == type) return captainsData[i];
        return null;
    }

    public void Load()
    {
        var type = PlayerSave.GetPlayerShip();
        PlayerCurrentShip = GetShipData(type);
        if (_shipData != null) _shipData.Level = PlayerSave.GetShipLevel(type);
        SetPlayerCaptain(PlayerSave.Captain);
    }

    public void SetPlayerCaptain(CaptainType type)
    {
        PlayerSave.Captain = type;
        PlayerCaptain = type;
        // A ship of a scene already left is gone: a captain put on it would land loose in the next scene.
        if (_shipData?.shipStateMachine is { GameObject.IsAlive: true } ship) ship.SetCaptain(GetCaptainData(type)?.captainTemplate);
    }

    public void SetPlayerShip(ShipType type, bool resetCaptain)
    {
        PlayerSave.SetPlayerShip(type);
        PlayerCurrentShip = GetShipData(type);
        if (_shipData != null) _shipData.Level = PlayerSave.GetShipLevel(type);
        if (resetCaptain) SetPlayerCaptain(PlayerSave.Captain);
    }

    public void UpgradeShip()
    {
        if (_shipData == null) return;
        _shipData.Level++;
        PlayerSave.SetShipLevel(_shipData.type, _shipData.Level);
    }

    /// <summary>
    /// Connects the scene's ship object of a type to its record. Scenes are built after the records
    /// load, so a ship bound late still gets the current ship's visibility and captain.
    /// </summary>
    public void BindShip(ShipType type, IShipObject? ship)
    {
        var data = GetShipData(type);
        if (data == null) return;
        data.shipStateMachine = ship;
        if (ship == null || _shipData == null) return;
        bool current = _shipData.type == type;
        ship.GameObject.SetActive(current);
        if (current) ship.SetCaptain(GetCaptainData(PlayerCaptain)?.captainTemplate);
    }
}
