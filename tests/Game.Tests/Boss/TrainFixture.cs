using System.Numerics;
using Engine;
using Game.Tests.Ship;
using Scripts_.Content_;
using Scripts_.Managers_.GameData_;
using Scripts_.Ship_;
using Scripts_.UI_.Gameplay_;
using Scripts_.Units_;
using Scripts_.Units_.Boss_;

namespace Game.Tests.Boss;

/// <summary>
/// The player's deck ship and a train on the shore ahead of it: three wagons of 100 hit points
/// (front first: one rider, two riders, none), the boss bar, and the ends of the game recorded.
/// </summary>
public abstract class TrainFixture : DeckFixture
{
    public const float WagonHp = 100f;
    public const float TrainY = 40f;

    protected readonly TrainStateMachine Train;
    protected readonly BossHealthBar Bar;
    protected readonly List<bool> Ends = new();

    protected static readonly TrainTemplates.WagonPlan[] ThreeWagons =
    [
        new("Locomotive", 1),
        new("Wagon_Steel", 2),
        new("Wagon", 0),
    ];

    protected TrainFixture() : this(ThreeWagons) { }

    protected TrainFixture(IReadOnlyList<TrainTemplates.WagonPlan> plan)
    {
        Data.unitsData!.unitsDataList.Add(new UnitData { id = 900, type = UnitKinds.Wagon, health = WagonHp });
        Data.unitsData.unitsDataList.Add(new UnitData { id = 901, type = UnitType.Tower, health = 50f, damage = 1f, range = 30f, attackSpeed = 0.2f });
        BattleFlowHooks.EnterEndGame = Ends.Add;
        Bar = new GameObject("BossHealthBar").AddComponent<BossHealthBar>();
        Bar.GameObject.SetActive(false);
        GameObject root;
        using (World.Build()) root = TrainTemplates.Build(plan, hp: 0f);
        root.Transform.Position = new Vector3(TrainTemplates.TrackX, TrainY, 0f);
        Train = root.GetComponent<TrainStateMachine>()!;
        Train.bossHealthBar = Bar;
        Train.playerShip = Ship;
        Ship.BossFightState.Train = Train;
        Frames(1);
        Train.OnTrainPlaced();
    }

    protected Wagon WagonAt(int index) => Train.wagons[index];

    /// <summary>Runs frames until the train's fight has begun (the ship drew level with it).</summary>
    protected void Approach()
    {
        InFrame(() => Ship.CurrentState = Ship.BossFightState);
        Assert.True(RunUntil(() => Train.IsFighting, 900), "the train's fight never began");
    }

    /// <summary>Deals the current wagon a hit that leaves it dead.</summary>
    protected void KillCurrent(float overkill = 0f)
    {
        var wagon = Train.CurrentWagon!;
        Assert.True(wagon.TryTakeDamage(wagon.RemainingHealth + overkill, DamageType.Normal));
    }

    /// <summary>Runs until the next wagon is current (or the game ended), recording nothing.</summary>
    protected bool RunUntilNextWagon(int from) =>
        RunUntil(() => Train.CurrentWagonIndex != from || Ends.Count > 0, 60 * 9);
}
