using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Scripts_.Art_;
using Scripts_.FightMode_.Level_;
using Scripts_.General_;
using Scripts_.Managers_;
using Scripts_.Managers_.GameData_;
using Scripts_.Managers_.GameState_;
using Scripts_.Managers_.Level_;
using Scripts_.Managers_.Pools_;
using Scripts_.Pools_;
using Scripts_.Units_;

namespace Scripts_.Content_;

/// <summary>
/// The campaign battle's world in the game scene: the design data holder, the pools of enemies and
/// shore items (in the look of the level's chapter), the occupancy grid, the level chunks, the
/// player's ship with its deck, and the game flow with its hub.
/// </summary>
public static class BattleWorld
{
    /// <summary>The chapter whose look the level wears (the chapter of the level actually played).</summary>
    public static int Chapter
    {
        get
        {
            var design = GameData.DesignData ?? DesignContent.Current?.designData;
            if (design == null || design.levelsData.Count == 0) return 1;
            return (design.GetClampedLevel() - 1) / GameStaticData.ChapterLevelsCount + 1;
        }
    }

    /// <summary>The level played, counted within its chapter (1 to 10).</summary>
    public static int LevelInChapter
    {
        get
        {
            var design = GameData.DesignData ?? DesignContent.Current?.designData;
            if (design == null || design.levelsData.Count == 0) return Scripts_.Save_.PlayerSave.Level;
            return (design.GetClampedLevel() - 1) % GameStaticData.ChapterLevelsCount + 1;
        }
    }

    public static string ChapterName
    {
        get
        {
            var names = DesignContent.Current?.chapterNames;
            int i = Chapter - 1;
            return names != null && i >= 0 && i < names.Count ? names[i] : "Chapter " + Chapter;
        }
    }

    /// <summary>One extra pick of three power cards, paid with oil; <paramref name="next"/> runs after it.</summary>
    static void ShowExtraPowerChoice(Action next)
    {
        if (Scripts_.Ui_.UiTripleChoicePanel.instance is { IsAlive: true } panel) panel.ShowChoices(1, 1f, next, null, null, false);
        else next();
    }

    /// <summary>Builds the campaign's objects beside the scene's deck ship and battle hub.</summary>
    public static void Build(GameObject river, PlayerService hub)
    {
        int chapter = Chapter;
        DressShore(river, chapter);

        // The shore's towers, tanks and trucks are real structures from the unit pool: they fight back.
        var enemyPool = new GameObject("EnemyPool").AddComponent<StructureEnemyPool>();
        WreckFire.Warm();

        var itemPoolObject = new GameObject("GeneralItemsPool");
        itemPoolObject.SetActive(false);
        var itemPool = itemPoolObject.AddComponent<GeneralItemsPool>();
        for (int i = 0; i < CosmeticItem.AllCosmetics.Count; i++) itemPool.pools.Add(new ObjectPoolsBase<GeneralItem>.Pool(ItemTemplate(CosmeticItem.AllCosmetics[i], chapter)));
        itemPool.pools.Add(new ObjectPoolsBase<GeneralItem>.Pool(AbilityTemplates.Barrel));
        itemPoolObject.SetActive(true);
        AbilityContent.Build();
        Scripts_.UI_.Gameplay_.DroneUiController.ShowPowerChoiceHook = ShowExtraPowerChoice;

        var grid = new GameObject("GridAllocator").AddComponent<GridAllocator>();
        grid.startX = ShoreLayout.StartX;
        grid.maxX = ShoreLayout.MaxX;
        grid.startY = ShoreLayout.StartY;
        grid.logSteps = !Engine.Application.IsHeadless;

        var levels = new GameObject("LevelsManager").AddComponent<LevelsManager>();
        levels.bluePrintTemplate = ChunkTemplate;
        levels.enemyPool = enemyPool;

        var spawn = new GameObject("PveSpawnPoint");
        spawn.Transform.Position = new Vector3(RiverLayout.PlayerShipX, 0f, 0f);

        var flowObject = new GameObject("GameStateMachine");
        var flow = flowObject.AddComponent<GameStateMachine>();
        CameraManager.IsPreparationSource = () => flow.IsPreparation || flow.IsEndGame;

        // The train waits switched off; a train level places and wakes it, the others leave it off.
        var train = TrainTemplates.For(chapter).Instantiate(new Vector3(TrainTemplates.TrackX, 0f, 0f), Quaternion.Identity);
        train.SetActive(false);
        hub.trainBoss = train;
        var trainMachine = train.GetComponent<Scripts_.Units_.Boss_.TrainStateMachine>();
        Scripts_.Ship_.States_.ShipBossFightState.TrainLookup = () => trainMachine;

        hub.gameStateMachine = flow;
        hub.pveSpawnPointTf = spawn.Transform;
        hub.pvpSpawnPointTf = spawn.Transform;
    }

    /// <summary>The shore of the chapter: its grass tint and its rocks and trees.</summary>
    static void DressShore(GameObject river, int chapter)
    {
        if (chapter <= 1) return;
        var tint = chapter == 2 ? Color.Hex("#B4DCCB") : Color.Hex("#E2B27C");
        var renderers = river.GetComponentsInChildren<SpriteRenderer>();
        foreach (var sr in renderers)
        {
            if (sr.Sprite is "Grass" or "GrassEdge" or "GrassTuft" or "GrassTuft2") sr.Color = tint;
            else if (sr.Sprite.StartsWith("Stone", StringComparison.Ordinal) || sr.Sprite.StartsWith("Tree", StringComparison.Ordinal))
            {
                sr.Sprite = LevelArt.DecorationSprite(sr.Sprite, chapter);
                sr.SetNativeSize();
            }
        }
    }

    static readonly Template ChunkTemplate = new("LevelChunk", static () =>
    {
        var go = new GameObject("LevelChunk");
        var chunk = go.AddComponent<LevelBluePrint>();
        chunk.seaShoreMinX = ShoreLayout.StartX;
        chunk.seaShoreMaxX = ShoreLayout.MaxX;
        chunk.restPointOffset = ShoreLayout.RestPointOffset;
        var rest = new GameObject("RestPoint", go.Transform);
        rest.Transform.LocalPosition = new Vector3(RiverLayout.PlayerShipX + 4.2f, 0f, 0f);
        var buoy = new GameObject("Buoy", rest.Transform);
        var sr = buoy.AddComponent<SpriteRenderer>();
        sr.Sprite = "RestPoint";
        sr.SetNativeSize();
        sr.SortingLayer = SortingLayers.Decoration;
        sr.SortingOrder = 2000;
        chunk.restPoint = rest.Transform;
        return go;
    });

    static Template ItemTemplate(GeneralItemType kind, int chapter) => new("Item_" + kind, () =>
    {
        var go = new GameObject(kind.ToString());
        GeneralItem item = kind == GeneralItemType.DroneObject ? go.AddComponent<GeneralItem>() : go.AddComponent<CosmeticItem>();
        item.itemType = kind;
        item.size = ShoreLayout.ItemFootprint(kind);
        // The drawings stand on their base, so the base goes on the rectangle's lower edge.
        item.heightOffset = item.size.Y * 0.5f;
        var sr = new GameObject("Sprite", go.Transform).AddComponent<SpriteRenderer>();
        sr.Sprite = kind == GeneralItemType.DroneObject ? "Barrel" : LevelArt.DecorationSprite(kind.ToString(), chapter);
        sr.SetNativeSize();
        sr.SortingLayer = kind == GeneralItemType.DroneObject ? SortingLayers.Enemies : SortingLayers.Decoration;
        return go;
    });
}
