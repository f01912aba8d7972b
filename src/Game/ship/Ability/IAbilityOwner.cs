using Engine;
using Scripts_.Interfaces_;
using Scripts_.Ship_.Gun_;
using Scripts_.Units_;
using Scripts_.Units_.Captain_;

namespace Scripts_.Ship_.Ability_;

/// <summary>What an ability asks of the ship that uses it: its team, its captain, its guns and its
/// units' targeting for a frenzy.</summary>
public interface IAbilityOwner
{
    UnitTeamType Team { get; }
    Transform Transform { get; }
    CaptainStateMachine? CaptainMachine { get; }
    ShipCannons? Cannons { get; }
    /// <summary>Fires the missile launcher's salvo; false when the ship has no launcher.</summary>
    bool LaunchMissiles();
    /// <summary>Every unit of the ship may aim only at <paramref name="targets"/>.</summary>
    void SetFrenzyTargetList(IReadOnlyList<IHitAble> targets);
    void EnterFrenzy();
    /// <summary>Units leave the frenzy and get the whole range back as targets.</summary>
    void ExitFrenzy();
}
