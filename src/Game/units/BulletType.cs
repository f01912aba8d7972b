namespace Scripts_.Units_.Bullet_;

/// <summary>The projectile kind; the design data gives each its flight speed.</summary>
public enum BulletType
{
    None = 0,
    Frost = 1,
    Lightning = 2,
    Rifle = 3,
    Rpg = 4,
    Shotgun = 5,
    Snipe = 6,
    TankBullet = 7,
    TowerBullet = 8,
}
