using System.Drawing;
using System.Numerics;
using Engine;
using Scripts_.General_;
using Scripts_.Managers_.GameData_;
using Scripts_.Managers_.Pools_;
using Scripts_.Pools_;
using Scripts_.GameManager_;
using Scripts_.Statics_;
using Scripts_.Units_;

namespace Scripts_.Managers_.Level_;

/// <summary>
/// One level chunk: its enemies drawn by weight until the spawn budget is spent, oil barrels mixed
/// between them, decorations scattered, all packed on the shared grid, and the rest point just
/// beyond the highest enemy.
/// </summary>
public sealed class LevelBluePrint : Behaviour, Scripts_.Ship_.ILevelChunk
{
    public float seaShoreMinX;
    public float seaShoreMaxX;
    public float restPointOffset = 10f;
    public Transform? restPoint { get; set; }

    /// <summary>The boss the ship meets at this chunk's rest point; none until the boss can fight.</summary>
    BossType Scripts_.Ship_.ILevelChunk.bossType => BossSystemPresent && SectionData != null ? SectionData.bossType : BossType.None;

    public LevelSectionData? SectionData { get; private set; }

    public readonly List<UnitType> _toSpawnUnits = new();
    public readonly List<ToSpawnObject> _toSpawnObjects = new();
    public readonly List<ToSpawnObject> _toSpawnCosmetics = new();

    /// <summary>The placement list of the last build: enemies with the barrels between them, in order.</summary>
    public readonly List<ToSpawnObject> placed = new();
    /// <summary>Decorations that found room below the highest enemy and stand on the shore.</summary>
    public int CosmeticsPlaced { get; private set; }
    public bool IsBossChunk { get; private set; }

    /// <summary>The enemy kinds a section draws: at least one, and the costs end up above the budget.</summary>
    public static List<UnitType> DrawEnemyTypes(LevelSectionData section, Func<UnitType, int> cost)
    {
        var types = new List<UnitType>();
        if (section.spawnPoints < 0 || section.sectionUnitsData.Count == 0) return types;
        long sum = 0;
        do
        {
            var pick = section.sectionUnitsData.GetWeightedRandom(static d => d.spawnChance)!;
            types.Add(pick.type);
            int c = cost(pick.type);
            // A cost the data check would have refused still ends the draw.
            sum += c > 0 ? c : int.MaxValue;
        } while (section.spawnPoints >= sum);
        return types;
    }

    /// <summary>Enemies between two barrels; 0 (no barrel) when there are fewer enemies than barrels.</summary>
    public static int BarrelInterval(int enemies, int oilCount) => oilCount < 1 ? 0 : enemies / oilCount;

    /// <summary>
    /// The enemy indices after which a barrel goes: after every <see cref="BarrelInterval"/>
    /// enemies, up to <paramref name="oilCount"/> barrels.
    /// </summary>
    public static List<int> BarrelSlots(int enemies, int oilCount)
    {
        var slots = new List<int>();
        if (oilCount < 1) return slots;
        int interval = BarrelInterval(enemies, oilCount);
        int count = 0;
        for (int i = 0; i < enemies; i++)
        {
            count++;
            if (count == interval && slots.Count < oilCount)
            {
                count = 0;
                slots.Add(i);
            }
        }
        return slots;
    }

    /// <summary>Builds the chunk from <paramref name="section"/>, its placement starting <paramref name="deltaHeight"/> up.</summary>
    public void SpawnInGameplay(LevelSectionData section, float deltaHeight, bool isLast, IEnemyPool? enemies, Func<UnitType, int> cost)
    {
        float baseHeight = restPointOffset + deltaHeight;
        SectionData = section;
        _toSpawnUnits.Clear();
        _toSpawnObjects.Clear();
        _toSpawnCosmetics.Clear();
        placed.Clear();
        IsBossChunk = isLast && section.bossType != BossType.None;

        // Enemies.
        var types = DrawEnemyTypes(section, cost);
        for (int i = 0; i < types.Count; i++)
        {
            _toSpawnUnits.Add(types[i]);
            var enemy = enemies?.TakeEnemy(types[i], 1);
            if (enemy != null) _toSpawnObjects.Add(enemy);
        }

        // Decorations.
        var items = ObjectPoolsBase<GeneralItem>.Instance;
        for (int i = 0; i < section.cosmeticsCount; i++)
        {
            var type = CosmeticItem.AllCosmetics.GetRandom();
            var item = items?.SpawnFromPool(GeneralItem.GetNameInPool(type), Vector3.Zero, Quaternion.Identity, null);
            if (item != null) _toSpawnCosmetics.Add(new ToSpawnObject(item.Transform, item.size, new PooledItemSpot(item)));
        }

        var shuffled = ToolBox.Shuffle(_toSpawnObjects);
        _toSpawnObjects.Clear();
        _toSpawnObjects.AddRange(shuffled);

        // Oil barrels between the enemies.
        if (section.oilCount < 1) placed.AddRange(_toSpawnObjects);
        else
        {
            int interval = BarrelInterval(_toSpawnObjects.Count, section.oilCount);
            int count = 0, barrels = 0;
            for (int i = 0; i < _toSpawnObjects.Count; i++)
            {
                placed.Add(_toSpawnObjects[i]);
                count++;
                if (count == interval && barrels < section.oilCount)
                {
                    count = 0;
                    var barrel = items?.SpawnFromPool(GeneralItem.GetNameInPool(GeneralItemType.DroneObject), Vector3.Zero, Quaternion.Identity, null);
                    if (barrel != null)
                    {
                        placed.Add(new ToSpawnObject(barrel.Transform, barrel.size, new PooledItemSpot(barrel)));
                        barrels++;
                        if (BattleTrace.On) BattleTrace.Info(string.Format("spawn i:{0}_count:{1}_{2}/{3}", 0, barrels, interval, interval));
                    }
                }
            }
        }

        if (IsBossChunk && restPoint != null && BossSystemPresent) restPoint.GameObject.SetActive(false);

        var grid = GridAllocator.Instance;
        float top = 0f;
        for (int i = 0; i < placed.Count; i++)
        {
            var rect = grid != null ? grid.GetFreeSpace(placed[i].size, baseHeight, section.densityX, section.densityY)
                                    : new RectangleF(seaShoreMinX, baseHeight, placed[i].size.X, placed[i].size.Y);
            placed[i].toSpawnItem.SetInRect(rect);
            float y = placed[i].tf.Position.Y;
            if (y > top) top = y;
        }

        CosmeticsPlaced = 0;
        for (int i = 0; i < _toSpawnCosmetics.Count; i++)
        {
            var c = _toSpawnCosmetics[i];
            if (grid == null) break;
            var rect = grid.GetFreeSpaceForCosmetics(c.size, baseHeight, section.cosmeticDensityX, section.cosmeticDensityY);
            if (rect.Y > top)
            {
                c.tf.GameObject.SetActive(false);
                continue;
            }
            c.toSpawnItem.SetInRect(rect);
            grid.AllocateSpace(rect);
            CosmeticsPlaced++;
        }

        if (restPoint != null)
        {
            var p = restPoint.Position;
            restPoint.Position = new Vector3(p.X, top + restPointOffset, p.Z);
        }

        if (isLast)
        {
            if (!IsBossChunk || !BossSystemPresent)
            {
                if (IsBossChunk) Log.Warning($"The {section.bossType} boss is not in the battle yet: this level ends at its last rest point");
                GameRoutine.WaitSeconds(2f, static () => PlayerService.Instance?.trainBoss?.SetActive(false));
            }
            else if (section.bossType == BossType.Train) PlaceTrain(top);
        }
    }

    /// <summary>The train boss fights at the end of a train level; its rest point leads the ship into the approach.</summary>
    public static bool BossSystemPresent => true;

    /// <summary>The scene's train above the chunk's highest enemy; the rest point, where the ship
    /// starts its approach, the train's length below it.</summary>
    void PlaceTrain(float top)
    {
        var trainObject = PlayerService.Instance?.trainBoss;
        var train = trainObject?.GetComponent<Scripts_.Units_.Boss_.TrainStateMachine>();
        if (trainObject == null || train == null)
        {
            Log.Error("The level has the train boss but the scene has no train".Color(LogColor.red));
            return;
        }
        var p = trainObject.Transform.Position;
        trainObject.Transform.Position = new Vector3(p.X, top + restPointOffset + train.spawnOffset, p.Z);
        trainObject.SetActive(true);
        train.OnTrainPlaced();
        if (restPoint != null)
        {
            var r = restPoint.Position;
            restPoint.Position = new Vector3(r.X, trainObject.Transform.Position.Y - train.lenght, r.Z);
        }
    }
}
