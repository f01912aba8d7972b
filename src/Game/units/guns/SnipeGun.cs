/*
 * Delays a shot behind a timed aim. Shoot only starts the aim: it locks rotation, remembers the
 * target and puts a pooled marker on it. OnPhysicsStep then advances the clock, steers the pivot
 * and shrinks the marker until aimDelay has passed, when Fire releases the bullet and clears the
 * aim. _aiming ties these together, and a Shoot call during an aim is ignored.
 */
using System.Numerics;
using Engine;
using Scripts_.General_;
using Scripts_.Managers_.Pools_;

namespace Scripts_.Units_.Gun_;

/// <summary>The scoped rifle: it stops turning, lays a shrinking aim marker on the target, and
/// fires when the marker has closed in; the aim runs to its end even if the target falls.</summary>
public class SnipeGun : Gun
{
    public float aimDelay = 0.6f;
    public float aimMaxScale = 1.6f;
    public float aimMinScale = 0.6f;

    UnitStateMachine? _aimTarget;
    GeneralItem? _marker;
    float _aimElapsed;
    bool _aiming;

    public override VfxType MuzzleFlash => VfxType.PistolFlash;
    public override GunType GunType => GunType.Snipe;
    public override Vector3 LocalBack => PivotBack;
    public bool IsAiming => _aiming;

    public override void Shoot()
    {
        if (_aiming) return;
        canRotate = false;
        _aimTarget = TargetUnit;
        _aimElapsed = 0f;
        _aiming = true;
        if (_aimTarget != null)
        {
            var pool = GeneralItemsPool.Instance;
            _marker = pool?.SpawnFromPool(GeneralItem.GetNameInPool(GeneralItemType.AimSprite), _aimTarget.Transform.Position, Quaternion.Identity, _aimTarget.Transform);
            if (_marker != null)
            {
                _marker.Transform.LocalPosition = UnitStateMachine.IsMainUnit(_aimTarget.type)
                    ? Vector3.Zero
                    : _aimTarget.Transform.InverseTransformPoint(_aimTarget.HitTargetPosition);
                _marker.SetScale(aimMaxScale);
            }
        }
    }

    protected override void OnPhysicsStep()
    {
        if (!_aiming) return;
        _aimElapsed += Time.FixedDeltaTime;
        // Progress from 0 to 1; a delay of zero or less counts as finished, which avoids dividing
        // by zero. With the defaults, 0.3 s gives t = 0.5 and a marker scale of 1.6 - 0.5 = 1.1.
        float t = aimDelay <= 0f ? 1f : Math.Clamp(_aimElapsed / aimDelay, 0f, 1f);
        if (_aimTarget != null && pivot != null) pivot.LocalRotation = AimAt(_aimTarget.HitTargetPosition);
        if (_marker != null) _marker.SetScale(aimMaxScale + t * (aimMinScale - aimMaxScale));
        if (_aimElapsed >= aimDelay) Fire();
    }

    void Fire()
    {
        _aiming = false;
        canRotate = true;
        FireProjectile("SnipeBullet", true);
        if (_marker != null) _marker.GameObject.SetActive(false);
        _marker = null;
        _aimTarget = null;
        BaseShot();
    }

    protected override void OnDisabled()
    {
        // Switching the gun off mid-aim drops the shot and gives rotation back; otherwise
        // canRotate would stay false with no Fire to restore it.
        _aiming = false;
        canRotate = true;
        if (_marker != null && _marker.IsAlive) _marker.GameObject.SetActive(false);
        _marker = null;
    }
}
