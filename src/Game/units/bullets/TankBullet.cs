using Scripts_.General_;

namespace Scripts_.Units_.Bullet_;

/// <summary>A tank's shell: a tower shell that trails smoke and always shows the same explosion.</summary>
public class TankBullet : TowerBullet
{
    public Engine.Rendering.ParticleSystem? ps;

    public override string BulletKey => "TankBullet";
    public override void InitExplosionVfx(VfxType vfx) => explosionFx = VfxType.Explosion_1;

    protected override void OnPhysicsStep()
    {
        if (ps != null) ps.Emit(2, _myTf.Position);
    }
}
