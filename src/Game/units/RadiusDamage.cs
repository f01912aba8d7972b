using System.Numerics;
using Engine.Physics;
using Scripts_.Interfaces_;
using Scripts_.Managers_;
using Scripts_.Units_.Bullet_;

namespace Scripts_.Units_;

/// <summary>Area damage: every unit within a circle takes the bullet's full damage, at most ten a hit.</summary>
public sealed class RadiusDamage
{
    public const int MaxHits = 10;

    public readonly Collider[] overlapResults = new Collider[MaxHits];
    int _count;

    /// <summary>Collects the unit colliders overlapping the circle; their count.</summary>
    public int GetOverlapSize(Vector3 position, float radius)
    {
        Array.Clear(overlapResults);
        int mask = GameData.Instance?.UnitLayer ?? 0;
        if (mask == 0) mask = Physics2D.DefaultRaycastLayers;
        _count = Physics2D.OverlapCircle(new Vector2(position.X, position.Y), radius, overlapResults, mask, MaxHits);
        return _count;
    }

    /// <summary>Damages every collected unit but <paramref name="except"/> (the one the projectile hit itself).</summary>
    public void ApplyDamage(Vector3 position, float radius, Bullet bullet, IHitAble? except)
    {
        GetOverlapSize(position, radius);
        for (int i = 0; i < _count; i++)
        {
            var h = UnitsController.GetHitAble(overlapResults[i]);
            if (h == null || ReferenceEquals(h, except)) continue;
            h.TakeDamageFromBullet(bullet, false);
        }
    }
}
