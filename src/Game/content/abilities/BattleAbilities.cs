using Scripts_.Managers_;
using Scripts_.Managers_.GameData_;
using Scripts_.Save_;
using Scripts_.Ship_;
using Scripts_.Ship_.Ability_;
using Scripts_.Ship_.Drone_;
using Scripts_.Statics_;
using Scripts_.UI_.Ability_;
using Scripts_.UI_.Gameplay_;

namespace Scripts_.Content_;

/// <summary>
/// The battle start's ability steps, in their order: the player's captain and ship abilities (the
/// ship arms its own battery and launcher), then the captain bound to its ability, then the
/// ability and oil widgets. The drone answers taps on barrels from here on.
/// </summary>
public static class BattleAbilities
{
    /// <summary>The captain and ship abilities of the player's ship.</summary>
    public static AbilitiesController InitAbilities(ShipStateMachine ship)
    {
        var owner = new ShipAbilityOwner(ship);
        if (ship.Captain == null) ship.SetCaptain(CaptainTemplates.For(PlayerSave.Captain));
        var captainType = owner.CaptainMachine?.captainType ?? PlayerSave.Captain;
        var captainAbility = CaptainAbility.For(captainType);
        captainAbility.Init(owner);
        var shipAbility = ShipAbility.For(ship.shipType);
        shipAbility.Init(owner);
        DroneStateMachine.Player = ship.droneMachine as DroneStateMachine;
        DroneStateMachine.OilCollected = 0;
        _ship = ship;
        DroneObject.SendPlayerDrone = _send ??= SendDrone;
        return new AbilitiesController(captainAbility, shipAbility);
    }

    /// <summary>The captain standing on the ship takes the player's captain ability.</summary>
    public static void InitCaptain(AbilitiesController abilities)
    {
        var captain = abilities.CaptainAbility.OwnerShip?.CaptainMachine;
        if (captain != null) captain.Init(abilities.CaptainAbility);
        else Engine.Log.Error("no captain on the player's ship".Color(LogColor.red));
    }

    /// <summary>The ability widgets bound to the player's ship ability; the oil meter only in the campaign.</summary>
    public static void InitInterface(bool showOil)
    {
        AbilityUiController.Init();
        DroneUiController.Init(showOil);
    }

    /// <summary>All three steps, for scenes that start a fight without the battle hub.</summary>
    public static AbilitiesController InitAll(ShipStateMachine ship, bool showOil)
    {
        var abilities = InitAbilities(ship);
        InitCaptain(abilities);
        InitInterface(showOil);
        return abilities;
    }

    static ShipStateMachine? _ship;
    static Action<DroneObject>? _send;

    static void SendDrone(DroneObject barrel)
    {
        var ship = _ship ?? PlayerService.PlayerShipStateMachine;
        if (ship != null && ship.IsAlive) ship.SendDroneToGetObject(barrel.GameObject);
    }
}
