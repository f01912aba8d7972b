namespace Scripts_.Units_.Bullet_;

/// <summary>One pellet of the shotgun's fan: straight flight along the rotation it was spawned with.</summary>
public class ShotgunBullet : Bullet
{
    public float speed = 30f;

    public override BulletType Type => BulletType.Shotgun;
    public override string BulletKey => "ShotgunBullet";
    public override void SetSpeed(float value) => speed = value;

    public override void Init(float damage, Engine.Transform? spawnPoint, string targetTag, bool setPosRot)
    {
        base.Init(damage, spawnPoint, targetTag, setPosRot);
        FlyStraight(speed);
    }
}
