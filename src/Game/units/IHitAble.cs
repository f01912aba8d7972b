using System.Numerics;
using Scripts_.Units_;
using Scripts_.Units_.Bullet_;

namespace Scripts_.Interfaces_;

/// <summary>Something weapons can hit: a unit behind a collider.</summary>
public interface IHitAble
{
    bool CanGetHt { get; }
    UnitStateMachine Unit { get; }
    Vector3 HitTargetPosition { get; }
    void TakeDamageFromBullet(Bullet bullet, bool destroyBullet);
}
