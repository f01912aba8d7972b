/*
 * Pairs a bullet type with its speed, the type being BulletsData's search key.
 */
using Scripts_.Units_.Bullet_;

namespace Scripts_.Managers_.GameData_;

public sealed class BulletData
{
    public BulletType type;
    public float speed;
}
