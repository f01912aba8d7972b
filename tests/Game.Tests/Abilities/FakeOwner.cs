/*
 * Lets abilities run without a real ship: it counts the calls made to it, keeps the last target
 * list, and lets a test set the team, captain and cannons.
 */
using Engine;
using Scripts_.Interfaces_;
using Scripts_.Ship_.Ability_;
using Scripts_.Ship_.Gun_;
using Scripts_.Units_;
using Scripts_.Units_.Captain_;

namespace Game.Tests.Abilities;

/// <summary>A ship as abilities see it, recording what they ask of it.</summary>
public sealed class FakeOwner : IAbilityOwner
{
    public UnitTeamType Team { get; set; } = UnitTeamType.Blue;
    public Transform Transform { get; } = new GameObject("fake ship").Transform;
    public CaptainStateMachine? CaptainMachine { get; set; }
    public ShipCannons? Cannons { get; set; }
    public int Salvos;
    public readonly List<IHitAble> FrenzyTargets = new();
    public int FrenzyEntered, FrenzyExited;

    public bool LaunchMissiles()
    {
        Salvos++;
        return true;
    }

    /// <summary>
    /// Copies the targets, so later changes to the caller's list do not alter what was recorded.
    /// </summary>
    public void SetFrenzyTargetList(IReadOnlyList<IHitAble> targets)
    {
        FrenzyTargets.Clear();
        for (int i = 0; i < targets.Count; i++) FrenzyTargets.Add(targets[i]);
    }

    public void EnterFrenzy() => FrenzyEntered++;
    public void ExitFrenzy() => FrenzyExited++;
}
