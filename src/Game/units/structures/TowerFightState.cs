/*
 * Works out the tower gun's rotation from the straight line between muzzle and target, and on the
 * way hands the arc's middle and end points to the TowerGun.
 */
using System.Numerics;
using Engine;
using Scripts_.Units_.States_;

namespace Scripts_.Units_.Structure_;

/// <summary>A tower's fight: it lobs its shell at the nearest deck unit along an arc's chord.</summary>
public sealed class TowerFightState : UnitFightState
{
    readonly TowerUnitStateMachine _towerMachine;
    Vector3 _vecToMidPoint, _midPoint, _muzzlePos;

    public TowerFightState(TowerUnitStateMachine machine) : base(machine) => _towerMachine = machine;

    public override Quaternion CalculateGunRotation()
    {
        var gun = _towerMachine.gun;
        var target = Target;
        if (gun == null || target == null) return Quaternion.Identity;
        _muzzlePos = gun.MuzzlePos;
        var v = VecToTarget;
        _midPoint = _muzzlePos + v * 0.5f + Vector3.UnitY * _towerMachine.bulletHeight;
        var end = target.HitTargetPosition;
        // Despite its name, this runs from the muzzle to the target's hit point, not to _midPoint.
        _vecToMidPoint = end - _muzzlePos;
        float theta = MathF.Atan2(_vecToMidPoint.Y, _vecToMidPoint.X) * MathUtil.Rad2Deg;
        _towerMachine.TowerGun?.SetBulletCurve(new Vector2(_midPoint.X, _midPoint.Y), new Vector2(end.X, end.Y));
        // The half turn suits a gun that faces left when unrotated: a target straight to the left
        // gives 180 + 180 = 360 degrees, no visible turn.
        return MathUtil.FromEuler(new Vector3(0f, 0f, theta + 180f));
    }
}
