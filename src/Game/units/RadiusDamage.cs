using System.Numerics;
using Engine.Physics;
using Scripts_.Interfaces_;
using Scripts_.Managers_;
using Scripts_.Units_.Bullet_;

namespace Scripts_.Units_;

/// <summary>
/// Area damage: every unit whose collider overlaps the circle (at most 10) takes the projectile's
/// full damage once, whichever team it is on. The unit hit directly can be left out.
/// </summary>
public sealed class RadiusDamage
{
    public const int MaxHits = 10;
    public readonly Collider[] overlapResults = new Collider[MaxHits];
    int _count;

    public int GetOverlapSize(Vector3 position, float radius)
    {
        Array.Clear(overlapResults);
        int mask = GameData.Instance != null ? GameData.Instance.UnitLayer : Physics2D.DefaultRaycastLayers;
        _count = Physics2D.OverlapCircle(new Vector2(position.X, position.Y), radius, overlapResults, mask, MaxHits);
        return _count;
    }

    public void ApplyDamage(Vector3 position, float radius, Bullet bullet, IHitAble? except)
    {
        int n = GetOverlapSize(position, radius);
        for (int i = 0; i < n; i++)
        {
            var c = overlapResults[i];
            if (c == null) continue;
            var hitAble = UnitsController.GetHitAble(c);
            if (hitAble == null || ReferenceEquals(hitAble, except)) continue;
            hitAble.TakeDamageFromBullet(bullet, false);
        }
    }
}
