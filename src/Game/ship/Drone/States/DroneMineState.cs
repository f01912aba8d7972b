/*
 * Runs one trip as a chain in which each step starts the next through a stored callback: the
 * flight out ends in MineResource, the drilling in TravelBackToShip, and the flight home in
 * ArrivedHome, which returns the machine to idle. SetObject must come before Enter, because Enter
 * reads the barrel to choose its destination. The steps share the barrel and the stage. LateTick
 * runs beside the chain, turning the rotors and switching the off-screen indicator.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Routines;
using Engine.Tweens;
using Scripts_.Audio_;
using Scripts_.Audio_.Sounds_;
using Scripts_.Managers_;
using Scripts_.Managers_.Pools_;
using Scripts_.Statics_;
using Scripts_.UI_.Gameplay_;

namespace Scripts_.Ship_.Drone_.States_;

/// <summary>One run: fly to the barrel, drill it, carry it home, turn it into oil.</summary>
public sealed class DroneMineState : DroneState
{
    public const float BarPopDuration = 0.2f;
    public const float ConvertDuration = 0.2f;

    bool _isShowingIndicator;
    DroneObject? _objectToMine;
    /// <summary>
    /// Built once in the constructor, so handing a step to a flight creates no new delegate on each
    /// run.
    /// </summary>
    readonly Action _mineResource, _travelBack, _arrivedHome;

    public DroneMineState(DroneStateMachine machine) : base(machine)
    {
        _mineResource = MineResource;
        _travelBack = TravelBackToShip;
        _arrivedHome = ArrivedHome;
    }

    public DroneObject? ObjectToMine => _objectToMine;
    public bool IsShowingIndicator => _isShowingIndicator;
    /// <summary>What the drone is doing in this run.</summary>
    public DroneStage Stage { get; private set; }

    internal void SetObject(DroneObject barrel) => _objectToMine = barrel;

    public override void Enter()
    {
        base.Enter();
        var drone = DroneMachine;
        // Unparented so that the ship's movement does not carry the drone during the run; Exit
        // attaches it again.
        drone.MyTf.SetParent(null, true);
        Stage = DroneStage.FlyingOut;
        SfxController.PlaySound(SoundNames.DroneWhirr, 0.5f, drone.Position);
        // With no barrel the drone hovers where it is for the length of a flight, after which
        // MineResource sends it home.
        var target = _objectToMine != null ? _objectToMine.MinePoint : drone.Position;
        MoveToPoint(target, _mineResource);
    }

    public override void Exit()
    {
        if (_isShowingIndicator) ShowIndicator(false);
        var drone = DroneMachine;
        var home = drone.HomeTf;
        // The ship may be gone by the end of the run; the drone then stays without a parent.
        if (home != null && home.IsAlive) drone.MyTf.SetParent(home, true);
        // Hidden here too, so a run that ends during drilling does not leave the bit showing.
        if (drone.drillTf != null) drone.drillTf.GameObject.SetActive(false);
        Stage = DroneStage.None;
        base.Exit();
    }

    public override void LateTick()
    {
        var drone = DroneMachine;
        // Degrees for this frame: at 1440 a second, a frame of 0.02 s turns the rotors by 28.8.
        float step = drone.wingRotationSpeed * Time.DeltaTime;
        for (int i = 0; i < drone.wingsTf.Count; i++)
        {
            var w = drone.wingsTf[i];
            w.LocalRotation = w.LocalRotation * MathUtil.FromZ(step);
        }
        var cam = CameraManager.MainCam;
        if (cam == null) return;
        var pos = drone.Position;
        // The flag remembers what was last shown, so Show is called when the drone crosses the
        // screen edge and not on every frame.
        if (_isShowingIndicator)
        {
            DroneIndicatorUi.Instance?.FollowTarget(pos);
            if (!Utilities.IsOffScreen(cam, pos)) ShowIndicator(false);
        }
        else if (Utilities.IsOffScreen(cam, pos)) ShowIndicator(true);
    }

    void ShowIndicator(bool show)
    {
        _isShowingIndicator = show;
        DroneIndicatorUi.Instance?.Show(show);
    }

    void MoveToPoint(Vector3 point, Action onReached) => DroneMachine.StartRoutine(Flight(point, null, onReached));

    void MoveToTransform(Transform target, Action onReached) => DroneMachine.StartRoutine(Flight(Vector3.Zero, target, onReached));

    /// <summary>
    /// Moves the drone to a live follow target, or to the fixed point when there is none, then
    /// calls onReached once.
    /// </summary>
    IEnumerator Flight(Vector3 point, Transform? follow, Action onReached)
    {
        var drone = DroneMachine;
        var start = drone.Position;
        float duration = drone.travelDuration;
        float elapsed = 0f;
        while (true)
        {
            yield return Wait.PhysicsStep;
            // Leaving the state ends the flight without the callback, so an abandoned run cannot
            // start its next step.
            if (!IsInState) yield break;
            elapsed += Time.FixedDeltaTime;
            // A duration of zero or less arrives on the first physics step instead of dividing by
            // zero; otherwise 0.55 s of 1.1 s gives 0.5.
            float t = duration <= 0f ? 1f : Math.Clamp(elapsed / duration, 0f, 1f);
            // Read again on each step, so the drone still lands on its pad when the ship has moved
            // since take-off.
            var end = follow != null && follow.IsAlive ? follow.Position : point;
            // A gentle ease so the drone lifts off and settles rather than sliding.
            float e = t * t * (3f - 2f * t);
            drone.Position = Vector3.Lerp(start, end, e);
            if (t >= 1f) break;
        }
        if (IsInState) onReached();
    }

    void MineResource()
    {
        var barrel = _objectToMine;
        // The barrel can vanish during the flight out; the drone then goes home empty and skips
        // the drilling.
        if (barrel == null || !barrel.GameObject.ActiveInHierarchy)
        {
            TravelBackToShip();
            return;
        }
        Stage = DroneStage.Drilling;
        barrel.ShowProgressBar();
        barrel.MineProgressClamped = 0f;
        var drill = DroneMachine.drillTf;
        if (drill != null) drill.GameObject.SetActive(true);
        SfxController.PlaySound(SoundNames.Drill, 0.45f, barrel.TF.Position);
        DroneMachine.StartRoutine(Drill(barrel));
    }

    IEnumerator Drill(DroneObject barrel)
    {
        float duration = DroneMachine.mineDuration;
        float elapsed = 0f;
        var drill = DroneMachine.drillTf;
        // A duration of zero skips the loop, and the way home starts at once.
        while (elapsed < duration)
        {
            yield return null;
            elapsed += Time.DeltaTime;
            barrel.MineProgressClamped = duration <= 0f ? 1f : elapsed / duration;
            if (drill != null)
            {
                // The bit spins and chatters against the barrel.
                drill.LocalRotation = MathUtil.FromZ(MathF.Sin(elapsed * 60f) * 6f);
            }
        }
        _travelBack();
    }

    /// <summary>
    /// Reached after drilling, or straight from MineResource when there is nothing to drill, hence
    /// the second check of the barrel.
    /// </summary>
    void TravelBackToShip()
    {
        var drone = DroneMachine;
        var barrel = _objectToMine;
        if (drone.drillTf != null) drone.drillTf.GameObject.SetActive(false);
        Stage = DroneStage.FlyingBack;
        if (barrel != null && barrel.GameObject.ActiveInHierarchy)
        {
            barrel.HideProgressBar();
            barrel.IsCollected = true;
            // Hung on the carry point, or on the drone itself when that is unset, so it travels
            // along without being moved separately.
            barrel.TF.SetParent(drone.carryPointTf ?? drone.MyTf, true);
        }
        // Without an idle point there is no flight home: the run finishes on the spot.
        if (drone.idlePointTf != null) MoveToTransform(drone.idlePointTf, _arrivedHome);
        else _arrivedHome();
    }

    void ArrivedHome()
    {
        var barrel = _objectToMine;
        // Dropped before going idle, so the finished barrel does not linger as the target of the
        // next run.
        _objectToMine = null;
        if (barrel != null && barrel.GameObject.ActiveInHierarchy) ConvertToCurrency(barrel);
        DroneMachine.EnterIdle();
    }

    static void ConvertToCurrency(DroneObject barrel)
    {
        var tf = barrel.TF;
        // Stops an earlier tween on the barrel from competing with the shrinking; the conversion
        // itself runs only once the scale reaches zero, by when the drone may already be idle.
        Tween.Kill(tf);
        Tween.Scale(tf, 0f, ConvertDuration).SetTarget(tf).OnComplete(barrel.ConvertedAction);
    }
}
