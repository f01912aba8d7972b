/*
 * Teaches merging through a looping drag demonstration and two events. Enter subscribes to the
 * slots' merge event and the flow's fight event, shows the guide and starts DragDemonstration,
 * which looks for a pair with TryFindTwins and moves the main hand between them. OnMergeHappened
 * ends the loop, lets the preparation continue and moves the hand to the fight button; OnPlayFight
 * switches to ClickOnPlay. The _mergeHappened flag ties these together, as the loop checks it
 * after its waits. Exit undoes the subscriptions and stops the routine.
 */
using System.Numerics;
using Engine;
using Engine.Routines;
using Scripts_.Managers_.GameState_;
using Scripts_.Preparation_;
using Scripts_.Units_;

namespace Scripts_.Managers_.Onboard_.States_;

/// <summary>
/// Merge two equal units: the deck outside the ship dims and the hand drags one twin onto the
/// other, over and over, until the player merges. Then the preparation goes on and the hand
/// points at the fight button; the fight starting ends the first battle's lessons.
/// </summary>
public sealed class MergeUnitsState : OnboardState
{
    public const float PressDelay = 0.1f;
    public const float DragSeconds = 0.7f;
    public const float PauseSeconds = 0.3f;

    bool _mergeHappened;
    readonly Action _onMerge;
    readonly Action _onPlayFight;
    readonly Func<bool> _inPreparation;
    readonly WaitForSeconds _pressDelay = new(PressDelay);
    readonly WaitForSeconds _pause = new(PauseSeconds);
    /// <summary>
    /// Kept from Enter so that Exit unsubscribes from the very objects it subscribed to, even if
    /// the current instances have changed since.
    /// </summary>
    ShipSlotsController? _slots;
    GameStateMachine? _flow;
    Routine? _demo;

    public bool MergeHappened => _mergeHappened;

    public MergeUnitsState(GameplayOnboardStateMachine machine) : base(machine)
    {
        _onMerge = OnMergeHappened;
        _onPlayFight = OnPlayFight;
        _inPreparation = static () => PlayerService.GameStateMachine?.IsPreparation ?? false;
    }

    public override void Enter()
    {
        _slots = ShipSlotsController.Instance;
        if (_slots != null) _slots.onMergeHappened += _onMerge;
        _flow = PlayerService.GameStateMachine;
        if (_flow != null) _flow.onPlayFight += _onPlayFight;
        ResetHand();
        PlayerService.PlayerShipStateMachine?.mergeGuideBg?.SetActive(true);
        OnboardMachine.mergeTxt?.SetActive(true);
        OnboardMachine.mainHand?.StopAutoClick();
        // Must be cleared before the routine starts: a flag left from an earlier merge would end
        // the loop at its first check.
        _mergeHappened = false;
        _demo?.Stop();
        _demo = OnboardMachine.StartRoutine(DragDemonstration());
    }

    /// <summary>The two equal units the hand drags between: the first unit of the deck with a
    /// twin of its kind and level, and that twin.</summary>
    public static bool TryFindTwins(List<UnitStateMachine> units, out UnitStateMachine? a, out UnitStateMachine? b)
    {
        // Compares each unit with the later ones only, so no unit pairs with itself. For Rifle 1,
        // RPG 1, Rifle 2, RPG 1 the first Rifle finds no twin, as the levels differ, and the
        // result is the two RPGs at indexes 1 and 3.
        for (int i = 0; i < units.Count; i++)
        for (int j = i + 1; j < units.Count; j++)
        {
            var u = units[i];
            var v = units[j];
            if (u == null || v == null || u.type != v.type || u.level != v.level) continue;
            a = u;
            b = v;
            return true;
        }
        a = b = null;
        return false;
    }

    bool Demonstrating => IsInState && !_mergeHappened;

    System.Collections.IEnumerator DragDemonstration()
    {
        var hand = OnboardMachine.mainHand;
        if (hand == null) yield break;
        while (Demonstrating)
        {
            var ship = PlayerService.PlayerShipStateMachine;
            // The pair is searched anew on each round, since the deck can change; with no ship, no
            // twins or no canvas point it tries again after a pause.
            if (ship == null || !TryFindTwins(ship.ShipUnits, out var a, out var b) || !OnboardMachine.TryCanvasPoint(a!.Position, out var from))
            {
                yield return _pause;
                continue;
            }
            hand.SetAtCanvasPosition(from);
            yield return _pressDelay;
            // The merge or a change of state can come during any wait, so the condition is checked
            // again before the hand is touched.
            if (!Demonstrating) break;
            hand.Press();
            float t = 0f;
            while (t < DragSeconds && Demonstrating)
            {
                yield return Engine.Routines.Wait.PhysicsStep;
                t += Time.FixedDeltaTime;
                // Both ends are projected again at each step, so the drag follows units that move.
                // Losing either point ends only this drag, and the hand is still released below.
                if (b == null || !b.GameObject.ActiveInHierarchy || !OnboardMachine.TryCanvasPoint(b.Position, out var to)) break;
                if (!OnboardMachine.TryCanvasPoint(a.Position, out from)) break;
                // Progress is the share of DragSeconds passed: at t = 0.35 the hand is halfway,
                // and the clamp stops the last step from overshooting the twin.
                hand.Transform.Position = Vector3.Lerp(from, to, Math.Clamp(t / DragSeconds, 0f, 1f));
            }
            if (!Demonstrating) break;
            hand.Release();
            // Leaves time for the release to be seen before the hand is hidden: 0.25 seconds at
            // the default clickTime, within a 0.3-second pause.
            yield return _pause;
            if (!Demonstrating) break;
            hand.GameObject.SetActive(false);
            yield return _pause;
        }
        _demo = null;
    }

    void OnMergeHappened()
    {
        if (_mergeHappened) return;
        _mergeHappened = true;
        // Stopped before the hand is sent home, so the demonstration cannot pull it back to the
        // units.
        _demo?.Stop();
        _demo = null;
        var m = OnboardMachine;
        m.mainHand?.GoHome();
        m.otherUnitsBlocker?.SetActive(false);
        m.mergeTxt?.SetActive(false);
        PlayerService.PlayerShipStateMachine?.mergeGuideBg?.SetActive(false);
        PlayerService.GameStateMachine?.PreparationState.ContinueChoiceAfterMergeGuide();
        if (m.goBtn != null && m.mainHand != null)
        {
            // GoHome has hidden the hand and stopped its clicks, so it is placed and started
            // afresh; it presses only while the preparation lasts.
            SetHand(m.goBtn);
            m.mainHand.AutoClick(_inPreparation);
        }
    }

    /// <summary>
    /// Needs no merge: starting the fight ends the lesson either way, so the guide is cleared here
    /// too.
    /// </summary>
    void OnPlayFight()
    {
        var m = OnboardMachine;
        m.mainHand?.GoHome();
        m.mergeTxt?.SetActive(false);
        PlayerService.PlayerShipStateMachine?.mergeGuideBg?.SetActive(false);
        m.SetState(GameplayOnboardState.ClickOnPlay);
    }

    public override void Exit()
    {
        if (_slots != null) _slots.onMergeHappened -= _onMerge;
        _slots = null;
        if (_flow != null) _flow.onPlayFight -= _onPlayFight;
        _flow = null;
        // Covers leaving the state without a merge, when the routine is still running and the text
        // and dimmed background are still shown.
        _demo?.Stop();
        _demo = null;
        OnboardMachine.mergeTxt?.SetActive(false);
        PlayerService.PlayerShipStateMachine?.mergeGuideBg?.SetActive(false);
        base.Exit();
    }
}
