using System.Numerics;
using Engine;
using Scripts_.Pools_;

namespace Scripts_.Character_.WorldUi_;

/// <summary>
/// A label in the world (health bar, damage number): it either rides on an entity at a height
/// above its origin or stands at a world point, and hides by going back to its pool.
/// </summary>
public abstract class WorldUi : Behaviour, IPoolItem
{
    public abstract string ItemNameInPool { get; }

    /// <summary>Rides on <paramref name="entity"/>, <paramref name="height"/> units above its origin, upright.</summary>
    public void InitUiOnEntity(Transform entity, float height)
    {
        Transform.SetParent(entity, false);
        Transform.LocalRotation = Quaternion.Identity;
        var s = entity.LossyScale;
        // Undo the entity's scale and mirroring so the label reads the same on every unit.
        Transform.LocalScale = new Vector3(SafeInverse(s.X), SafeInverse(s.Y), 1f);
        Transform.LocalPosition = new Vector3(0f, height * SafeInverse(s.Y) * MathF.Abs(s.Y), 0f);
    }

    /// <summary>Stands at a world point, unparented.</summary>
    public void InitUiInPosition(Vector3 worldPosition)
    {
        Transform.SetParent(null, false);
        Transform.Rotation = Quaternion.Identity;
        Transform.LocalScale = Vector3.One;
        Transform.Position = worldPosition;
    }

    /// <summary>Back to the pool.</summary>
    public virtual void HideUi() => GameObject.SetActive(false);

    static float SafeInverse(float v) => MathF.Abs(v) < 1e-5f ? 1f : 1f / v;
}
