/*
 * Flies a missile through three timed phases and ends in an area blast. Launch (with a target) or
 * LaunchDefault (without one) sets where it should land, and Begin records the start and enters
 * Rise. OnFrame then moves it through Rise, Turn and Dive, with Next restarting the clock for each
 * phase, and ApplyDamage blasts and deactivates it. _phase is the shared state: None means not
 * flying, and Reset, OnDisabled and ApplyDamage return to it.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Scripts_.General_;
using Scripts_.Interfaces_;
using Scripts_.Managers_;
using Scripts_.Managers_.GameData_;
using Scripts_.Units_.Bullet_;

namespace Scripts_.Units_.Structure_.Truck_;

/// <summary>
/// A rack missile: it rises, turns over above its target, dives onto it (following it as it moves)
/// and blasts everyone around the point it lands on, friends included.
/// </summary>
public sealed class Missile : Bullet
{
    public Transform? pivotTf;
    public float launchHeight = 7f;
    public float launchDuration = 1.2f;
    public float damageRadius;
    public ParticleSystem? trailPs;
    public ParticleSystem? firePs;
    readonly RadiusDamage _radiusDamage = new();
    public MissileType type;

    enum Phase { None, Rise, Turn, Dive }
    Phase _phase;
    float _elapsed;
    Vector3 _start, _mid;
    Quaternion _pivotStart;
    UnitStateMachine? _target;
    Vector3 _lastTargetPos, _fixedEnd;
    bool _homing;

    public override BulletType Type => BulletType.None;
    public override string BulletKey => GetNameInPool(type);
    public override void SetSpeed(float value) { }
    public bool InFlight => _phase != Phase.None;

    public static string GetNameInPool(MissileType type) => type == MissileType.ShipMissile ? "MissileShipMissile" : "MissileTruckMissile";

    public override void Reset()
    {
        // Undoes the half turn left by the previous flight, since a reused missile would otherwise
        // start upside down.
        if (pivotTf != null) pivotTf.LocalRotation = Quaternion.Identity;
        SetParticles(false);
        _phase = Phase.None;
    }

    void SetParticles(bool on)
    {
        if (firePs != null)
        {
            firePs.GameObject.SetActive(on);
            if (on) firePs.Play();
        }
        if (trailPs != null) trailPs.GameObject.SetActive(on);
    }

    public void Launch(UnitStateMachine target)
    {
        _target = target;
        _homing = true;
        // Seeds the fallback position, so EndPoint has a landing place even if the target is gone
        // before the first query.
        _lastTargetPos = target.Position;
        Begin();
    }

    public override void LaunchDefault()
    {
        _target = null;
        _homing = false;
        // With no target it lands 20 units to the left for Red and 20 to the right otherwise, at
        // its starting height. OwnerTeam must therefore be set before this call.
        float dx = OwnerTeam == UnitTeamType.Red ? -20f : 20f;
        _fixedEnd = _myTf.Position + new Vector3(dx, 0f, 0f);
        Begin();
    }

    Vector3 EndPoint()
    {
        if (!_homing) return _fixedEnd;
        // A target that is gone still leaves its last place: the missile lands there.
        if (_target != null && _target.IsAlive && _target.GameObject.ActiveInHierarchy) _lastTargetPos = _target.Position;
        return _lastTargetPos;
    }

    void Begin()
    {
        SetParticles(true);
        _start = _myTf.Position;
        _mid = _start + Vector3.UnitY * launchHeight;
        _pivotStart = pivotTf != null ? pivotTf.Rotation : _myTf.Rotation;
        _phase = Phase.Rise;
        _elapsed = 0f;
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        // Tested after base.OnFrame(), so a missile that is inactive by then moves no further.
        if (_phase == Phase.None || !GameObject.ActiveSelf) return;
        _elapsed += Time.DeltaTime;
        switch (_phase)
        {
            case Phase.Rise:
            {
                // Rise and Dive each take half of launchDuration and Turn adds a fixed 0.2 s: with
                // 1.2 s the flight lasts about 0.6 + 0.2 + 0.6 = 1.4 s.
                float d = launchDuration * 0.5f;
                float t = d <= 0f ? 1f : Math.Min(1f, _elapsed / d);
                Move(_start + (_mid - _start) * t);
                if (t >= 1f) Next(Phase.Turn);
                break;
            }
            case Phase.Turn:
            {
                float t = Math.Min(1f, _elapsed / 0.2f);
                // Multiplying on the right turns the pivot about its own Z axis, from its starting
                // rotation at t = 0 to half a turn at t = 1.
                if (pivotTf != null) pivotTf.Rotation = _pivotStart * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, t * MathF.PI);
                // Recomputed each frame of the turn, so the missile leaves the top of its rise and
                // hangs launchHeight above the target's current place. The last value becomes the
                // start of the dive.
                _mid = EndPoint() + Vector3.UnitY * launchHeight;
                Move(_mid);
                if (t >= 1f) Next(Phase.Dive);
                break;
            }
            case Phase.Dive:
            {
                float d = launchDuration * 0.5f;
                float t = d <= 0f ? 1f : Math.Min(1f, _elapsed / d);
                // The end is read afresh while _mid stays fixed, so the path bends after a moving
                // target and still arrives exactly on it at t = 1.
                var end = EndPoint();
                Move(_mid + (end - _mid) * t);
                if (t >= 1f)
                {
                    _phase = Phase.None;
                    ApplyDamage(null);
                }
                break;
            }
        }
    }

    void Next(Phase phase)
    {
        _phase = phase;
        _elapsed = 0f;
    }

    void Move(Vector3 p) => _myTf.Position = p;

    protected override void OnPhysicsStep()
    {
        if (trailPs != null && trailPs.GameObject.ActiveSelf) trailPs.Emit(1, _myTf.Position);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        _phase = Phase.None;
    }

    public override void ApplyDamage(IHitAble? hitAble)
    {
        // The radius comes from the area data for this missile type; without an entry,
        // damageRadius keeps the value it had. The hitAble argument plays no part, as the blast
        // works from the position alone.
        var aoe = GameData.Instance?.aoeData?.GetAOEData(type == MissileType.TruckMissile ? AOEType.TruckMissile : AOEType.ShipMissile);
        if (aoe != null) damageRadius = aoe.range;
        var position = _myTf.Position;
        Fx_.VfxPlayer.Play(VfxType.Explosion_5, position);
        _radiusDamage.ApplyDamage(position, damageRadius, this, null);
        _phase = Phase.None;
        GameObject.SetActive(false);
        StopDeactivateRoutine();
    }
}
