/*
 * Flies a rocket on a weaving path and adds an area blast to its hit. Init stores the launch
 * direction, and OnPhysicsStep rebuilds velocity and rotation from it on each step, so there is no
 * FlyStraight call. ApplyDamage deals the direct hit through the base class, then hands the blast
 * to RadiusDamage.
 */
using System.Numerics;
using Engine;
using Scripts_.General_;
using Scripts_.Interfaces_;
using Scripts_.Managers_;
using Scripts_.Managers_.GameData_;
using Scripts_.Units_.Gun_;

namespace Scripts_.Units_.Bullet_;

/// <summary>
/// The rocket: zig-zags along its launch direction and explodes on the first target-team unit,
/// which takes the hit, while every other unit in the blast, of either side, takes the same damage.
/// </summary>
public class RpgBullet : Bullet
{
    public float speed = 18f;
    public float zigZagFrequency = 14f;
    public float zigZagAmplitude = 3f;
    public RpgType type;
    public float damageAreaRadius;
    readonly RadiusDamage _radiusDamage = new();
    public float timeAlive;
    public Vector2 rightDir;
    bool _init;

    public override BulletType Type => BulletType.Rpg;
    public override string BulletKey => type == RpgType.Red ? "rpg_Red" : "rpg_Blue";
    public override void SetSpeed(float value) => speed = value;

    public override void Init(float damage, Transform? spawnPoint, string targetTag, bool setPosRot)
    {
        base.Init(damage, spawnPoint, targetTag, setPosRot);
        var r = _myTf.Right;
        // Kept from launch because the rocket's rotation follows the weave; reading the live axis
        // would bend the path.
        rightDir = new Vector2(r.X, r.Y);
        if (rb != null) rb.GravityScale = 0f;
        _init = true;
    }

    protected override void OnDisabled()
    {
        _init = false;
        StopDeactivateRoutine();
    }

    protected override void OnPhysicsStep()
    {
        if (!_init || rb == null) return;
        timeAlive += Time.FixedDeltaTime;
        float s = MathF.Sin(timeAlive * zigZagFrequency);
        // The second vector is the launch direction turned 90 degrees left. At s = 1 the default
        // speeds are 18 forward and 3 sideways, a tilt of about 9.5 degrees.
        var v = rightDir * speed + new Vector2(-rightDir.Y, rightDir.X) * (zigZagAmplitude * s);
        rb.Velocity = v;
        rb.Rotation = MathF.Atan2(v.Y, v.X) * MathUtil.Rad2Deg;
    }

    public override void ApplyDamage(IHitAble? hitAble)
    {
        var aoe = GameData.Instance?.aoeData?.GetAOEData(type == RpgType.Blue ? AOEType.FriendlyRpg : AOEType.EnemyRpg);
        // Without area data the radius already held in the field is used.
        if (aoe != null) damageAreaRadius = aoe.range;
        base.ApplyDamage(hitAble);
        var position = _myTf.Position;
        Fx_.VfxPlayer.Play(VfxType.Explosion_5, position);
        _radiusDamage.ApplyDamage(position, damageAreaRadius, this, hitAble);
    }
}
