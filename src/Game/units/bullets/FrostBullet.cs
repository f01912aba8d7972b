/*
 * Flies straight and adds an area slow to the base hit. On contact the base class damages the
 * touched unit, then a circle query around the impact point applies FrostDebuff to colliders
 * carrying the target tag.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Scripts_.Interfaces_;
using Scripts_.Managers_;

namespace Scripts_.Units_.Bullet_;

/// <summary>The frost shot: damages the unit it touches and slows every target-team unit around it.</summary>
public class FrostBullet : Bullet
{
    public float speed = 15f;
    public float frostRadius = 3.5f;
    public float slowDuration = 4f;
    public float slowIntensity = 0.3f;

    /// <summary>
    /// Shared by all frost shots to avoid a list per hit; its contents are valid only within one
    /// OnContact call.
    /// </summary>
    static readonly List<Collider> _around = new(32);

    public override BulletType Type => BulletType.Frost;
    public override string BulletKey => "FrostBullet";
    public override void SetSpeed(float value) => speed = value;

    public override void Init(float damage, Transform? spawnPoint, string targetTag, bool setPosRot)
    {
        // The base call sets both the speed and the rotation that FlyStraight reads.
        base.Init(damage, spawnPoint, targetTag, setPosRot);
        FlyStraight(speed);
    }

    public override void OnContact(Collider collider)
    {
        if (!GameObject.ActiveSelf) return;
        // Taken before the base call, since the hit may deactivate this object.
        var position = _myTf.Position;
        base.OnContact(collider);
        // The base method returns nothing, so its tag test is repeated here to keep other contacts
        // from triggering the slow.
        if (collider.GameObject.Tag != targetTag) return;
        int mask = GameData.Instance != null ? GameData.Instance.UnitLayer : Physics2D.DefaultRaycastLayers;
        _around.Clear();
        Physics2D.OverlapCircleAll(new Vector2(position.X, position.Y), frostRadius, _around, mask);
        for (int i = 0; i < _around.Count; i++)
        {
            var c = _around[i];
            if (c.GameObject.Tag != targetTag) continue;
            Units_.FrostDebuff.Apply(c.GameObject, slowDuration, slowIntensity);
        }
        _around.Clear();
        Fx_.VfxPlayer.Play(General_.VfxType.ExplosionRadial, position);
    }
}
