/*
 * Runs a load, fire and reload cycle for a rack of pooled missiles. Init stores the team and
 * damage and calls LoadMissiles, which spawns one missile per slot and lets it grow; only when its
 * growth ends does it enter LoadedMissiles. LaunchRoutine moves that list into _salvo and fires
 * the first missile, and OnFrame fires the rest by timer through FireNext. Once the salvo is used
 * up, StartReload begins the wait that leads back to LoadMissiles. Init must come first, since the
 * team picks both the targets and the enemy tag.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Tweens;
using Scripts_.Audio_;
using Scripts_.Interfaces_;
using Scripts_.Managers_;
using Scripts_.Managers_.Pools_;
using Scripts_.Statics_;
using Scripts_.Units_.Bullet_;

namespace Scripts_.Units_.Structure_.Truck_;

/// <summary>
/// A rack of missiles: it loads one per slot (each grows in before it can fire), fires them in a
/// salvo one every 0.1 seconds at random candidates, and reloads half a second after the last.
/// The trucks fire at the player's deck; the missile ship fires at the enemies in its range.
/// </summary>
public sealed class MissileLauncher : Behaviour
{
    public const float GrowDuration = 0.3f;
    public const float SalvoSpacing = 0.1f;
    public const float ReloadDelay = 0.5f;

    public List<Transform> missileSlots = new();
    public readonly List<Bullet> LoadedMissiles = new();
    UnitTeamType _teamType;
    public MissileType type;
    float _damage;

    // The salvo in progress: counted on the frame clock rather than a routine, so a salvo costs no allocation.
    readonly List<Bullet> _salvo = new();
    int _salvoIndex;
    float _salvoTimer;
    bool _firing;
    bool _reloading;
    float _reloadTimer;
    readonly List<Action> _growDone = new();

    public bool IsFiring => _firing || _reloading;
    public float Damage => _damage;
    public UnitTeamType TeamType => _teamType;

    public void Init(UnitTeamType teamType, float damage)
    {
        _teamType = teamType;
        _damage = damage;
        LoadMissiles();
    }

    public void LoadMissiles()
    {
        LoadedMissiles.Clear();
        var pool = BulletsPool.Instance;
        // Without a pool the rack stays empty, as the list was cleared just before.
        if (pool == null) return;
        while (_growDone.Count < missileSlots.Count) _growDone.Add(MakeGrowDone(_growDone.Count));
        for (int i = 0; i < missileSlots.Count; i++)
        {
            var slot = missileSlots[i];
            var missile = pool.SpawnFromPool(Missile.GetNameInPool(type), slot.Position, slot.Rotation, null);
            if (missile == null) continue;
            // Recorded before the growth starts, because the slot's callback looks its missile up
            // here when the tween completes. A later load overwrites the entry.
            _rack[i] = missile;
            missile.Reset();
            // Physics must not move a missile while it sits on the rack; FireOne turns this off
            // again.
            if (missile.rb != null) missile.rb.IsKinematic = true;
            var tf = missile.Transform;
            tf.LocalScale = Vector3.Zero;
            Tween.Scale(tf, 1f, GrowDuration).SetTarget(tf).OnComplete(_growDone[i]);
            tf.SetParent(slot, true);
        }
    }

    readonly Dictionary<int, Bullet> _rack = new();

    Action MakeGrowDone(int slot) => () =>
    {
        // Ignores a growth whose missile has been switched off meanwhile, and keeps a missile from
        // being listed twice.
        if (!_rack.TryGetValue(slot, out var m) || !m.GameObject.ActiveSelf || LoadedMissiles.Contains(m)) return;
        // Kept in rack order whatever order the growths finish in, so a seeded salvo repeats.
        int at = 0;
        while (at < LoadedMissiles.Count && SlotOf(LoadedMissiles[at]) < slot) at++;
        // If slots 0 and 2 are already listed and slot 1 finishes, the search stops at index 1 and
        // the missile goes between them.
        LoadedMissiles.Insert(at, m);
    };

    int SlotOf(Bullet missile)
    {
        foreach (var pair in _rack)
            if (pair.Value == missile) return pair.Key;
        // A missile that is no longer in the rack sorts behind every real slot.
        return int.MaxValue;
    }

    public void RunForEachMissile(Action<Bullet> action)
    {
        for (int i = 0; i < LoadedMissiles.Count; i++) action(LoadedMissiles[i]);
    }

    public void LaunchMissiles() => LaunchRoutine();

    /// <summary>Starts a salvo of every loaded missile.</summary>
    public void LaunchRoutine()
    {
        // A second call during a salvo would refill _salvo and restart its index, so it is
        // ignored.
        if (_firing) return;
        var ship = PlayerService.PlayerShipStateMachine;
        List<IHitAble>? candidates = ship == null ? null : _teamType == UnitTeamType.Red ? ship.ShipHitAbles : ship.availableHitAbles;
        _salvo.Clear();
        _salvo.AddRange(LoadedMissiles);
        LoadedMissiles.Clear();
        if (candidates == null)
        {
            // With no ship there is nothing to pick from: the whole salvo leaves in one frame,
            // each missile on its default flight.
            for (int i = 0; i < _salvo.Count; i++) FireOne(_salvo[i], null);
            _salvo.Clear();
            StartReload();
            return;
        }
        if (Units_.Combat.Trace) Log.Info(("count : " + candidates.Count).Color(LogColor.cyan));
        _firing = true;
        _salvoIndex = 0;
        _salvoTimer = 0f;
        FireNext();
    }

    void FireNext()
    {
        var ship = PlayerService.PlayerShipStateMachine;
        var candidates = ship == null ? null : _teamType == UnitTeamType.Red ? ship.ShipHitAbles : ship.availableHitAbles;
        // Reached one spacing after the last shot. Four missiles leave at 0, 0.1, 0.2 and 0.3 s,
        // the reload starts at about 0.4 s and the new rack spawns at about 0.9 s. An empty salvo
        // comes here at once.
        if (_salvoIndex >= _salvo.Count)
        {
            _firing = false;
            _salvo.Clear();
            StartReload();
            return;
        }
        var missile = _salvo[_salvoIndex++];
        IHitAble? pick = candidates.GetRandom();
        FireOne(missile, pick);
        _salvoTimer = SalvoSpacing;
    }

    void FireOne(Bullet missile, IHitAble? target)
    {
        // A missile switched off since loading is skipped, though its turn still takes up 0.1 s of
        // the salvo.
        if (!missile.GameObject.ActiveSelf) return;
        if (missile.rb != null) missile.rb.IsKinematic = false;
        missile.Init(_damage, null, UnitStateMachine.TeamTag(UnitStateMachine.GetEnemyTeam(_teamType)), false);
        // Detached before launch, so the flight is not carried along by the launcher's own
        // movement.
        missile.Transform.SetParent(null, true);
        Combat.CountShot(_teamType);
        SfxController.PlaySound(Audio_.Sounds_.SoundNames.MissileLaunch, 0.45f, missile.Transform.Position);
        var unit = target?.Unit;
        if (missile is Missile m)
        {
            if (unit == null || !unit.IsAlive || !unit.GameObject.ActiveInHierarchy) m.LaunchDefault();
            else m.Launch(unit);
        }
    }

    void StartReload()
    {
        _reloading = true;
        _reloadTimer = ReloadDelay;
    }

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        if (_firing)
        {
            _salvoTimer -= dt;
            // The small tolerance absorbs rounding: six frames of 1/60 s may leave a tiny
            // remainder of the 0.1 s, which would otherwise cost one more frame.
            if (_salvoTimer <= 1e-5f) FireNext();
        }
        if (_reloading)
        {
            _reloadTimer -= dt;
            if (_reloadTimer <= 0f)
            {
                _reloading = false;
                LoadMissiles();
            }
        }
    }
}
