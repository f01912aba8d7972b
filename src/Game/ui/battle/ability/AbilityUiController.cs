/*
 * Connects the battle's ability widgets to the current abilities through static calls that act on
 * the one live Instance. Init binds the ship button to its ability, AdjustUiActivation shows the
 * panel and switches charging on or off, and OnFrame then advances the captain's slider and the
 * ship button while charging is on.
 */
using Engine;
using Scripts_.Managers_.Onboard_;
using Scripts_.Ship_.Ability_;
using Scripts_.Statics_;

namespace Scripts_.UI_.Ability_;

/// <summary>The battle's ability widgets: shown and charging during fights, hidden in preparations.</summary>
public sealed class AbilityUiController : Behaviour
{
    static AbilityUiController() => GameStatics.OnReset(static () => Instance = null);

    public static AbilityUiController? Instance { get; private set; }

    public GameObject? abilityPanel;
    public AbilityElement? shipAbility;
    /// <summary>
    /// Set by AdjustUiActivation, not by Init: it means charging is running, not that the button is
    /// bound.
    /// </summary>
    bool _init;

    public static bool IsCharging => Instance != null && Instance._init;

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    public static void Init()
    {
        var ui = Instance;
        var abilities = AbilitiesController.Current;
        if (ui == null || abilities == null) return;
        ui.shipAbility?.Init(abilities.ShipAbility);
    }

    public static void AdjustUiActivation(bool isActive)
    {
        var ui = Instance;
        // Comes before the null check, so the captain's machine is told even when no widget
        // instance exists.
        AbilitiesController.Current?.CaptainAbility.OwnerShip?.CaptainMachine?.AdjustUiActivation(isActive);
        if (ui == null) return;
        // The button follows the onboarding gate, not isActive, and the gate is read only on this
        // call. While hidden it does not charge, because UpdateAbility returns early for an
        // inactive object.
        if (ui.shipAbility != null) ui.shipAbility.GameObject.SetActive(BattleOnboardingGate.CanShowShipAbility);
        if (ui.abilityPanel != null) ui.abilityPanel.SetActive(isActive);
        ui._init = isActive;
    }

    public static void ResetAbilities()
    {
        AbilitiesController.Current?.CaptainAbility.OwnerShip?.CaptainMachine?.ResetAbilityTimer();
        Instance?.shipAbility?.ResetTimer();
    }

    /// <summary>Told when the captain ability fires; the widgets have nothing to do then.</summary>
    public static void CaptainAbilityUsed() { }

    public static void ConsumeEnergy(int count) { }

    protected override void OnFrame()
    {
        if (!_init) return;
        AbilitiesController.Current?.CaptainAbility.OwnerShip?.CaptainMachine?.UpdateAbilitySlider(Time.DeltaTime);
        shipAbility?.UpdateAbility();
    }
}
