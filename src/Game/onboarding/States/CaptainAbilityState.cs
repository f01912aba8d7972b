/*
 * Runs one battle lesson as a chain from Enter to OnCaptainAbilityExecuted. Enter clears the flags
 * and starts a routine that checks the fight frame by frame; once its conditions hold, it charges
 * the ability and calls StartGuidingPlayer, which pauses the game and pops in the guide.
 * AfterPopIn then brings up the ability button and the tapping hand. OnCaptainAbilityExecuted
 * lifts the pause, clears the guide and hands over to the DeckBuilding state.
 */
using System.Numerics;
using Engine;
using Engine.Routines;
using Engine.Tweens;
using Scripts_.Ship_.Ability_;
using Scripts_.UI_.Ability_;

namespace Scripts_.Managers_.Onboard_.States_;

/// <summary>
/// Fire the captain ability: once enemies are in range in a fight, the game pauses, the captain
/// is charged at once and asks for a strike, and the hand taps the first enemy. The strike ends
/// the battle lessons for good.
/// </summary>
public sealed class CaptainAbilityState : OnboardState
{
    public bool CanShowUi;
    bool _activated;
    bool _abilityClicked;
    bool _executed;
    Vector3 _targetCanvasPos;
    Vector3 _targetWorld;
    Routine? _watch;
    /// <summary>
    /// Built once in the constructor, so each pop-in reuses the same delegate.
    /// </summary>
    readonly Action _afterPopIn;

    public bool Activated => _activated;
    public bool Executed => _executed;
    public bool AbilityClicked => _abilityClicked;
    /// <summary>The enemy the hand taps, in the world.</summary>
    public Vector3 TargetWorld => _targetWorld;

    public CaptainAbilityState(GameplayOnboardStateMachine machine) : base(machine) => _afterPopIn = AfterPopIn;

    public override void Enter()
    {
        CanShowUi = false;
        _activated = false;
        _abilityClicked = false;
        _executed = false;
        // A routine left from an earlier entry is stopped first, so two never poll side by side.
        _watch?.Stop();
        _watch = OnboardMachine.StartRoutine(WatchForTargets());
    }

    System.Collections.IEnumerator WatchForTargets()
    {
        while (IsInState && !_activated)
        {
            var flow = PlayerService.GameStateMachine;
            var ship = PlayerService.PlayerShipStateMachine;
            // Needs at least two enemies in range and one of them well inside the view: two that
            // are both above the screen keep the routine waiting.
            if (flow != null && ship != null && flow.FightState.IsInState && OnboardTargets.CountInRange(ship, atOrBelowShip: false) > 1
                && OnboardTargets.TryFirstInRange(ship, out _, out bool onScreen) && onScreen)
            {
                AbilitiesController.Current?.CaptainAbility.OwnerShip?.CaptainMachine?.MakeAbilityReady();
                _activated = true;
                StartGuidingPlayer(null);
                break;
            }
            yield return null;
        }
        _watch = null;
    }

    public override void StartGuidingPlayer(Func<bool>? waitUntil)
    {
        base.StartGuidingPlayer(waitUntil);
        var ship = PlayerService.PlayerShipStateMachine;
        // The watcher threw its point away, so the target is picked again here: the world point
        // goes to KeepClearOf, the canvas point to the hand.
        if (ship != null && OnboardTargets.TryFirstInRange(ship, out _targetWorld)) OnboardMachine.TryCanvasPoint(_targetWorld, out _targetCanvasPos);
        CanShowUi = true;
        PlayerService.IsGamePaused = true;
        var m = OnboardMachine;
        var button = AbilityUiController.Instance?.shipAbility;
        if (button != null)
        {
            Tween.Kill(button.Transform);
            // Active but at scale zero, the button stays unseen until AfterPopIn grows it; killing
            // its tween first stops an older one from changing the scale.
            button.Transform.LocalScale = Vector3.Zero;
            button.GameObject.SetActive(true);
        }
        m.guideCaptainAbilityBg?.SetActive(true);
        KeepClearOf(m.captainHeadTfForCaptainAbility, m.guideCaptainAbilityTf, _targetWorld);
        PopIn(m.captainHeadTfForCaptainAbility, m.guideCaptainAbilityTf, _afterPopIn);
    }

    void AfterPopIn()
    {
        // The lesson may have been left while the guide was popping in; then neither button nor
        // hand may appear.
        if (!IsInState) return;
        var button = AbilityUiController.Instance?.shipAbility;
        if (button != null) Tween.Scale(button.Transform, 1f, ButtonPop).SetUpdate(true).SetTarget(button.Transform);
        if (_executed) return;
        var hand = OnboardMachine.mainHand;
        if (hand == null) return;
        hand.SetAtCanvasPosition(_targetCanvasPos);
        // The hand runs on unscaled time, so it taps on through the pause: every 3 × 0.25 = 0.75
        // seconds at the default clickTime.
        hand.AutoClick(StateCondition);
    }

    /// <summary>The captain ability fired while this lesson is current.</summary>
    public void OnCaptainAbilityExecuted()
    {
        CanShowUi = true;
        // A second firing must not advance the state machine again.
        if (_executed) return;
        _executed = true;
        _abilityClicked = true;
        PlayerService.IsGamePaused = false;
        var m = OnboardMachine;
        m.guideCaptainAbilityBg?.SetActive(false);
        PopOut(m.captainHeadTfForCaptainAbility, m.guideCaptainAbilityTf);
        ResetHand();
        AbilitiesController.Current?.CaptainAbility.OwnerShip?.CaptainMachine?.AdjustUiActivation(true);
        m.SetState(GameplayOnboardState.DeckBuilding);
    }

    public override void Exit()
    {
        _watch?.Stop();
        _watch = null;
        base.Exit();
    }
}
