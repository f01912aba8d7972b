namespace Scripts_.Managers_;

/// <summary>The kinds of battle events folded into the battle digest.</summary>
public enum BattleEventKind
{
    BattleStarted = 0,
    EnemySpawned = 1,
    Preparation = 2,
    Fight = 3,
    CardPicked = 4,
    PowerPicked = 5,
    UnitPlaced = 6,
    UnitsMerged = 7,
    Shot = 8,
    UnitDied = 9,
    EnemyDied = 10,
    ChunkPassed = 11,
    EndGame = 12,
    ShipAbilityFired = 20,
    CaptainAbilityFired = 21,
    OilDelivered = 22,
}
