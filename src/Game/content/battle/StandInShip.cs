/*
 * Sails the player's ship through the level's chunks and keeps the soldiers on its deck. Init
 * sizes _slots from slotPoints, so the points must be filled first, and an index means the same
 * place in both. _phase, set through the Enter methods, gates the rest: merging and moving need
 * Preparation, sailing and firing need Fight. Each fight step moves the ship, lets ready soldiers
 * shoot, then looks for the rest point, where PassedSection asks the game flow for the next
 * preparation or the win. Losing the last soldier outside Preparation can end the battle.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweens;
using Scripts_.Art_;
using Scripts_.FightMode_.Level_;
using Scripts_.Managers_;
using Scripts_.Managers_.Level_;
using Scripts_.Meta_;
using Scripts_.Save_;
using Scripts_.Units_;

namespace Scripts_.Content_;

/// <summary>
/// The player's ship as the battle flow sails it until the deck ship joins: a deck of slots whose
/// soldiers merge two equal into one of the next level, a rest at each rest point, and a steady
/// sail up the river in the fight, its soldiers firing at the shore as it passes.
/// </summary>
public sealed class StandInShip : Behaviour, IBattleShip, ICameraTargets
{
    /// <summary>
    /// How far ahead of the ship's own position a rest point already counts as reached: one at Y 40
    /// ends the section when the ship is at Y 33.
    /// </summary>
    public const float PassDistance = 7f;
    public const int MaxLevel = 3;

    public float shipSpeed = 2.6f;
    public Transform? hull;
    public readonly List<Transform> slotPoints = new();
    public Transform? pvePreparationTarget, pveFightTarget, pvpPreparationTarget, pvpFightTarget;

    public Transform? pvePreparationCamTarget => pvePreparationTarget;
    public Transform? pveFightCamTarget => pveFightTarget;
    public Transform? pvpPreparationCamTarget => pvpPreparationTarget;
    public Transform? pvpFightCamTarget => pvpFightTarget;

    enum Phase { Idle, Preparation, Fight }

    Phase _phase = Phase.Idle;
    /// <summary>
    /// Null marks a free slot. A soldier's place is known only by its index here, so its view must
    /// be re-parented whenever the entry moves.
    /// </summary>
    StandInUnit?[] _slots = Array.Empty<StandInUnit?>();
    int _chunkIndex;
    LevelBluePrint? _chunk;
    int _unitIds;

    public int UnitCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _slots.Length; i++) if (_slots[i] != null) n++;
            return n;
        }
    }

    public int SlotCount => _slots.Length;
    /// <summary>
    /// The unsigned cast turns a negative slot into a huge number, so one comparison rejects both
    /// ends; -1, which SlotAt returns for a miss, gives null.
    /// </summary>
    public StandInUnit? UnitAt(int slot) => (uint)slot < (uint)_slots.Length ? _slots[slot] : null;
    public bool IsFighting => _phase == Phase.Fight;
    public bool IsInPreparation => _phase == Phase.Preparation;
    public LevelBluePrint? CurrentLevelChunk => _chunk;
    public int CurrentLevelChunkIndex => _chunkIndex;
    /// <summary>Soldiers lost in this battle.</summary>
    public int UnitsLost { get; private set; }

    public void Init(bool isAi)
    {
        _slots = new StandInUnit?[slotPoints.Count];
        _chunkIndex = 0;
        LevelsManager.Instance?.TryGetLevelChunk(out _chunk, 0);
    }

    public void EnterPreparation() => _phase = Phase.Preparation;
    public void EnterFight() => _phase = Phase.Fight;
    public void EnterIdle() => _phase = Phase.Idle;

    public bool PlaceOnRandomSlot(CardData card)
    {
        int free = 0;
        for (int i = 0; i < _slots.Length; i++) if (_slots[i] == null) free++;
        if (free == 0) return false;
        // One draw picks among the free slots only, so no retry is needed. With slots 1, 3 and 4
        // free and pick 1, slot 1 is skipped and lowers pick to 0, and slot 3 takes the soldier.
        int pick = Engine.Rng.Range(0, free);
        for (int i = 0; i < _slots.Length; i++)
        {
            if (_slots[i] != null) continue;
            if (pick-- > 0) continue;
            var unit = MakeUnit(card.unitType, 1, card);
            _slots[i] = unit;
            PlaceView(unit, i, pop: true);
            BattleRecord.Event(BattleEventKind.UnitPlaced, (int)card.unitType, i);
            return true;
        }
        return false;
    }

    /// <summary>Two equal soldiers (kind and level, below the top level): the one dropped on levels up.</summary>
    public bool CanMerge(int from, int to) =>
        from != to && UnitAt(from) is { } a && UnitAt(to) is { } b && a.type == b.type && a.level == b.level && a.level < MaxLevel;

    public bool Merge(int from, int to)
    {
        if (_phase != Phase.Preparation || !CanMerge(from, to)) return false;
        var a = _slots[from]!;
        var b = _slots[to]!;
        // The dragged soldier vanishes and the one in the target slot survives with its own card,
        // so that card's growth rates count from here on.
        RemoveView(a);
        _slots[from] = null;
        b.level++;
        // Needs the raised level, and must come before PlaceView, which draws the sprite, pips and
        // health bar from the new values.
        ApplyStats(b);
        PlaceView(b, to, pop: true);
        // The value packs level and slot: reaching level 2 in slot 4 records 204.
        BattleRecord.Event(BattleEventKind.UnitsMerged, (int)b.type, b.level * 100 + to);
        return true;
    }

    /// <summary>Moves a soldier to another slot, swapping with whoever stands there.</summary>
    public bool Move(int from, int to)
    {
        // The target slot may be empty but must exist. Dropping a soldier on its own slot returns
        // false, which StandInSlot takes as the cue to snap the view back.
        if (_phase != Phase.Preparation || from == to || UnitAt(from) == null || (uint)to >= (uint)_slots.Length) return false;
        (_slots[from], _slots[to]) = (_slots[to], _slots[from]);
        // After the swap this entry holds whoever stood in the target slot, or null if it was
        // free.
        if (_slots[from] is { } back) PlaceView(back, from, pop: false);
        PlaceView(_slots[to]!, to, pop: false);
        return true;
    }

    /// <summary>The slot whose centre lies nearest <paramref name="world"/>, within a slot's reach.</summary>
    public int SlotAt(Vector3 world)
    {
        int best = -1;
        // Distances are compared squared, which spares the square root. A point exactly 1.6 away
        // misses, and on a tie the lower index wins; -1 means no slot is in reach.
        float bestD = 1.6f * 1.6f;
        for (int i = 0; i < slotPoints.Count; i++)
        {
            float d = Vector2.DistanceSquared(new Vector2(world.X, world.Y), new Vector2(slotPoints[i].Position.X, slotPoints[i].Position.Y));
            if (d < bestD) { bestD = d; best = i; }
        }
        return best;
    }

    public StandInUnit? NearestUnit(Vector3 from, float range)
    {
        StandInUnit? best = null;
        float bestD = range * range;
        for (int i = 0; i < _slots.Length; i++)
        {
            var u = _slots[i];
            if (u?.view == null || !u.IsAlive) continue;
            var p = u.view.Transform.Position;
            float d = Vector2.DistanceSquared(new Vector2(from.X, from.Y), new Vector2(p.X, p.Y));
            // Unlike SlotAt, the edge of the range counts as inside, and on a tie the later slot
            // wins.
            if (d <= bestD) { bestD = d; best = u; }
        }
        return best;
    }

    public void DamageUnit(StandInUnit unit, float amount)
    {
        if (!unit.IsAlive) return;
        unit.health -= amount;
        if (unit.body != null)
        {
            var body = unit.body;
            body.Flash = 1f;
            // Ends the fade of an earlier hit, so two tweens don't write the same flash value.
            Tween.Kill(body);
            Tween.Value(1f, 0f, 0.15f, a => body.Flash = a).SetTarget(body);
        }
        if (unit.healthFill != null) unit.healthFill.LocalScale = new Vector3(MathF.Max(unit.health, 0f) / unit.maxHealth, 1f, 1f);
        if (unit.health > 0f) return;
        // Looked up before the slot is cleared, since the record needs it; likewise the burst
        // below reads the view's position before RemoveView drops it.
        int slot = Array.IndexOf(_slots, unit);
        BattleRecord.Event(BattleEventKind.UnitDied, (int)unit.type, slot);
        UnitsLost++;
        Tracers.Burst(unit.view!.Transform.Position);
        RemoveView(unit);
        if (slot >= 0) _slots[slot] = null;
        // The slot is already empty here, so the last soldier's death gives a count of zero.
        // Without design data, losing is allowed.
        if (UnitCount == 0 && _phase != Phase.Preparation && (GameData.DesignData?.canLose ?? true))
            PlayerService.GameStateMachine?.Lose();
    }

    protected override void OnFrame()
    {
        if (hull == null) return;
        float t = (float)Time.TimeSinceStart;
        // Bobs the hull 0.12 either way, about once in 3.9 seconds. Only the hull's local position
        // is written, so the ship's own position, which decides when a section ends, stays steady.
        hull.LocalPosition = new Vector3(0f, MathF.Sin(t * 1.6f) * 0.12f, 0f);
    }

    protected override void OnPhysicsStep()
    {
        if (_phase != Phase.Fight) return;
        float dt = Time.FixedDeltaTime;
        Transform.Position += new Vector3(0f, shipSpeed * dt, 0f);

        for (int i = 0; i < _slots.Length; i++)
        {
            var u = _slots[i];
            if (u?.view == null) continue;
            u.fireTimer += dt;
            // At attack speed 0.5 a shot is due after 2 seconds. The timer isn't reset without a
            // target, so a waiting soldier fires as soon as an enemy is in range.
            if (u.fireTimer < 1f / u.attackSpeed) continue;
            var from = u.view.Transform.Position;
            var target = StandInCombat.NearestEnemy(from, u.range);
            if (target == null) continue;
            u.fireTimer = 0f;
            Tracers.Fire(from, target.Transform.Position, Tracers.PlayerShot);
            StandInCombat.Shot(u.id, target.id, u.damage);
            target.TakeDamage(u.damage);
            // If a hit leads to a phase change, the remaining soldiers hold their fire and the
            // rest point isn't tested in this step.
            if (_phase != Phase.Fight) return;
        }

        // A chunk without a rest point doesn't end this way; the ship just sails on.
        if (_chunk?.restPoint != null && _chunk.restPoint.Position.Y <= Transform.Position.Y + PassDistance)
            PassedSection();
    }

    void PassedSection()
    {
        BattleRecord.ChunkPassed();
        var flow = PlayerService.GameStateMachine;
        if (LevelsManager.Instance != null && LevelsManager.Instance.TryGetLevelChunk(out var next, _chunkIndex + 1))
        {
            // The chunk moves on before the flow is told, so what the flow starts already sees the
            // new section. _phase is left alone here; it changes only through the Enter methods.
            _chunkIndex++;
            _chunk = next;
            flow?.EnterPreparation();
        }
        else flow?.Win();
    }

    StandInUnit MakeUnit(UnitType type, int level, CardData? card)
    {
        // Ids start at 10001, while enemies count up from 1 through StandInCombat.NextId, which
        // keeps low enemy ids apart from soldiers in the shot record.
        var u = new StandInUnit { type = type, level = level, card = card, id = 10000 + ++_unitIds };
        ApplyStats(u);
        return u;
    }

    void ApplyStats(StandInUnit u)
    {
        var data = GameData.UnitsData?.GetUnit(u.type);
        var design = GameData.DesignData;
        int metaLevel = 1;
        // A soldier without a card or a saved level counts as meta level 1, which makes both meta
        // factors 1.
        if (u.card != null && SaveManager.Instance != null && SaveManager.Instance.unitLevels.TryGetValue(u.card.unitID, out int m)) metaLevel = Math.Max(1, m);
        float meta = 1f + (metaLevel - 1) * (u.card?.damageGrowthRate ?? 0f);
        float metaHealth = 1f + (metaLevel - 1) * (u.card?.healthGrowthRate ?? 0f);
        int l = u.level;
        // Merge growth and meta growth multiply. On the fallback numbers a level 2 soldier deals 5
        // * 1.75 = 8.75; meta level 3 with a growth rate of 0.1 raises that by 1.2 to 10.5.
        u.damage = (data?.damage ?? 5f) * (1f + (l - 1) * (design?.damageGrowthOnMergePercentage ?? 0.75f)) * meta;
        float max = (data?.health ?? 100f) * l * (1f + (l - 1) * (design?.healthGrowthOnMergePercentage ?? 0.25f)) * metaHealth;
        // A merge heals: the new soldier stands at full health.
        u.maxHealth = u.health = max;
        u.range = data?.range ?? 14f;
        // The floor keeps the division in OnPhysicsStep away from zero and caps the wait between
        // shots at 20 seconds.
        u.attackSpeed = MathF.Max(data?.attackSpeed ?? 0.5f, 0.05f);
    }

    void PlaceView(StandInUnit u, int slot, bool pop)
    {
        // The view is built on first placement and reused for later moves and merges.
        if (u.view == null) BuildView(u);
        var tf = u.view!.Transform;
        tf.SetParent(slotPoints[slot], false);
        tf.LocalPosition = Vector3.Zero;
        if (u.body != null)
        {
            u.body.Sprite = SpriteNames.Unit(u.type.ToString(), "Blue", u.level);
            u.body.SetNativeSize();
        }
        for (int i = 0; i < u.pips.Count; i++) u.pips[i].SetActive(i < u.level);
        if (u.healthFill != null) u.healthFill.LocalScale = new Vector3(u.health / u.maxHealth, 1f, 1f);
        if (pop)
        {
            // Stops a pop still running, which would otherwise fight the new one over the scale.
            Tween.Kill(tf);
            tf.LocalScale = new Vector3(0.3f, 0.3f, 1f);
            tf.TweenScale(1f, 0.3f).SetEase(Ease.OutBack);
        }
    }

    void BuildView(StandInUnit u)
    {
        var go = new GameObject("Unit_" + u.type);
        var bodyGo = new GameObject("Body", go.Transform);
        var body = bodyGo.AddComponent<SpriteRenderer>();
        body.SortingLayer = SortingLayers.Units;
        u.body = body;
        // Level pips under the soldier, so the level reads without its colour.
        for (int i = 0; i < MaxLevel; i++)
        {
            var pip = new GameObject("Pip" + i, go.Transform);
            // The offset of 1 centres exactly three pips, at -0.42, 0 and 0.42, so it has to
            // change along with MaxLevel.
            pip.Transform.LocalPosition = new Vector3((i - 1) * 0.42f, -0.95f, 0f);
            var sr = pip.AddComponent<SpriteRenderer>();
            sr.Sprite = "Icon_Star";
            sr.Size = new Vector2(0.42f, 0.42f);
            sr.SortingLayer = SortingLayers.WorldLabels;
            u.pips.Add(pip);
        }
        var barBack = new GameObject("HealthBack", go.Transform);
        barBack.Transform.LocalPosition = new Vector3(0f, 1.25f, 0f);
        var back = barBack.AddComponent<SpriteRenderer>();
        back.Sprite = "UI_BarBg";
        back.Size = new Vector2(1.3f, 0.2f);
        back.SortingLayer = SortingLayers.WorldLabels;
        var fillPivot = new GameObject("HealthFill", barBack.Transform);
        // The pivot sits on the bar's left edge and the fill is shifted back by half its 1.24
        // width. Scaling the pivot's X therefore shrinks the fill from the right: at half health
        // it covers the left 0.62.
        fillPivot.Transform.LocalPosition = new Vector3(-0.62f, 0f, 0f);
        var fill = new GameObject("Fill", fillPivot.Transform).AddComponent<SpriteRenderer>();
        fill.Transform.LocalPosition = new Vector3(0.62f, 0f, 0f);
        fill.Sprite = "UI_BarFill";
        fill.Size = new Vector2(1.24f, 0.14f);
        fill.SortingLayer = SortingLayers.WorldLabels;
        fill.SortingOrder = 1;
        u.healthFill = fillPivot.Transform;
        u.view = go;
    }

    static void RemoveView(StandInUnit u)
    {
        if (u.view != null) GameObject.Destroy(u.view);
        // Cleared so that NearestUnit and the firing loop skip this soldier and a second call does
        // nothing.
        u.view = null;
    }
}
