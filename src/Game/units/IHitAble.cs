using System.Numerics;
using Scripts_.Units_;
using Scripts_.Units_.Bullet_;

namespace Scripts_.Interfaces_;

/// <summary>Anything a weapon can damage. Units are found by collider through
/// <see cref="UnitsController.GetHitAble"/>.</summary>
public interface IHitAble
{
    /// <summary>False while the object is immune and invisible to target lists.</summary>
    bool CanGetHt { get; }
    UnitStateMachine Unit { get; }
    /// <summary>Where weapons aim.</summary>
    Vector3 HitTargetPosition { get; }
    void TakeDamageFromBullet(Bullet bullet, bool destroyBullet);
}
