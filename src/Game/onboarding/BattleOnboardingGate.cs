using Scripts_.Statics_;

namespace Scripts_.Managers_.Onboard_;

/// <summary>
/// The questions the battle asks of the guided first battle: may the ship-ability button show, may
/// the captain charge and show its bar, may a tap on an oil barrel get through. The onboarding
/// fills these in when it starts; until it exists every answer is the one for a player who has
/// finished the lessons (yes).
/// </summary>
public static class BattleOnboardingGate
{
    public static Func<bool>? ShipAbilityCheck;
    public static Func<bool>? CaptainAbilityCheck;
    /// <summary>The onboarding answers with its oil hint's saved flag (<c>PlayerSave.ShowedOilOnboard</c>).</summary>
    public static Func<bool>? BarrelTapCheck;
    /// <summary>Told when the player fires the captain ability (the onboarding's captain step listens).</summary>
    public static Action? OnCaptainAbilityExecuted;

    static BattleOnboardingGate() => GameStatics.OnReset(static () =>
    {
        ShipAbilityCheck = null;
        CaptainAbilityCheck = null;
        BarrelTapCheck = null;
        OnCaptainAbilityExecuted = null;
    });

    public static bool CanShowShipAbility => ShipAbilityCheck?.Invoke() ?? true;
    public static bool CanShowCaptainAbility => CaptainAbilityCheck?.Invoke() ?? true;
    public static bool CanTapBarrel => BarrelTapCheck?.Invoke() ?? true;
}
