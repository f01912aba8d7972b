/*
 * Puts the gun component that matches a unit type on a pivot object and fills in its values.
 * AddSoldierGun chooses the component; Configure lets a switch arm add, set and return a gun in
 * one expression, and Flame builds the flame thrower with its particle child. Kinds without an arm
 * of their own get an assault rifle.
 */
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Scripts_.Units_;
using Scripts_.Units_.Gun_;

namespace Scripts_.Content_;

/// <summary>The weapon of each soldier kind with its template values: turning speed, the fan of
/// the shotgun, the sniper's aim, the beam's time, the flame's particles.</summary>
public static class GunSetup
{
    public static Gun AddSoldierGun(GameObject pivot, UnitType kind, int level)
    {
        // Level changes only two kinds: at level 3 the shotgun gets 4 + 3 = 7 bullets and the
        // lightning gun 2 + 3 = 5 chain targets.
        Gun gun = kind switch
        {
            UnitType.Shotgun => Configure(pivot.AddComponent<Shotgun>(), g => { g.bulletsCount = 4 + level; g.deltaAngle = 9; }),
            UnitType.RPG => Configure(pivot.AddComponent<RpgGun>(), g => g.rpgType = RpgType.Blue),
            UnitType.Snipe => Configure(pivot.AddComponent<SnipeGun>(), g => { g.aimDelay = 0.55f; g.aimMaxScale = 1.8f; g.aimMinScale = 0.7f; }),
            UnitType.Laser => Configure(pivot.AddComponent<LaserGun>(), g => g.laserDuration = 0.45f),
            UnitType.FlameThrower => Flame(pivot),
            UnitType.Frost => pivot.AddComponent<FrostGun>(),
            UnitType.Lightning => Configure(pivot.AddComponent<LightningGun>(), g => g.chainMaxTargets = 2 + level),
            _ => pivot.AddComponent<AssaultRifle>(),
        };
        // Set after the switch, so one turning speed holds for whichever gun was chosen.
        gun.gunRotationSpeed = 6f;
        return gun;
    }

    /// <summary>
    /// T stays the concrete gun type, so the setup can reach fields that the Gun base need not
    /// have.
    /// </summary>
    static T Configure<T>(T gun, Action<T> setup) where T : Gun
    {
        setup(gun);
        return gun;
    }

    static FlameThrowerGun Flame(GameObject pivot)
    {
        pivot.AddComponent<AudioSource>().Loop = true;
        var gun = pivot.AddComponent<FlameThrowerGun>();
        var fx = new GameObject("Flame", pivot.Transform);
        fx.Transform.LocalPosition = new System.Numerics.Vector3(0.9f, 0.05f, 0f);
        // Emitting along the barrel: the particle system's up is turned onto the gun's right.
        fx.Transform.LocalRotation = MathUtil.FromZ(-90f);
        var ps = fx.AddComponent<ParticleSystem>();
        ps.Sprite = "Flame";
        // Nothing is emitted on enabling; the gun starts the flame through flameParticle.
        ps.PlayOnEnable = false;
        ps.Loop = true;
        ps.RateOverTime = 40f;
        // At 40 particles a second living at most 0.55 s, about 22 are alive at once, well below
        // this cap.
        ps.MaxParticles = 80;
        ps.Shape = ParticleShape.Cone;
        ps.ConeAngle = 22f;
        ps.StartSpeed = new FloatRange(9f, 12f);
        ps.StartLifetime = new FloatRange(0.35f, 0.55f);
        ps.StartSize = new FloatRange(0.5f, 0.8f);
        ps.SizeOverLifetimeStart = 0.6f;
        ps.SizeOverLifetimeEnd = 2.4f;
        ps.StartRotation = new FloatRange(0f, 360f);
        ps.AngularVelocity = new FloatRange(-180f, 180f);
        ps.ColorOverLifetimeStart = Color.White;
        ps.ColorOverLifetimeEnd = Color.Hex("#8E94A3").WithAlpha(0f);
        ps.SimulateInWorldSpace = true;
        ps.SortingLayer = SortingLayers.Projectiles;
        ps.SortingOrder = 3;
        gun.flameParticle = ps;
        return gun;
    }
}
