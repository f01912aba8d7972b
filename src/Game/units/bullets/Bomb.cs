/*
 * Moves a bomb by interpolating its position over time, not by giving a body velocity. Init places
 * it above the drop point and records both ends of the fall, then OnFrame blends position and
 * scale between them. When the blend reaches 1, Explode applies the area damage and switches the
 * object off.
 */
using System.Numerics;
using Engine;
using Scripts_.Audio_;
using Scripts_.General_;
using Scripts_.Managers_;
using Scripts_.Managers_.GameData_;


namespace Scripts_.Units_.Bullet_;

/// <summary>The bomber's bomb: falls and shrinks onto the point it was dropped over, then blasts
/// every unit in its circle.</summary>
public class Bomb : Bullet
{
    public float endScale = 0.6f;
    public float dropDistance = 6f;
    public float dropDuration = 0.6f;
    public float damageRadius;
    readonly RadiusDamage _radiusDamage = new();

    Vector3 _start, _end, _startScale, _endScale;
    float _elapsed;
    bool _dropping;

    public override BulletType Type => BulletType.None;
    public override string BulletKey => "Bomb";
    public override void SetSpeed(float value) { }

    public override void Init(float damage, Transform? spawnPoint, string targetTag, bool setPosRot)
    {
        // The base call must come first: it puts the bomb on the spawn point, which is then raised
        // by dropDistance. A spawn at y 2 with distance 6 starts at y 8 and ends at y 2.
        base.Init(damage, spawnPoint, targetTag, setPosRot);
        _myTf.Position += Vector3.UnitY * dropDistance;
        // A reused bomb still has the shrunken scale of its last fall.
        _myTf.LocalScale = _initialSize;
        _start = _myTf.Position;
        _startScale = _myTf.LocalScale;
        _end = _start - Vector3.UnitY * dropDistance;
        _endScale = new Vector3(endScale);
        _elapsed = 0f;
        _dropping = true;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        _dropping = false;
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (!_dropping) return;
        _elapsed += Time.DeltaTime;
        // With the default 0.6 s, 0.3 s elapsed gives t = 0.5, halfway down. A zero or negative
        // duration skips the division and explodes on the first frame.
        float t = dropDuration <= 0f ? 1f : Math.Clamp(_elapsed / dropDuration, 0f, 1f);
        _myTf.Position = _start + (_end - _start) * t;
        _myTf.LocalScale = _startScale + (_endScale - _startScale) * t;
        if (t >= 1f) Explode();
    }

    void Explode()
    {
        _dropping = false;
        var aoe = GameData.Instance?.aoeData?.GetAOEData(AOEType.B2);
        // Without area data the radius already in the field is used.
        if (aoe != null) damageRadius = aoe.range;
        var position = _myTf.Position;
        Fx_.VfxPlayer.Play(VfxType.ExplosionBigBlue, position);
        SfxController.PlaySfx(SfxType.B2Bomb, position, false);
        _radiusDamage.ApplyDamage(position, damageRadius, this, null);
        GameObject.SetActive(false);
        StopDeactivateRoutine();
        CameraManager.Instance?.Shake();
    }
}
