namespace Scripts_.Units_.Bullet_;

/// <summary>The sniper's round: a rifle bullet under its own key (it keeps the rifle's speed record).</summary>
public class SnipeBullet : RifleBullet
{
    public override string BulletKey => "SnipeBullet";
}
