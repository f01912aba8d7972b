/*
 * Teaches the ship ability through a chain of callbacks: Enter hooks the button and starts a
 * routine that polls for targets, and that routine calls StartGuidingPlayer. The end of the pop-in
 * then grows the button, and the end of that growth places the hand. The click handler acts only
 * while _activated is set and _abilityClicked is not. Exit undoes the hook and stops the routine.
 */
using System.Numerics;
using Engine;
using Engine.Routines;
using Engine.Tweens;
using Scripts_.Statics_;
using Scripts_.UI_.Ability_;

namespace Scripts_.Managers_.Onboard_.States_;

/// <summary>
/// Fire the ship ability: once enemies stand beside the ship in a fight, the game pauses, the
/// button charges at once and pops up, the captain says why, and the hand presses the button.
/// The first press fires it and lets the battle go on.
/// </summary>
public sealed class ShipAbilityState : OnboardState
{
    public bool CanShowUi;
    bool _activated;
    bool _abilityClicked;
    AbilityElement? _button;
    Routine? _watch;
    readonly Action _onClicked;
    readonly Action _afterPopIn;

    public bool Activated => _activated;
    public bool AbilityClicked => _abilityClicked;

    public ShipAbilityState(GameplayOnboardStateMachine machine) : base(machine)
    {
        _onClicked = OnShipAbilityClicked;
        _afterPopIn = AfterPopIn;
    }

    public override void Enter()
    {
        CanShowUi = false;
        _activated = false;
        _abilityClicked = false;
        _button = AbilityUiController.Instance?.shipAbility;
        if (_button != null) _button.onClicked += _onClicked;
        _watch?.Stop();
        _watch = OnboardMachine.StartRoutine(WatchForTargets());
    }

    System.Collections.IEnumerator WatchForTargets()
    {
        while (IsInState && !_activated)
        {
            if (ReadyToTeach())
            {
                Log.Info("ACTIVATE".Color(LogColor.lime));
                // Set before the guide starts, since the click handler ignores clicks until this
                // is true.
                _activated = true;
                _button?.MakeReady();
                // With no condition PollWait never ends this guide; the player's click does.
                StartGuidingPlayer(null);
                break;
            }
            yield return null;
        }
        _watch = null;
    }

    /// <summary>In a fight, with more than one target in range standing at or below the ship.</summary>
    static bool ReadyToTeach()
    {
        var flow = PlayerService.GameStateMachine;
        var ship = PlayerService.PlayerShipStateMachine;
        if (flow == null || ship == null || !flow.FightState.IsInState) return false;
        // One target is not enough: a count of 1 keeps the routine polling, 2 starts the lesson.
        return OnboardTargets.CountInRange(ship, atOrBelowShip: true) > 1;
    }

    public override void StartGuidingPlayer(Func<bool>? waitUntil)
    {
        base.StartGuidingPlayer(waitUntil);
        CanShowUi = true;
        PlayerService.IsGamePaused = true;
        var m = OnboardMachine;
        if (_button != null)
        {
            // A scale tween still running on the button would overwrite the zero set next.
            Tween.Kill(_button.Transform);
            _button.Transform.LocalScale = Vector3.Zero;
            _button.GameObject.SetActive(true);
        }
        m.guideAbilityBg?.SetActive(true);
        PopIn(m.captainHeadTf, m.guideAbilityTf, _afterPopIn);
    }

    void AfterPopIn()
    {
        if (!IsInState) return;
        // Runs in real time because the game is paused by now. The hand waits for full size.
        if (_button != null) Tween.Scale(_button.Transform, 1f, ButtonPop).SetUpdate(true).SetTarget(_button.Transform).OnComplete(_pointAtButton ??= PointAtButton);
        else PointAtButton();
    }

    Action? _pointAtButton;

    void PointAtButton()
    {
        // The button can be clicked while it is still growing; the hand must not then appear after
        // the guide has closed.
        if (!IsInState || _abilityClicked || _button == null) return;
        SetHand(_button.Transform);
        OnboardMachine.mainHand?.AutoClick(StateCondition);
    }

    void OnShipAbilityClicked()
    {
        if (_abilityClicked || !_activated) return;
        // Set first, so a repeated click cannot unpause or pop out again.
        _abilityClicked = true;
        PlayerService.IsGamePaused = false;
        var m = OnboardMachine;
        m.guideAbilityBg?.SetActive(false);
        PopOut(m.captainHeadTf, m.guideAbilityTf);
        ResetHand();
        m.CaptainAbilityFlag = true;
    }

    public override void Exit()
    {
        // Unhooks from the button stored by Enter, not from whatever the controller holds now.
        if (_button != null) _button.onClicked -= _onClicked;
        _button = null;
        _watch?.Stop();
        _watch = null;
        base.Exit();
    }
}
