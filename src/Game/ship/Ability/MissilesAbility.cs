using Scripts_.Statics_;

namespace Scripts_.Ship_.Ability_;

/// <summary>The missile ship's salvo: its launcher sends its loaded missiles at enemy targets.</summary>
public sealed class MissilesAbility : ShipAbility
{
    public override AbilityType Type => AbilityType.MissileLaunch;

    public override void Execute()
    {
        base.Execute();
        if (OwnerShip != null && !OwnerShip.LaunchMissiles())
            Engine.Log.Error("missile salvo on a ship without a launcher".Color(LogColor.red));
    }
}
