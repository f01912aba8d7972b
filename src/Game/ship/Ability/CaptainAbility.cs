using System.Numerics;
using Scripts_.Units_;

namespace Scripts_.Ship_.Ability_;

/// <summary>A captain's ability: aimed at a point of the battlefield, then fired.</summary>
public abstract class CaptainAbility : Ability
{
    public Vector3 TargetPoint;

    public static CaptainAbility For(CaptainType type) => type == CaptainType.Frenzy ? new FrenzyAbility() : new B2Ability();

    public virtual void ExecuteAtPoint(Vector3 worldPoint)
    {
        TargetPoint = new Vector3(worldPoint.X, worldPoint.Y, 0f);
        AdjustIndicatorActivation(true, TargetPoint);
        OwnerShip?.CaptainMachine?.Attack();
        Execute();
    }

    /// <summary>Shows or hides the aiming marker; the opponent's abilities show none.</summary>
    public void AdjustIndicatorActivation(bool isActive, Vector3 worldPos)
    {
        if (OwnerShip == null || OwnerShip.Team != UnitTeamType.Blue) return;
        var marker = CaptainAbilityIndicator.Instance;
        if (marker == null) return;
        if (isActive) marker.Show(worldPos, AbilityInfo?.abilityRadius ?? 0f);
        else marker.Hide();
    }

    protected void HideIndicator() => AdjustIndicatorActivation(false, Vector3.Zero);
}
