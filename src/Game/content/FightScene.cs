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

namespace Scripts_.Content_;

/// <summary>
/// A fight on its own, without the level flow: the player's ship with a deck of every soldier
/// kind sails up the river into a shore of towers, tanks and missile trucks, and both sides fire
/// until one is gone. For looking at a battle, measuring it, and testing it whole.
/// </summary>
public static class FightScene
{
    public const int BuildIndex = 4;
    public const string Name = "Fight";

    /// <summary>The deck of the demonstration: kind and merge level per slot, in slot order.</summary>
    public static readonly (UnitType Kind, int Level)[] Deck =
    [
        (UnitType.Rifle, 2), (UnitType.Laser, 1), (UnitType.RPG, 2),
        (UnitType.Shotgun, 1), (UnitType.Lightning, 1), (UnitType.FlameThrower, 1),
        (UnitType.Snipe, 1), (UnitType.Frost, 1), (UnitType.Rifle, 1),
        (UnitType.RPG, 1), (UnitType.Laser, 2), (UnitType.Shotgun, 2),
    ];

    /// <summary>The deck to fight with instead of <see cref="Deck"/> (a command-line choice); empty: the full deck.</summary>
    public static (UnitType Kind, int Level)[]? DeckOverride;

    /// <summary>How the last fight of this scene ended: "win", "loss", or empty while it runs.</summary>
    public static string? Outcome { get; private set; }
    public static float FightSeconds { get; private set; }
    public static int UnitsLost { get; private set; }
    public static int EnemiesLeft { get; private set; }

    /// <summary>Reads a deck such as "Rifle:1,Shotgun:2"; null and a message for a bad one.</summary>
    public static (UnitType, int)[]? ParseDeck(string text, out string? error)
    {
        error = null;
        var parts = text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var deck = new List<(UnitType, int)>();
        foreach (var part in parts)
        {
            var kv = part.Split(':');
            if (!Enum.TryParse<UnitType>(kv[0], true, out var kind) || Array.IndexOf(UnitTemplates.SoldierKinds, kind) < 0)
            {
                error = $"'{kv[0]}' is not a soldier kind (one of {string.Join(", ", UnitTemplates.SoldierKinds)})";
                return null;
            }
            int level = 1;
            if (kv.Length > 1 && (!int.TryParse(kv[1], out level) || level < 1 || level > 3))
            {
                error = $"'{part}': the level must be 1, 2 or 3";
                return null;
            }
            deck.Add((kind, level));
        }
        if (deck.Count == 0 || deck.Count > 12)
        {
            error = "a deck holds 1 to 12 soldiers";
            return null;
        }
        return deck.ToArray();
    }

    /// <summary>The enemies ahead: kind and (x, y) on the shore, y measured from the ship's start.</summary>
    public static readonly (UnitType Kind, float X, float Y)[] Shore =
    [
        (UnitType.UnitTruck, 6f, 22f), (UnitType.Tower, 10.5f, 26f), (UnitType.Tank, 5.5f, 31f),
        (UnitType.UnitTruck, 9.5f, 36f), (UnitType.Tower2, 6.5f, 42f), (UnitType.Tank, 10.5f, 47f),
        (UnitType.UnitTruck, 5.5f, 52f), (UnitType.Tower3, 9.5f, 58f), (UnitType.Tank, 6f, 64f),
        (UnitType.UnitTruck, 10f, 70f), (UnitType.Tower, 6.5f, 76f), (UnitType.Tower2, 10.5f, 82f),
    ];

    /// <summary>Oil barrels on the shore between the enemies.</summary>
    public static readonly Vector2[] Barrels = [new(4.5f, 17f), new(12f, 33f), new(4.5f, 45f), new(12f, 61f)];

    /// <summary>The ship is fighting (the abilities charge and may fire only then).</summary>
    static bool FightOn;

    public static void Register() => SceneManager.Register(BuildIndex, Name, Build);

    public static void Build()
    {
        Outcome = null;
        FightSeconds = 0f;
        UnitsLost = 0;
        EnemiesLeft = 0;
        PersistentObjects.Ensure();
        FightOn = false;
        new GameObject("GameRoutine").AddComponent<GameRoutine>();
        new GameObject("EventSystem").AddComponent<EventSystem>();
        using (World.Build()) new GameObject("GameData").AddComponent<GameData>();
        var cam = LoaderScene.MakeCamera(new Vector3(0f, 6.5f, 10f), GameScene.FightLens);
        RiverWorld.Build();

        new GameObject("UnitsController").AddComponent<UnitsController>();
        var units = UnitTemplates.BuildPool();
        EnemyTemplates.AddTo(units);
        DeckEffects.BuildVfxPool();
        DeckEffects.BuildHealthBarPool();
        DeckEffects.BuildFloatingTextPool();
        new GameObject("ShipSlotsController").AddComponent<ShipSlotsController>();
        CombatContent.Build();
        AbilityContent.Build();
        new GameObject("ClickController").AddComponent<ClickController>();
        var hud = ContentUi.ScreenCanvas("FightCanvas", 10);
        AbilityHud.Build(hud.Transform);

        var ship = ShipTemplates.Ship(Save_.PlayerSave.GetPlayerShip(), UnitTeamType.Blue).Instantiate<ShipStateMachine>();
        ship.Transform.Position = new Vector3(RiverLayout.PlayerShipX, 0f, 0f);
        new GameObject("PlayerService").AddComponent<PlayerService>().playerShipStateMachine = ship;
        cam.GameObject.AddComponent<FollowShip>().ship = ship.Transform;

        new GameObject("FightDirector").AddComponent<FightDirector>().ship = ship;
        var canvas = ContentUi.ScreenCanvas("FightCanvas", 10);
        PowerRowContent.Build(canvas.Transform);
    }

    /// <summary>Keeps the camera on the fight view: the river centred, the ship in the lower third.</summary>
    sealed class FollowShip : Behaviour
    {
        public Transform? ship;

        protected override void OnLateFrame()
        {
            if (ship == null || !ship.IsAlive) return;
            var p = Transform.Position;
            Transform.Position = new Vector3(p.X, ship.Position.Y + 6.5f, p.Z);
        }
    }

    /// <summary>Opens the deck, places the soldiers and the shore, then sends the ship to fight.</summary>
    sealed class FightDirector : Behaviour
    {
        public ShipStateMachine? ship;
        int _frame;
        int _crew;
        bool _fighting;

        protected override void OnFrame()
        {
            if (ship == null) return;
            _frame++;
            if (_fighting)
            {
                Watch();
                return;
            }
            if (_frame == 1)
            {
                ship.Init(false);
                ship.UnlockSlots(ship.slots.Count);
                var deck = DeckOverride ?? Deck;
                for (int i = 0; i < deck.Length && i < ship.slots.Count; i++)
                    ship.slots[i].AddUnit(deck[i].Kind, deck[i].Level, false, UnitTeamType.Blue);
                var pool = UnitsPoolController.Instance;
                for (int i = 0; i < Shore.Length && pool != null; i++)
                {
                    var (kind, x, y) = Shore[i];
                    pool.SpawnFromPool(UnitStateMachine.GetNameInPool(kind, 1), new Vector3(x, y, 0f), Quaternion.Identity, null);
                }
                var items = GeneralItemsPool.Instance;
                for (int i = 0; i < Barrels.Length && items != null; i++)
                    items.SpawnFromPool(GeneralItem.GetNameInPool(GeneralItemType.DroneObject), new Vector3(Barrels[i].X, Barrels[i].Y, 0f), Quaternion.Identity, null);
                BattleAbilities.InitAll(ship, showOil: true);
                ship.EnterPreparation();
                Ship_.Ability_.AbilitiesController.IsPreparationCheck = static () => !FightOn;
                Scripts_.UI_.Ability_.AbilityUiController.AdjustUiActivation(false);
            }
            else if (_frame == 90)
            {
                _crew = ship.ShipUnits.Count;
                Scripts_.Ship_.BattleFlowHooks.EnterEndGame = static win => { };
                ship.EnterFight();
                _fighting = true;
                FightOn = true;
                Scripts_.UI_.Ability_.AbilityUiController.AdjustUiActivation(true);
            }
        }

        void Watch()
        {
            FightSeconds += Time.DeltaTime;
            UnitsLost = _crew - ship!.ShipUnits.Count;
            EnemiesLeft = UnitsController.RedUnits.Count;
            bool lost = ship.ShipUnits.Count == 0;
            // Past the last enemy of the shore (or all of them down) the fight is won.
            bool won = !lost && (EnemiesLeft == 0 || ship.Position.Y > Shore[^1].Y + 30f);
            if (!lost && !won) return;
            Outcome = lost ? "loss" : "win";
            ship.EnterIdle();
            Log.Info($"fight over: {Outcome} after {FightSeconds:0.0} s, {UnitsLost} of {_crew} units lost, {EnemiesLeft} enemies left");
            _fighting = false;
            FightOn = false;
            Scripts_.UI_.Ability_.AbilityUiController.AdjustUiActivation(false);
            Enabled = false;
        }
    }
}
