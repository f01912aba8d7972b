/*
 * Runs a timed flame burst in place of single projectiles. Shoot starts the flame, the sweep tween
 * and the stop countdown, and isFiring marks the burst for the other methods. While it is set,
 * UpdateRotation stops aiming and becomes the damage clock, calling ApplyFlameDamage at each
 * interval. OnFrame counts the burst down and calls StopFiring, which gives the pivot back to
 * normal aiming.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweens;
using Scripts_.Audio_;
using Scripts_.General_;
using Scripts_.Managers_;

namespace Scripts_.Units_.Gun_;

/// <summary>
/// The flame thrower: a three-second burst that sweeps left and right and burns every target-team
/// unit in its reach every 0.2 seconds. Shots that come during a burst are ignored.
/// </summary>
public class FlameThrowerGun : Gun
{
    public ParticleSystem? flameParticle;
    public float fireDuration = 3f;
    public float flameRange = 7f;
    public float flameRadius = 1.5f;
    public float damageInterval = 0.2f;
    public float sweepAngle = 35f;
    public float sweepDuration = 1.5f;
    public bool isFiring;
    public Tween sweepTween;
    public float damageTimer;
    /// <summary>
    /// Reused for each cast, so one tick handles at most 15 colliders, those with another tag
    /// included.
    /// </summary>
    readonly RaycastHit2D[] _hits = new RaycastHit2D[15];
    public AudioSource? myAudioSource;

    float _stopRemaining;

    public override VfxType MuzzleFlash => VfxType.None;
    public override GunType GunType => GunType.FlameThrower;
    public override Vector3 LocalBack => PivotBack;
    public int DamageTicks { get; private set; }

    // Only the sound source is taken: the recoil rest point and the sorting order stay at their defaults.
    protected override void OnCreate() => myAudioSource ??= GameObject.GetComponent<AudioSource>();

    public override void Shoot()
    {
        if (isFiring) return;
        // Zero makes the first tick fall due on the next UpdateRotation, which UpdateGunShooting
        // calls right after the shot, so burning starts without a 0.2 second wait.
        damageTimer = 0f;
        isFiring = true;
        if (flameParticle != null)
        {
            myAudioSource?.Play();
            flameParticle.GameObject.SetActive(true);
            flameParticle.Play();
        }
        SfxController.PlayGunShoot(GunType.FlameThrower, MuzzlePos);
        // BaseShot is not used here, so no recoil tween moves the pivot during the sweep; the
        // sound and the shot notice are therefore raised directly.
        onShoot?.Invoke();
        StartSweep();
        _stopRemaining = fireDuration;
    }

    void StartSweep()
    {
        if (pivot == null) return;
        if (sweepTween.IsActive) sweepTween.Kill();
        var seq = Tween.Sequence();
        seq.Append(Tween.LocalRotateZ(pivot, sweepAngle, sweepDuration * 0.5f).SetEase(Ease.InOutSine));
        seq.Append(Tween.LocalRotateZ(pivot, -sweepAngle, sweepDuration).SetEase(Ease.InOutSine));
        seq.Append(Tween.LocalRotateZ(pivot, 0f, sweepDuration * 0.5f).SetEase(Ease.InOutSine));
        // One loop takes 0.75 + 1.5 + 0.75 = 3 seconds with the defaults, and it ends at angle 0,
        // so a restart does not jump. It repeats until StopFiring kills it.
        sweepTween = seq.AsTween.SetLoops(-1, LoopType.Restart);
    }

    public void StopFiring()
    {
        if (flameParticle != null)
        {
            myAudioSource?.Stop();
            flameParticle.Stop();
        }
        if (sweepTween.IsActive) sweepTween.Kill();
        // The sweep can be cut at any angle, so the pivot is eased back to 0 over half a second.
        if (pivot != null) Tween.LocalRotateZ(pivot, 0f, 0.5f).SetEase(Ease.OutCubic);
        isFiring = false;
    }

    /// <summary>
    /// During a burst the sweep tween owns the pivot's rotation; running the base aiming as well
    /// would have both writing it on the same steps.
    /// </summary>
    public override void UpdateRotation(float deltaTime)
    {
        if (!isFiring)
        {
            base.UpdateRotation(deltaTime);
            return;
        }
        damageTimer -= deltaTime;
        // A hair of tolerance: ten steps of 0.02 must make 0.2 whatever the rounding.
        if (damageTimer > 1e-4f) return;
        ApplyFlameDamage();
        damageTimer = damageInterval;
    }

    void ApplyFlameDamage()
    {
        DamageTicks++;
        float damage = bulletDamage;
        var muzzle = MuzzleTf;
        var origin = muzzle.Position;
        var r = muzzle.Right;
        int mask = GameData.Instance != null ? GameData.Instance.UnitLayer : Physics2D.DefaultRaycastLayers;
        int n = Physics2D.CircleCast(new Vector2(origin.X, origin.Y), flameRadius, new Vector2(r.X, r.Y), flameRange, _hits, mask, _hits.Length);
        for (int i = 0; i < n; i++)
        {
            var c = _hits[i].Collider;
            if (c == null || c.GameObject.Tag != targetTag) continue;
            var hitAble = UnitsController.GetHitAble(c);
            if (hitAble == null) continue;
            hitAble.Unit.TakeDamage(AttackType.Flame, DamageType.Normal, damage, Vector3.Zero);
            // There is no bullet to report the hit, so the gun raises its dealt-damage notice
            // itself, once for each collider that passes the checks.
            DealDamage(damage);
        }
    }

    protected override void OnFrame()
    {
        // The base call counts down a frenzy, so it has to run even when no burst is on.
        base.OnFrame();
        if (!isFiring) return;
        // The burst ends on real time, as the flame's own clock does.
        _stopRemaining -= Time.UnscaledDeltaTime;
        if (_stopRemaining <= 0f) StopFiring();
    }

    protected override void OnDisabled()
    {
        // A gun switched off in mid-burst ends it at once, so sound, sweep and isFiring are not
        // carried over to its next use.
        if (isFiring) StopFiring();
    }
}
