using Scripts_.General_;

namespace Scripts_.Units_.Bullet_;

/// <summary>A tower's shell: straight flight; it explodes whenever it goes, on a hit or at the end of its life.</summary>
public class TowerBullet : Bullet
{
    public float speed = 16f;
    public VfxType explosionFx = VfxType.Explosion_1;

    public override BulletType Type => BulletType.TowerBullet;
    public override string BulletKey => "TowerBullet";
    public override void SetSpeed(float value) => speed = value;
    public override void InitExplosionVfx(VfxType vfx) => explosionFx = vfx;

    public override void Init(float damage, Engine.Transform? spawnPoint, string targetTag, bool setPosRot)
    {
        base.Init(damage, spawnPoint, targetTag, setPosRot);
        FlyStraight(speed);
    }

    public override void Deactivate(bool hasEffect, VfxType hitType)
    {
        base.Deactivate(hasEffect, hitType);
        PlayHitVfx(explosionFx);
    }
}
