namespace Scripts_.Units_.Bullet_;

/// <summary>The rifle's bullet: straight flight, damage on the first target-team unit touched.</summary>
public class RifleBullet : Bullet
{
    public float speed = 38f;
    public Engine.Rendering.ParticleSystem? ps;

    public override BulletType Type => BulletType.Rifle;
    public override string BulletKey => "RifleBullet";
    public override void SetSpeed(float value) => speed = value;

    public override void Init(float damage, Engine.Transform? spawnPoint, string targetTag, bool setPosRot)
    {
        base.Init(damage, spawnPoint, targetTag, setPosRot);
        FlyStraight(speed);
    }
}
