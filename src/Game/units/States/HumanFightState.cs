using System.Numerics;
using Engine;

namespace Scripts_.Units_.States_;

/// <summary>A soldier's fight: the gun points straight at the target (mirrored for the enemy side).</summary>
public sealed class HumanFightState : UnitFightState
{
    public HumanFightState(UnitStateMachine machine) : base(machine) { }

    public override Quaternion CalculateGunRotation()
    {
        var v = VecToTarget;
        float theta = MathF.Atan2(v.Y, v.X) * MathUtil.Rad2Deg;
        if (UnitMachine.teamType == UnitTeamType.Red) theta = -(theta + 180f);
        return MathUtil.FromEuler(new Vector3(1f, 1f, theta));
    }
}
