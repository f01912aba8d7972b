using System.Numerics;
using Scripts_.Meta_;
using Scripts_.Units_;

namespace Scripts_.Managers_;

/// <summary>Where picked power cards go and where the rounds of timed buffs are counted down.</summary>
public interface IPowersController
{
    /// <summary>One round of every timed buff has passed (each preparation).</summary>
    void RoundPassed();
    /// <summary>Applies a picked power for <paramref name="team"/>; <paramref name="screenPos"/> is where the card was.</summary>
    void ApplyPowerCard(PowerType type, UnitTeamType team, Vector3 screenPos);
}
