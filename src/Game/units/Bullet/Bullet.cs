using Engine;
using Scripts_.General_;
using Scripts_.Units_;

namespace Scripts_.Units_.Bullet_;

/// <summary>
/// A projectile as the damage intake sees it: the amount it carries, how its number looks, a
/// dealt-damage notice for the gun that fired it, and a way to end its flight. Flight and the
/// concrete kinds build on this.
/// </summary>
public abstract class Bullet : Behaviour
{
    /// <summary>Raised when the bullet damages what it hit, with the bullet.</summary>
    public Action<Bullet>? onDealtDamage;
    public DamageType damageType = DamageType.Normal;

    /// <summary>Damage carried by this bullet.</summary>
    public float Damage { get; set; }

    /// <summary>Ends the flight; <paramref name="showHitEffect"/> false shows no hit effect.</summary>
    public virtual void Deactivate(bool showHitEffect, VfxType hitEffect) => GameObject.SetActive(false);

    /// <summary>Raises the dealt-damage notice.</summary>
    public void RaiseDealtDamage() => onDealtDamage?.Invoke(this);
}
