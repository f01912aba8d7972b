/*
 * Runs a pooled bolt that strikes one unit and then jumps along a queue of others. Init empties
 * the chain state and starts straight flight; the first valid OnContact deals damage and lets
 * FindChainTargets fill _chainQueue, and HeadForNext steers at its front. Each later contact takes
 * the struck unit off the queue and steers again, while OnFrame replaces a front that dies or is
 * switched off in flight. _damaged holds the units already hit in this flight, so none is hit
 * twice. When nothing is left to head for, the chain is cleared and the bolt deactivates.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Scripts_.Audio_;
using Scripts_.General_;
using Scripts_.Interfaces_;
using Scripts_.Pools_;

namespace Scripts_.Units_.Bullet_;

/// <summary>
/// The lightning shot: damages the first target-team unit it touches, then jumps on to the units
/// nearest to that first hit, each once, until it has struck <c>chainMaxTargets</c> units.
/// </summary>
public class LightningBullet : Bullet
{
    public const string HitSound = "MagicMissleSoft_EnergyExplosion";
    public const string HitEffectTag = "EnergyExplosionBlue";

    public float speed = 70f;
    public int defaultChainMaxTargets = 3;
    int _chainMaxTargets;
    readonly List<GameObject> _chainQueue = new(8);
    readonly List<IHitAble> _damaged = new(8);
    bool _isChaining;

    /// <summary>
    /// Scratch lists shared by all bolts; FindChainTargets clears them before use and again on
    /// leaving, so they hold no objects between searches.
    /// </summary>
    static readonly List<GameObject> _tagged = new(128);
    static readonly List<(float Distance, int Order, GameObject Go)> _sorted = new(128);

    public override BulletType Type => BulletType.Lightning;
    public override string BulletKey => "LightningBullet";
    public override void SetSpeed(float value) => speed = value;
    public int ChainMaxTargets => _chainMaxTargets;
    public bool IsChaining => _isChaining;

    public override void Init(float damage, Transform? spawnPoint, string targetTag, bool setPosRot) =>
        Init(damage, spawnPoint, targetTag, defaultChainMaxTargets, setPosRot);

    public void Init(float damage, Transform? spawnPoint, string targetTag, int chainMaxTargets, bool setPosRot)
    {
        base.Init(damage, spawnPoint, targetTag, setPosRot);
        // Anything below 2 becomes 1, meaning one hit and no jump: after the first hit
        // FindChainTargets wants 1 - 1 = 0 more.
        _chainMaxTargets = chainMaxTargets < 2 ? 1 : chainMaxTargets;
        // The pool hands the same bolt out again, so the queue and hit list of its last flight
        // must go before it flies.
        ClearChain();
        FlyStraight(speed);
    }

    void ClearChain()
    {
        _chainQueue.Clear();
        _damaged.Clear();
        _isChaining = false;
    }

    public override void OnContact(Collider collider)
    {
        if (!GameObject.ActiveSelf || collider.GameObject.Tag != targetTag) return;
        var hitAble = UnitsController.GetHitAble(collider);
        // A unit with several colliders, or one crossed again later in the chain, is found in
        // _damaged and ignored.
        if (hitAble == null || _damaged.Contains(hitAble)) return;
        StopDeactivateRoutine();
        // Must come before FindChainTargets, which subtracts this count from the limit and skips
        // the units listed here.
        _damaged.Add(hitAble);
        var hitPos = hitAble.HitTargetPosition;
        hitAble.TakeDamageFromBullet(this, false);
        SfxController.PlaySound(HitSound, 0.5f, hitPos);
        ObjectPooler.Instance?.Pull(HitEffectTag, hitPos);

        var touched = collider.GameObject;
        var touchedRoot = hitAble.Unit.GameObject;
        if (_isChaining)
        {
            // A unit touched in passing that was never queued takes damage too, but removes
            // nothing, so the bolt is steered at the same front again.
            RemoveFromQueue(touched, touchedRoot);
            if (_chainQueue.Count > 0)
            {
                HeadForNext();
                return;
            }
        }
        else
        {
            // The search runs only on the first hit, so the whole route is ranked by distance from
            // that point and not from each later stop.
            FindChainTargets(hitPos);
            if (_chainQueue.Count > 0)
            {
                _isChaining = true;
                HeadForNext();
                return;
            }
        }
        ClearChain();
        Deactivate(false, VfxType.Blood);
    }

    void RemoveFromQueue(GameObject touched, GameObject touchedRoot)
    {
        for (int i = 0; i < _chainQueue.Count; i++)
        {
            var q = _chainQueue[i];
            // The touched collider may sit on a different object from the unit itself, so either
            // one matching the queued object counts.
            if (q != touched && q != touchedRoot) continue;
            _chainQueue.RemoveAt(i);
            return;
        }
    }

    void FindChainTargets(Vector3 origin)
    {
        // With a limit of 3 and the first hit already recorded, 3 - 1 = 2 more units are wanted.
        int wanted = _chainMaxTargets - _damaged.Count;
        if (wanted <= 0) return;
        _tagged.Clear();
        GameObject.FindGameObjectsWithTag(targetTag, _tagged);
        _sorted.Clear();
        for (int i = 0; i < _tagged.Count; i++)
        {
            var go = _tagged[i];
            if (!go.ActiveInHierarchy) continue;
            var unit = go.GetComponent<UnitStateMachine>();
            if (unit == null || _damaged.Contains(unit)) continue;
            _sorted.Add((Vector3.Distance(origin, unit.HitTargetPosition), i, go));
        }
        // Nearest first; equal distances keep the search's order.
        _sorted.Sort(static (a, b) => a.Distance != b.Distance ? a.Distance.CompareTo(b.Distance) : a.Order.CompareTo(b.Order));
        // Distances 5, 2 and 9 with two wanted queue the units at 2 and 5; fewer candidates simply
        // make a shorter chain.
        for (int i = 0; i < _sorted.Count && i < wanted; i++) _chainQueue.Add(_sorted[i].Go);
        _sorted.Clear();
        _tagged.Clear();
    }

    public const string ArcTag = "LightningArc";

    /// <summary>
    /// Aims at the first queued object still alive, dropping dead ones on the way, and leaves it in
    /// the queue until it is touched or lost. An emptied queue ends the bolt here.
    /// </summary>
    void HeadForNext()
    {
        while (_chainQueue.Count > 0)
        {
            var front = _chainQueue[0];
            if (!front.IsAlive)
            {
                _chainQueue.RemoveAt(0);
                continue;
            }
            var unit = front.GetComponent<UnitStateMachine>();
            var aim = unit != null ? unit.HitTargetPosition : front.Transform.Position;
            // The jump shows at once as a jagged stroke; the bolt itself follows it.
            ObjectPooler.Instance?.Pull(ArcTag, _myTf.Position)?.GetComponent<Fx_.LightningArc>()?.Strike(_myTf.Position, aim);
            var dir = aim - _myTf.Position;
            // Within about 0.001 units of the aim there is no usable direction, and normalising a
            // zero vector gives NaN, so the bolt's own right axis is used.
            Vector2 d = dir.LengthSquared() < 1e-6f ? new Vector2(_myTf.Right.X, _myTf.Right.Y) : Vector2.Normalize(new Vector2(dir.X, dir.Y));
            if (rb != null) rb.Velocity = d * speed;
            _myTf.Rotation = MathUtil.LookRotation2D(d);
            return;
        }
        _isChaining = false;
        if (rb != null) rb.Velocity = Vector2.Zero;
        ClearChain();
        Deactivate(false, VfxType.Blood);
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (!_isChaining || _chainQueue.Count == 0) return;
        var front = _chainQueue[0];
        // The velocity is set only once per jump, so a front lost in flight must be replaced here
        // or the bolt would fly on towards an empty spot.
        if (front.IsAlive && front.ActiveInHierarchy) return;
        _chainQueue.RemoveAt(0);
        HeadForNext();
    }
}
