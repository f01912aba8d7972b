using System.Numerics;
using Scripts_.Managers_;
using Scripts_.Managers_.Onboard_;
using Scripts_.Statics_;
using Scripts_.UI_.Ability_;

namespace Scripts_.Ship_.Ability_;

/// <summary>The player's two abilities, made at the battle start; fires the captain ability from a
/// tap on the battlefield when it may fire.</summary>
public sealed class AbilitiesController
{
    static AbilitiesController() => GameStatics.OnReset(static () =>
    {
        Current = null;
        IsPreparationCheck = null;
        CaptainAbilitiesFired = 0;
        ShipAbilitiesFired = 0;
    });

    /// <summary>The player's abilities of the running battle.</summary>
    public static AbilitiesController? Current { get; private set; }

    /// <summary>Whether the game flow is in a preparation (PvE or PvP); the flow sets it. Without a
    /// flow the battle counts as fighting.</summary>
    public static Func<bool>? IsPreparationCheck;
    public static bool InPreparation => IsPreparationCheck?.Invoke() ?? false;

    /// <summary>Abilities the player fired in this battle, for the exit line.</summary>
    public static int CaptainAbilitiesFired { get; private set; }
    public static int ShipAbilitiesFired { get; private set; }

    public CaptainAbility CaptainAbility { get; }
    public ShipAbility ShipAbility { get; }

    public AbilitiesController(CaptainAbility captainAbility, ShipAbility shipAbility)
    {
        CaptainAbility = captainAbility;
        ShipAbility = shipAbility;
        CaptainAbilitiesFired = 0;
        ShipAbilitiesFired = 0;
        shipAbility.onExecute += CountShipAbility;
        Current = this;
    }

    static void CountShipAbility()
    {
        ShipAbilitiesFired++;
        BattleRecord.Event(BattleEventKind.ShipAbilityFired, ShipAbilitiesFired, 0);
    }

    /// <summary>Fires the player's captain ability at <paramref name="worldPoint"/>, unless it is not
    /// charged, the flow is in a preparation, or the touch began on an oil barrel.</summary>
    public static bool TryExecuteCaptainAbility(Vector3 worldPoint)
    {
        var current = Current;
        if (current == null) return false;
        var ability = current.CaptainAbility;
        var captain = ability.OwnerShip?.CaptainMachine;
        if (captain == null || !captain.AbilityReadyFlag) return false;
        if (InPreparation) return false;
        if (ClickController.Instance != null && ClickController.Instance.ClickedOnDroneObject) return false;
        ability.ExecuteAtPoint(worldPoint);
        CaptainAbilitiesFired++;
        BattleRecord.Event(BattleEventKind.CaptainAbilityFired, (int)ability.Type, ability.TargetPoint.X);
        AbilityUiController.CaptainAbilityUsed();
        captain.ResetAbilityTimer();
        BattleOnboardingGate.OnCaptainAbilityExecuted?.Invoke();
        return true;
    }
}
