/*
 * Stops time and points at one barrel, whose position and end callback come from Setup, so Setup
 * must run before Enter. Enter hooks the drone click and starts the guide; the pop-in's completion
 * places the hand, and the click closes the guide and then calls the callback. _guideFinished
 * keeps the late pop-in and repeated clicks from acting on a closed guide.
 */
using System.Numerics;
using Engine;
using Scripts_.Managers_;
using Scripts_.Statics_;

namespace Scripts_.Managers_.Onboard_.States_;

/// <summary>
/// Tap the oil barrel (once ever, beside whatever lesson runs): the game stops, the river dims,
/// the captain points the barrel out and the hand taps it. The first touch on a barrel goes on.
/// </summary>
public sealed class ShowOilState : OnboardState
{
    Action? _end;
    Vector3 _oilPos;
    bool _guideFinished;
    ClickController? _clicks;
    readonly Action _onDroneClicked;
    readonly Action _afterPopIn;

    public bool GuideFinished => _guideFinished;
    public Vector3 OilPosition => _oilPos;

    public ShowOilState(GameplayOnboardStateMachine machine) : base(machine)
    {
        _onDroneClicked = OnDroneClicked;
        _afterPopIn = AfterPopIn;
    }

    public void Setup(Action end, Vector3 oilPos)
    {
        _end = end;
        _oilPos = oilPos;
    }

    public override void Enter()
    {
        Log.Info("Onboard: oil barrel".Color(LogColor.cyan));
        _guideFinished = false;
        _clicks = ClickController.Instance;
        if (_clicks != null) _clicks.onDroneClicked += _onDroneClicked;
        StartGuidingPlayer(null);
        // Puts the hand away until AfterPopIn places it on the barrel.
        ResetHand();
    }

    public override void StartGuidingPlayer(Func<bool>? waitUntil)
    {
        base.StartGuidingPlayer(waitUntil);
        Time.TimeScale = 0f;
        var button = Scripts_.UI_.Ability_.AbilityUiController.Instance?.shipAbility;
        // The ability button makes way for the barrel while the captain talks; it comes back after.
        if (button != null) button.Transform.LocalScale = Vector3.Zero;
        PlayerService.PlayerShipStateMachine?.oilGuideBg?.SetActive(true);
        var m = OnboardMachine;
        // Placed before the pop-in so nothing jumps while visible: a barrel at viewport height 0.7
        // sends the portrait to 330, one at 0.3 to 1450.
        KeepClearOf(m.captainHeadTfForOil, m.guideOilTf, _oilPos);
        PopIn(m.captainHeadTfForOil, m.guideOilTf, _afterPopIn);
    }

    void AfterPopIn()
    {
        if (!IsInState || _guideFinished) return;
        var hand = OnboardMachine.mainHand;
        // Without a canvas point the hand stays away, but the guide still waits for the click.
        if (hand == null || !OnboardMachine.TryCanvasPoint(_oilPos, out var p)) return;
        hand.SetAtCanvasPosition(p);
        hand.AutoClick(StateCondition);
    }

    void OnDroneClicked()
    {
        // Time runs again and the guide is closed before the callback is called.
        FinishGuide();
        _end?.Invoke();
    }

    void FinishGuide()
    {
        // Later clicks stop here, so time scale and tweens are touched once per entry.
        if (_guideFinished) return;
        _guideFinished = true;
        Time.TimeScale = 1f;
        PlayerService.PlayerShipStateMachine?.oilGuideBg?.SetActive(false);
        var m = OnboardMachine;
        PopOut(m.captainHeadTfForOil, m.guideOilTf);
        ResetHand();
        var button = Scripts_.UI_.Ability_.AbilityUiController.Instance?.shipAbility;
        // Undoes the zero scale set when the guide started.
        if (button != null) Engine.Tweens.Tween.Scale(button.Transform, 1f, ButtonPop).SetUpdate(true).SetTarget(button.Transform);
    }

    public override void Exit()
    {
        if (_clicks != null) _clicks.onDroneClicked -= _onDroneClicked;
        _clicks = null;
        base.Exit();
    }
}
