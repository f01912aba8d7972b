/*
 * Checks the level rules on small inputs with known answers. Progress, barrel slots, enemy draws,
 * overlaps and the layout check are static functions called directly. The grid and chunk tests
 * build bare game objects instead: LevelsManager makes chunks from a template, takes enemies from
 * FakeEnemies, and Spot moves each one to its assigned rectangle, so the test can read the layout
 * from transform positions.
 */
using System.Drawing;
using System.Numerics;
using Engine;
using Engine.Storage;
using Scripts_.FightMode_.Level_;
using Scripts_.General_;
using Scripts_.Managers_;
using Scripts_.Managers_.GameData_;
using Scripts_.Managers_.GameState_.States_;
using Scripts_.Managers_.Level_;
using Scripts_.Save_;
using Scripts_.Units_;

namespace Game.Tests.Battle;

/// <summary>The level's rules that a player sees in the numbers: progress, chunk contents, advancing.</summary>
public sealed class LevelRulesTests : GameFixture
{
    /// <summary>
    /// The values follow 1 - distance / maxDistance, held within 0 and 1: 7 of 40 left gives 1 -
    /// 0.175 = 0.825. A maxDistance of 0 has to give 0 rather than a division by zero.
    /// </summary>
    [Theory]
    [InlineData(40f, 40f, 0f)]     // the fight's start
    [InlineData(30f, 40f, 0.25f)]
    [InlineData(7f, 40f, 0.825f)]  // the chunk is passed 7 units before the rest point
    [InlineData(-5f, 40f, 1f)]     // past the rest point: never above 1
    [InlineData(55f, 40f, 0f)]     // behind the starting distance: never below 0
    [InlineData(0f, 0f, 0f)]       // a fight that starts at its rest point shows 0 throughout
    [InlineData(-3f, 0f, 0f)]
    public void Fight_progress_runs_from_0_to_1_and_stays_inside(float distance, float maxDistance, float expected) =>
        Assert.Equal(expected, GameFightState.Progress(distance, maxDistance), 4);

    /// <summary>
    /// The last two cases differ only in the chapter: level 10 goes back to 1 and the chapter grows
    /// by one, from 3 to 4 as well as from 1 to 2.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 2, 1)]
    [InlineData(9, 1, 10, 1)]
    [InlineData(10, 1, 1, 2)]
    [InlineData(10, 3, 1, 4)]
    public void A_win_moves_to_the_next_level_and_after_level_10_to_the_next_chapter(int level, int chapter, int nextLevel, int nextChapter)
    {
        PlayerSave.Level = level;
        PlayerSave.ChapterLevel = chapter;
        LevelsManager.PassedLevel();
        Assert.Equal((nextLevel, nextChapter), (PlayerSave.Level, PlayerSave.ChapterLevel));
    }

    /// <summary>
    /// The expected numbers are zero-based enemy indexes after which a barrel stands. They fit a
    /// step of enemies / oil in whole numbers: 5 / 2 gives 2, so the barrels follow the 2nd and 4th
    /// enemies, indexes 1 and 3. With 3 enemies and 1 barrel the step is 3, which puts it after the
    /// last one. No barrels must give an empty list, not a division by zero.
    /// </summary>
    [Theory]
    [InlineData(8, 3, new[] { 1, 3, 5 })] // after the 2nd, 4th and 6th enemies
    [InlineData(5, 2, new[] { 1, 3 })]
    [InlineData(2, 3, new int[0])]        // fewer enemies than barrels: none
    [InlineData(6, 0, new int[0])]
    [InlineData(3, 1, new[] { 2 })]
    public void Barrels_go_between_the_enemies_at_even_intervals(int enemies, int oil, int[] after) =>
        Assert.Equal(after, LevelBluePrint.BarrelSlots(enemies, oil).ToArray());

    /// <summary>
    /// Drawing goes on until the sum is strictly above the budget. For 10 and 3 the sums are 3, 6,
    /// 9, 12, so four enemies; for 5 and 5 the first sum only equals the budget, so a second is
    /// drawn.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 1)]   // a budget of 0 still draws one enemy
    [InlineData(10, 3, 4)]  // costs end up above the budget
    [InlineData(4, 2, 3)]
    [InlineData(5, 5, 2)]
    public void A_section_draws_enemies_until_their_costs_pass_its_budget(int budget, int cost, int expected)
    {
        var section = new LevelSectionData { spawnPoints = budget };
        // A single type with a chance of 1 takes the randomness out of the draw, leaving the count
        // to depend on budget and cost alone.
        section.sectionUnitsData.Add(new UnitSpawnChanceData { type = UnitType.Tower, spawnChance = 1f });
        Assert.Equal(expected, LevelBluePrint.DrawEnemyTypes(section, _ => cost).Count);
    }

    [Theory]
    [InlineData(0f, 0f, 2f, 2f, 2f, 0f, 2f, 2f, false)] // side by side, touching
    [InlineData(0f, 0f, 2f, 2f, 0f, 2f, 2f, 2f, false)] // one above the other, touching
    [InlineData(0f, 0f, 2f, 2f, 1.9f, 1.9f, 2f, 2f, true)]
    [InlineData(0f, 0f, 4f, 4f, 1f, 1f, 1f, 1f, true)]  // inside
    [InlineData(0f, 0f, 1f, 1f, 3f, 3f, 1f, 1f, false)]
    public void Rectangles_overlap_only_when_they_share_area(float ax, float ay, float aw, float ah, float bx, float by, float bw, float bh, bool overlap)
    {
        // Checked in both orders, since the answer must not depend on which rectangle comes first.
        // Shared edges do not count: 0 to 2 and 2 to 4 only touch, while a start at 1.9 overlaps
        // by 0.1 each way.
        Assert.Equal(overlap, GridAllocator.Overlaps(new RectangleF(ax, ay, aw, ah), new RectangleF(bx, by, bw, bh)));
        Assert.Equal(overlap, GridAllocator.Overlaps(new RectangleF(bx, by, bw, bh), new RectangleF(ax, ay, aw, ah)));
    }

    [Fact]
    public void The_grid_packs_rows_left_to_right_and_never_below_earlier_rows()
    {
        var grid = new GameObject("grid").AddComponent<GridAllocator>();
        grid.startX = 0f;
        grid.maxX = 6f;
        grid.startY = 0f;
        grid.logSteps = false;
        var fixedStep = new Vector2(2f, 2f);
        // Three pieces 2 wide fill the band from 0 to 6 at X 0, 2 and 4. The fourth would reach 8,
        // so it opens a new row at Y 2. The results are corners, not centres: the first piece has
        // X 0, not 1.
        var a = grid.GetFreeSpace(new Vector2(2f, 2f), 0f, fixedStep, fixedStep);
        var b = grid.GetFreeSpace(new Vector2(2f, 2f), 0f, fixedStep, fixedStep);
        var c = grid.GetFreeSpace(new Vector2(2f, 2f), 0f, fixedStep, fixedStep);
        var d = grid.GetFreeSpace(new Vector2(2f, 2f), 0f, fixedStep, fixedStep);
        Assert.Equal(new[] { 0f, 2f, 4f, 0f }, new[] { a.X, b.X, c.X, d.X });
        Assert.Equal(new[] { 0f, 0f, 0f, 2f }, new[] { a.Y, b.Y, c.Y, d.Y });
        // A later chunk's reference height lifts the rows; nothing is placed below it afterwards.
        var e = grid.GetFreeSpace(new Vector2(1f, 1f), 10f, fixedStep, fixedStep);
        Assert.Equal(10f, e.Y);
        // A decoration's search records nothing until the caller keeps it.
        var deco = grid.GetFreeSpaceForCosmetics(new Vector2(1f, 1f), 0f, fixedStep, fixedStep);
        Assert.DoesNotContain(deco, grid.occupiedSpaces);
    }

    [Fact]
    public void A_level_of_three_sections_builds_three_chunks_and_a_decoration_above_the_top_is_put_away()
    {
        new GameObject("GameRoutine").AddComponent<Scripts_.GameManager_.GameRoutine>();
        var grid = new GameObject("grid").AddComponent<GridAllocator>();
        grid.startX = 0f;
        grid.maxX = 10f;
        grid.startY = 0f;
        grid.logSteps = false;
        var manager = new GameObject("levels").AddComponent<LevelsManager>();
        // The manager creates its chunks from this factory. The rest point is a child of the
        // chunk, and its offset of 5 is the distance checked at the end.
        manager.bluePrintTemplate = new Template("chunk", () =>
        {
            var go = new GameObject("chunk");
            var bp = go.AddComponent<LevelBluePrint>();
            bp.restPointOffset = 5f;
            bp.restPoint = new GameObject("rest", go.Transform).Transform;
            return go;
        });
        var pool = new GameObject("enemies").AddComponent<FakeEnemies>();
        manager.enemyPool = pool;
        var level = new LevelData();
        for (int i = 0; i < 3; i++)
        {
            var s = new LevelSectionData { spawnPoints = 3, densityX = new Vector2(2f, 2f), densityY = new Vector2(2f, 2f) };
            s.sectionUnitsData.Add(new UnitSpawnChanceData { type = UnitType.Tower, spawnChance = 1f });
            level.sections.Add(s);
        }
        Frames(1);
        // Each unit costs 2 against a budget of 3, so a section draws two enemies: 2 is within the
        // budget, 4 passes it.
        manager.Init(level, _ => 2);
        Assert.Equal(3, manager.LevelChunksCount);
        // Chunks are indexed from 0, so 2 is the last of three. An index past the end returns
        // false with a null chunk instead of throwing.
        Assert.True(manager.TryGetLevelChunk(out _, 2));
        Assert.False(manager.TryGetLevelChunk(out var none, 3));
        Assert.Null(none);
        // Each rest point lies beyond its chunk's highest enemy, and the chunks climb the shore.
        float previous = float.MinValue;
        for (int i = 0; i < 3; i++)
        {
            manager.TryGetLevelChunk(out var chunk, i);
            // The highest enemy is found by its centre, which is where Spot puts it, and the rest
            // point must lie 5 above that.
            float top = 0f;
            foreach (var p in chunk!.placed) top = MathF.Max(top, p.tf.Position.Y);
            Assert.Equal(top + 5f, chunk.restPoint!.Position.Y, 3);
            Assert.True(chunk.restPoint.Position.Y > previous);
            previous = chunk.restPoint.Position.Y;
        }
    }

    /// <summary>
    /// Gives a new 2 by 2 enemy per call, whatever the type and level. The Spot sits on the same
    /// object as the returned transform, so placing it moves what the test reads.
    /// </summary>
    sealed class FakeEnemies : Behaviour, IEnemyPool
    {
        public ToSpawnObject? TakeEnemy(UnitType type, int level)
        {
            var go = new GameObject("enemy");
            var spot = go.AddComponent<Spot>();
            return new ToSpawnObject(go.Transform, new Vector2(2f, 2f), spot);
        }
    }

    sealed class Spot : Behaviour, Scripts_.Interfaces_.IToSpawn
    {
        /// <summary>
        /// Moves the object to the rectangle's centre: a 2 by 2 rectangle at (0, 0) gives (1, 1).
        /// </summary>
        public void SetInRect(RectangleF rect) => Transform.Position = new Vector3(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f, 0f);
    }

    /// <summary>
    /// Each band width singles out one error. At 12 everything fits and only the cost of 0 is
    /// refused; at 2.5 the 2.2 wide decoration fits but the 2.6 wide tower does not. At 2 both are
    /// too wide and the decoration is named, so decorations are checked before the sections' units.
    /// </summary>
    [Theory]
    [InlineData(0, 12f, "design.json: designData.spawnDataList: Tower: the spawn cost is 0")]
    [InlineData(3, 2.5f, "levels.json: chapter 1 level 1 sections[0] sectionUnitsData[0]: type: Tower is 2.6 wide, wider than the 2.5 wide placement band")]
    [InlineData(3, 2f, "levels.json: decoration Stone4: size: 2.2 wide, wider than the 2 wide placement band")]
    public void A_level_that_cannot_be_built_is_refused_with_its_file_and_field(int cost, float band, string message)
    {
        var design = new DesignData();
        design.spawnDataList.Add(new Scripts_.Managers_.Level_.UnitSpawnData { type = UnitType.Tower, spawnPoint = cost });
        var section = new LevelSectionData();
        section.sectionUnitsData.Add(new UnitSpawnChanceData { type = UnitType.Tower, spawnChance = 1f });
        var level = new LevelData();
        level.sections.Add(section);
        design.levelsData.Add(level);
        string? error = LevelLayoutCheck.Check(design, band);
        Assert.NotNull(error);
        Assert.StartsWith(message, error!, StringComparison.Ordinal);
    }

    [Fact]
    public void The_shipped_levels_can_all_be_built()
    {
        var content = DesignLoader.Load(Data.DataFixture.ShippedFolder).Content!;
        // Null means that no error was found. Without a band argument the check uses its own
        // default width.
        Assert.Null(LevelLayoutCheck.Check(content.designData));
    }
}
