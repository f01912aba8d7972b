/*
 * Loads the real game scene at a chosen chapter and level and checks where the train ends up.
 * StartLevel writes the progress into the save before loading, since the level is picked from
 * there, then hands back the train for the tests to inspect after running more frames.
 */
using Engine;
using Game.Tests.Scenes;
using Scripts_.Content_;
using Scripts_.FightMode_.Level_;
using Scripts_.Managers_;
using Scripts_.Managers_.GameData_;
using Scripts_.Save_;
using Scripts_.Scene_;
using Scripts_.Units_.Boss_;

namespace Game.Tests.Boss;

/// <summary>The train in the real game scene: placed on train levels, switched off on the others.</summary>
public sealed class TrainLevelSceneTests : SceneFixture
{
    /// <summary>
    /// Shared by the tests because xUnit builds a new instance for each case; the shipped design is
    /// loaded once, while DesignContent.Current is set again every time.
    /// </summary>
    static DesignContent? _content;

    public TrainLevelSceneTests()
    {
        _content ??= DesignLoader.Load(Data.DataFixture.ShippedFolder).Content;
        DesignContent.Current = _content;
        PlayerSave.IsFirstEnter = false;
    }

    TrainStateMachine StartLevel(int chapter, int level)
    {
        PlayerSave.ChapterLevel = chapter;
        PlayerSave.Level = level;
        SceneManager.LoadSceneNow((int)SceneType.Game);
        // Polls for at most 120 frames until the game has entered a state; the assertion after it
        // reports a scene that never got there.
        for (int i = 0; i < 120 && PlayerService.GameStateMachine?.CurrentState == null; i++) Frames(1);
        Assert.NotNull(PlayerService.GameStateMachine?.CurrentState);
        return PlayerService.Instance!.trainBoss!.GetComponent<TrainStateMachine>()!;
    }

    [Theory]
    [InlineData(1, 10, 3)]
    [InlineData(2, 5, 4)]
    [InlineData(3, 10, 5)]
    public void A_train_level_places_the_train_above_the_last_chunk_with_the_rest_point_its_length_below(int chapter, int level, int wagons)
    {
        var train = StartLevel(chapter, level);
        Frames(130);
        Assert.True(train.GameObject.ActiveSelf);
        Assert.Equal(wagons, train.wagons.Count);
        var levels = LevelsManager.Instance!;
        var last = levels.LevelChunks[^1];
        Assert.True(levels.LevelHasBoss);
        // The rest point lies one train length below the train's own position.
        Assert.Equal(train.Position.Y - train.lenght, last.restPoint!.Position.Y, 3);
        // Above every enemy of the last chunk, so the ship fights the shore before the train.
        foreach (var placed in last.placed) Assert.True(placed.tf.Position.Y < train.Position.Y - train.lenght);
        // The track stays where the train was placed.
        Assert.Null(train.trailsParent!.Transform.Parent);
        Assert.Equal(train.TrainMaxHealth, train.TrainCurrentHealth);
        // Health is per wagon, so a three-wagon train has three times the wagon record's health.
        Assert.Equal(wagons * _content!.unitsData.GetUnit(Scripts_.Units_.UnitKinds.Wagon)!.health, train.TrainMaxHealth);
    }

    [Fact]
    public void A_level_without_the_boss_switches_the_train_off()
    {
        var train = StartLevel(1, 3);
        Frames(150);
        Assert.False(train.GameObject.ActiveSelf);
        Assert.False(LevelsManager.Instance!.LevelHasBoss);
    }
}
