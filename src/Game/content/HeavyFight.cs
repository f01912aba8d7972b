/*
 * Sets up a stress battle and then runs it by frame count. Build creates the managers and pools,
 * the ship and a Director, which receives the ship and the wanted counts. The Director places
 * units and fills pools on frame 1, raises health on 60, sends the ship into the fight on 62 and
 * tops up stray bullets from 63 on. Its list of units ties the steps together: Place puts the
 * escort and enemies in, and Toughen adds the ship's own units before using it.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Scripts_.GameManager_;
using Scripts_.General_;
using Scripts_.Managers_;
using Scripts_.Managers_.Pools_;
using Scripts_.Preparation_;
using Scripts_.Ship_;
using Scripts_.Units_;
using Scripts_.Units_.Bullet_;

namespace Scripts_.Content_;

/// <summary>
/// A steady battle for measuring: a full deck and an escort of soldiers (the player's side), a
/// shore packed with enemies inside the ship's range, everyone too tough to die, and a stream of
/// stray rounds that keeps a set number of projectiles in the air on top of what the guns fire.
/// Effects, sounds, health bars and damage numbers all run as in a real fight.
/// </summary>
public static class HeavyFight
{
    public const float Toughness = 1e9f;

    /// <summary>
    /// Returns the ship before any unit stands on it: placing waits for the Director's first
    /// counted frame. The pools are built before that, because Place and Stream draw from them
    /// through their Instance properties.
    /// </summary>
    public static ShipStateMachine Build(int blueUnits, int redUnits, int projectiles)
    {
        PersistentObjects.Ensure();
        new GameObject("GameRoutine").AddComponent<GameRoutine>();
        using (World.Build()) new GameObject("GameData").AddComponent<GameData>();
        LoaderScene.MakeCamera(new Vector3(0f, 6.5f, 10f), GameScene.FightLens);
        new GameObject("UnitsController").AddComponent<UnitsController>();
        var units = UnitTemplates.BuildPool();
        // Enemies go into the same pool as the soldiers, so Place can spawn both sides from one
        // controller.
        EnemyTemplates.AddTo(units);
        DeckEffects.BuildVfxPool();
        DeckEffects.BuildHealthBarPool();
        DeckEffects.BuildFloatingTextPool();
        new GameObject("ShipSlotsController").AddComponent<ShipSlotsController>();
        CombatContent.Build();

        var ship = ShipTemplates.Ship(ShipType.Cannon, UnitTeamType.Blue).Instantiate<ShipStateMachine>();
        ship.Transform.Position = new Vector3(RiverLayout.PlayerShipX, 0f, 0f);
        // With no speed the ship keeps its place, and the distances to the shore stay the same for
        // the whole measurement.
        ship.shipSpeed = 0f;
        new GameObject("PlayerService").AddComponent<PlayerService>().playerShipStateMachine = ship;
        var director = new GameObject("HeavyFightDirector").AddComponent<Director>();
        director.ship = ship;
        director.blueUnits = blueUnits;
        director.redUnits = redUnits;
        director.projectiles = projectiles;
        return ship;
    }

    sealed class Director : Behaviour
    {
        public ShipStateMachine? ship;
        public int blueUnits, redUnits, projectiles;
        /// <summary>
        /// Counts only frames on which a ship is set, so the schedule starts when the Director has
        /// its ship.
        /// </summary>
        int _frame;
        readonly List<UnitStateMachine> _all = new();
        /// <summary>
        /// Holds just the stray rounds spawned by Stream, not those fired by guns.
        /// </summary>
        readonly List<Bullet> _stream = new();

        static readonly UnitType[] Enemies = [UnitType.Tower, UnitType.Tank, UnitType.UnitTruck, UnitType.Tower2, UnitType.Tower3];

        protected override void OnFrame()
        {
            if (ship == null) return;
            _frame++;
            if (_frame == 1)
            {
                Place();
                Prewarm();
            }
            else if (_frame == 60) Toughen();
            else if (_frame == 62) ship.EnterFight();
            // Stands outside the else chain because it repeats on each later frame, while the
            // steps above run once each.
            if (_frame > 62) Stream();
        }

        void Place()
        {
            ship!.Init(false);
            ship.UnlockSlots(ship.slots.Count);
            var kinds = UnitTemplates.SoldierKinds;
            // The deck is filled first and the rest become the escort: with 8 slots and 12 blue
            // units, 8 go on deck and 4 on the bank. Slots beyond blueUnits stay empty.
            int onDeck = Math.Min(blueUnits, ship.slots.Count);
            // Kinds repeat in order and levels cycle 1, 2, 3, 1 and so on, which gives a mixed
            // crew that is the same on each run.
            for (int i = 0; i < onDeck; i++) ship.slots[i].AddUnit(kinds[i % kinds.Length], 1 + i % 3, false, UnitTeamType.Blue);
            var pool = UnitsPoolController.Instance!;
            for (int i = onDeck; i < blueUnits; i++)
            {
                // The escort stands along the near bank beside the ship.
                var u = pool.SpawnFromPool(UnitStateMachine.GetNameInPool(kinds[i % kinds.Length], 1), new Vector3(-9.5f, -4f + (i - onDeck) * 2.4f, 0f), Quaternion.Identity, null)!;
                // Team and ship are set before ComeToLife, so the unit wakes already on the blue
                // side.
                u.ConvertTeam(UnitTeamType.Blue);
                u._ship = ship;
                u.ComeToLife();
                _all.Add(u);
            }
            for (int i = 0; i < redUnits; i++)
            {
                // Enemies fill rows of three going up the shore: number 7 has column 1 and row 2,
                // so it stands at x 7.5, y -0.2.
                int column = i % 3, row = i / 3;
                var at = new Vector3(4.5f + column * 3f, -4f + row * 1.9f, 0f);
                _all.Add(pool.SpawnFromPool(UnitStateMachine.GetNameInPool(Enemies[i % Enemies.Length], 1), at, Quaternion.Identity, null)!);
            }
        }

        /// <summary>A fight this heavy peaks far above a level's: its pools are filled to the peak at once.</summary>
        static void Prewarm()
        {
            var vfx = VfxPool.Instance;
            if (vfx != null)
                for (int i = 0; i < vfx.pools.Count; i++)
                    if (vfx.pools[i].Key is { } key) vfx.Prewarm(key, 48);
            var bullets = BulletsPool.Instance;
            // Rifle bullets get the largest share because Stream takes its stray rounds from that
            // same pool.
            if (bullets != null)
                for (int i = 0; i < bullets.pools.Count; i++)
                    if (bullets.pools[i].Key is { } key) bullets.Prewarm(key, key == "RifleBullet" ? 480 : 64);
            Scripts_.Audio_.AudioSourcePool.Instance?.Prewarm(Scripts_.Audio_.AudioSourceObject.PoolName, 96);
            Scripts_.Pools_.ObjectPoolsBase<Character_.WorldUi_.FloatingText>.Instance?.Prewarm(Character_.WorldUi_.FloatingText.PoolName, 160);
            Scripts_.Pools_.ObjectPoolsBase<Character_.WorldUi_.HealthBarUi>.Instance?.Prewarm(Character_.WorldUi_.HealthBarUi.PoolName, 96);
        }

        /// <summary>
        /// Must run after Place, and once only, since it appends the ship's units to the list.
        /// Units without a health controller are skipped.
        /// </summary>
        void Toughen()
        {
            foreach (var u in ship!.ShipUnits) _all.Add(u);
            foreach (var u in _all) u.HealthController?.InitHealth(u.Die, Toughness);
            // Only blue units off the ship are started here; the ship itself enters the fight two
            // frames later.
            for (int i = 0; i < _all.Count; i++)
                if (_all[i].teamType == UnitTeamType.Blue && !ship.ShipUnits.Contains(_all[i])) _all[i].EnterFight();
        }

        void Stream()
        {
            // Walks backwards so that removing an entry does not shift one that is still to be
            // checked.
            for (int i = _stream.Count - 1; i >= 0; i--)
                if (!_stream[i].GameObject.ActiveSelf) _stream.RemoveAt(i);
            var pool = BulletsPool.Instance;
            if (pool == null) return;
            // The count takes in active bullets of every kind, gun rounds included. With 200
            // wanted and 150 in the air, 50 are spawned; with more than 200 the number is negative
            // and the loop does not run.
            int wanted = projectiles - CountFlying(pool);
            for (int i = 0; i < wanted; i++)
            {
                // Stray rounds fly across the river over everyone's heads: they hit nobody.
                float y = Rng.Cosmetic.Range(-6f, 30f);
                var b = pool.SpawnFromPool("RifleBullet", new Vector3(-14f, y, 0f), Quaternion.Identity, null);
                // A failed spawn ends the topping up for this frame; the next frame counts again
                // and retries.
                if (b == null) break;
                b.Init(1f, null, "Nobody", false);
                _stream.Add(b);
            }
        }

        /// <summary>
        /// Takes an active object as a bullet in flight and an inactive one as waiting in its pool.
        /// </summary>
        static int CountFlying(Scripts_.Pools_.ObjectPoolsBase<Bullet> pool)
        {
            int n = 0;
            var pools = pool.pools;
            for (int p = 0; p < pools.Count; p++)
            {
                var items = pools[p].poolItems;
                for (int i = 0; i < items.Count; i++) if (items[i].GameObject.ActiveSelf) n++;
            }
            return n;
        }
    }
}
