using System.Collections;
using System.Numerics;
using Engine;
using Engine.Routines;
using Scripts_.GameManager_;
using Scripts_.Statics_;

namespace Scripts_.Ship_;

// The ship's automatic movements: the duel's speed pulse and the bobbing beside a train wagon.
public sealed partial class ShipStateMachine
{
    /// <summary>A movement cycle lasts between these many seconds, drawn once per start.</summary>
    public const float MinCycleDuration = 1.2f;
    public const float MaxCycleDuration = 5.2f;
    /// <summary>The pulse's far value as a multiple of the ship's speed; the curve peaks halfway to it.</summary>
    public const float SpeedPulseFactor = 4.4f;
    /// <summary>The bobbing's far value above the target height; the ship rises half of it.</summary>
    public const float BobbingRange = 10f;
    /// <summary>After the automatic movement stops, the ship keeps its velocity this long.</summary>
    public const float StopDelay = 0.1f;

    float _cycleDuration;
    float _movementTimer;
    bool _autoMovementFlag;
    // Each start and stop bumps it: a routine of an earlier start ends at its next step even when a
    // new start came before that step.
    int _movementGeneration;
    // Each velocity command bumps it: a stop's delayed halt is dropped once the ship was told to move again.
    int _velocityCommands;
    Func<float>? _getTargetHeight;
    float _pulseLow, _pulseHigh;
    Action? _halt;
    int _haltGeneration;

    /// <summary>Length of the running movement's cycle in seconds.</summary>
    public float CycleDuration => _cycleDuration;
    /// <summary>An automatic movement is running.</summary>
    public bool IsAutoMoving => _autoMovementFlag;

    /// <summary>The cycle curve from <paramref name="a"/> towards <paramref name="b"/> and back:
    /// a at t = 0 and 1, the midpoint of a and b at t = 0.5.</summary>
    public static float CycleValue(float a, float b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return a + (b - a) * (2f * t - 2f * t * t);
    }

    Vector2 Up2
    {
        get
        {
            var up = MyTf.Up;
            return new Vector2(up.X, up.Y);
        }
    }

    /// <summary>The duel's speed pulse: between the ship's speed and 2.7 times it, cycle after cycle.</summary>
    public void EnterAutoSpeedMovement()
    {
        StartCycle();
        _pulseLow = shipSpeed;
        _pulseHigh = SpeedPulseFactor * shipSpeed;
        StartRoutine(SpeedPulse(_movementGeneration));
    }

    /// <summary>Bobs the ship from the height <paramref name="getTargetHeight"/> gives (read every
    /// step) up to 5 units above it and back, cycle after cycle.</summary>
    public void EnterAutoMovement(Func<float> getTargetHeight)
    {
        StartCycle();
        _getTargetHeight = getTargetHeight;
        Log.Info("ENTER".Color(LogColor.lime));
        StartRoutine(Bobbing(_movementGeneration));
    }

    /// <summary>Stops any automatic movement; the ship stops 0.1 s later unless told to move before.</summary>
    public void ExitAutoMovement()
    {
        _autoMovementFlag = false;
        _movementGeneration++;
        _haltGeneration = ++_velocityCommands;
        GameRoutine.WaitSeconds(StopDelay, _halt ??= Halt);
    }

    /// <summary>Sets the ship's velocity along its up direction; a pending stop no longer applies.</summary>
    public void SetSailVelocity(float speed)
    {
        _velocityCommands++;
        if (rb != null) rb.Velocity = Up2 * speed;
    }

    void Halt()
    {
        if (_haltGeneration != _velocityCommands || rb == null) return;
        rb.Velocity = Vector2.Zero;
    }

    void StartCycle()
    {
        _cycleDuration = Rng.Range(MinCycleDuration, MaxCycleDuration);
        _movementTimer = 0f;
        _autoMovementFlag = true;
        _movementGeneration++;
        _velocityCommands++;
    }

    bool StillMoving(int generation) => _autoMovementFlag && generation == _movementGeneration;

    /// <summary>Advances the cycle clock by one step; the fraction reached.</summary>
    float StepCycle()
    {
        _movementTimer += Time.FixedDeltaTime;
        float t = _cycleDuration > 0f ? Math.Clamp(_movementTimer / _cycleDuration, 0f, 1f) : 1f;
        return t;
    }

    IEnumerator SpeedPulse(int generation)
    {
        while (StillMoving(generation))
        {
            float t = StepCycle();
            if (rb != null) rb.Velocity = Up2 * CycleValue(_pulseLow, _pulseHigh, t);
            if (t >= 1f) _movementTimer = 0f;
            yield return Wait.PhysicsStep;
        }
    }

    IEnumerator Bobbing(int generation)
    {
        while (StillMoving(generation))
        {
            float t = StepCycle();
            float h = _getTargetHeight?.Invoke() ?? Position.Y;
            if (rb != null) rb.MovePosition(new Vector2(Position.X, CycleValue(h, h + BobbingRange, t)));
            if (t >= 1f) _movementTimer = 0f;
            yield return Wait.PhysicsStep;
        }
    }
}
