using System.Collections;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Routines;
using Scripts_.Audio_;
using Scripts_.Audio_.Sounds_;
using Scripts_.Managers_.Pools_;
using Scripts_.Statics_;

namespace Scripts_.Units_.AbilityUnits_;

/// <summary>
/// The bomber: flies down the screen along the aimed point's x, from beyond the top edge to beyond
/// the bottom one, and releases one bomb as it passes the point's height.
/// </summary>
public sealed class B2Bomber : AbilityUnit
{
    public const string PoolName = "B2Bomber";
    public const string BombKey = "Bomb";
    /// <summary>How far beyond the screen's edges the flight starts and ends, in pixels.</summary>
    public const float ScreenMargin = 500f;

    public int bombDamage = 120;
    public Transform? bombSpawnPointTf;
    public float travelDuration = 2.2f;
    /// <summary>The shadow that slides over the ground under the bomber.</summary>
    public Transform? shadowTf;

    UnitTeamType _target;
    bool _droppedBomb;
    Vector3 _start, _end, _targetPoint;

    public bool DroppedBomb => _droppedBomb;
    public UnitTeamType Target => _target;

    public override string GetPoolName() => PoolName;

    public override void Spawn(Vector3 targetPoint, Action? jobDone, UnitTeamType targetTag)
    {
        base.Spawn(targetPoint, jobDone, targetTag);
        _target = targetTag;
        _targetPoint = targetPoint;
        var cam = Camera.Main;
        float topY = targetPoint.Y + 40f, bottomY = targetPoint.Y - 40f;
        if (cam != null)
        {
            var bottom = Utilities.GetBottomScreenWorldPosition(cam, out var top, new Vector2(0f, -ScreenMargin));
            topY = top.Y;
            bottomY = bottom.Y;
        }
        // Flat world: the bomber flies in the plane of the battle, whatever the camera's depth.
        _start = new Vector3(targetPoint.X, topY, 0f);
        _end = new Vector3(targetPoint.X, bottomY, 0f);
        _myTf.Position = _start;
        GameObject.SetActive(true);
        StartRoutine(BombRoutine());
        StartRoutine(Flight());
        SfxController.PlaySound(SoundNames.BomberFlyBy, 0.7f, targetPoint);
    }

    IEnumerator BombRoutine()
    {
        _droppedBomb = false;
        while (true)
        {
            if (_myTf.Position.Y <= _targetPoint.Y)
            {
                DropBomb();
                yield break;
            }
            yield return null;
        }
    }

    void DropBomb()
    {
        _droppedBomb = true;
        var at = bombSpawnPointTf ?? _myTf;
        var bomb = BulletsPool.Instance?.SpawnFromPool(BombKey, at.Position, Quaternion.Identity, null);
        if (bomb == null)
        {
            Log.Error("no Bomb in the bullet pool".Color(LogColor.red));
            return;
        }
        bomb.Init(bombDamage, at, _target == UnitTeamType.Blue ? "Blue" : "Red", false);
    }

    IEnumerator Flight()
    {
        float elapsed = 0f;
        while (true)
        {
            yield return Wait.PhysicsStep;
            elapsed += Time.FixedDeltaTime;
            float t = travelDuration <= 0f ? 1f : Math.Clamp(elapsed / travelDuration, 0f, 1f);
            _myTf.Position = Vector3.Lerp(_start, _end, t);
            if (shadowTf != null) shadowTf.Position = _myTf.Position + new Vector3(1.6f, -1.2f, 0f);
            if (t >= 1f) break;
        }
        JobDone();
        GameObject.SetActive(false);
    }
}
