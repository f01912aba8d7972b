using System.Numerics;
using Engine;
using Scripts_.Meta_;
using Scripts_.Units_;

namespace Scripts_.Managers_;

/// <summary>
/// Keeps the powers picked in this battle and the rounds counted, until the powers take effect on
/// the units; the picks still count in the battle record so runs stay comparable.
/// </summary>
public sealed class PowersLedger : IPowersController
{
    public readonly List<PowerType> picked = new();
    public int RoundsPassed { get; private set; }

    public void RoundPassed() => RoundsPassed++;

    public void ApplyPowerCard(PowerType type, UnitTeamType team, Vector3 screenPos)
    {
        picked.Add(type);
        BattleRecord.Event(BattleEventKind.PowerPicked, (int)type, (int)team);
        Log.Info($"Power {type} picked for {team}");
    }
}
