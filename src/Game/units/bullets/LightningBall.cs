namespace Scripts_.Units_.Bullet_;

/// <summary>A ball of lightning flying straight at its own speed; a template kind the battle does not fire yet.</summary>
public class LightningBall : Bullet
{
    public ColorType colorType;
    public float chainAreaRadius = 3f;
    public float speed = 20f;

    public override BulletType Type => BulletType.None;
    public override string BulletKey => "Lightning_" + colorType;
    public override void SetSpeed(float value) { }

    public override void Init(float damage, Engine.Transform? spawnPoint, string targetTag, bool setPosRot)
    {
        base.Init(damage, spawnPoint, targetTag, setPosRot);
        FlyStraight(speed);
    }
}
