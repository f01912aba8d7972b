/*
 * Aims the tank's gun along the angle from its muzzle to the target's HitTargetPosition, or gives
 * the identity rotation without a gun or target; 3 right and 3 up makes 45 degrees.
 */
using System.Numerics;
using Engine;
using Scripts_.Units_.States_;

namespace Scripts_.Units_.Structure_;

/// <summary>A tank's fight: the turret points straight at the target.</summary>
public sealed class TankFightState : UnitFightState
{
    public TankFightState(UnitStateMachine machine) : base(machine) { }

    public override Quaternion CalculateGunRotation()
    {
        var gun = UnitMachine.gun;
        var target = Target;
        if (gun == null || target == null) return Quaternion.Identity;
        var v = target.HitTargetPosition - gun.MuzzlePos;
        return MathUtil.FromEuler(new Vector3(0f, 0f, MathF.Atan2(v.Y, v.X) * MathUtil.Rad2Deg));
    }
}
