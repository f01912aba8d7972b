/*
 * Plays whole seeded battles in the fight scene and compares how they end. The constructor loads
 * the shipped design content, Fight seeds, loads and steps the scene until it reports an outcome,
 * and Dispose clears the static content and deck override so that neither carries over into other
 * tests.
 */
using Engine;
using Scripts_.Content_;
using Scripts_.Units_;

namespace Game.Tests.Scenes;

public sealed class FightSceneTests : SceneFixture, IDisposable
{
    public FightSceneTests() => Scripts_.Managers_.GameData_.DesignContent.Current = Data.DataFixture.LoadShippedContent();

    void IDisposable.Dispose()
    {
        Scripts_.Managers_.GameData_.DesignContent.Current = null;
        FightScene.DeckOverride = null;
        Dispose();
    }

    (string Outcome, float Seconds, int Lost) Fight(ulong seed, (UnitType, int)[]? deck = null)
    {
        // Seeded before the load, so that random draws made while the scene is built repeat too.
        Rng.Seed(seed);
        FightScene.DeckOverride = deck;
        SceneManager.LoadSceneNow(FightScene.BuildIndex);
        // Gives up after 7200 frames, 120 s at 60 frames a second; the assertion below then fails.
        for (int i = 0; i < 60 * 120 && FightScene.Outcome == null; i++) Frames(1);
        Assert.NotNull(FightScene.Outcome);
        return (FightScene.Outcome!, FightScene.FightSeconds, FightScene.UnitsLost);
    }

    [Fact]
    public void A_seeded_fight_plays_out_the_same_every_time()
    {
        // The first scene of a run makes the player's profile, which draws a name: start after it.
        Fight(5);
        var first = Fight(11);
        var second = Fight(11);
        Assert.Equal(first, second);
    }

    [Fact]
    public void The_full_deck_fights_through_and_four_lone_recruits_are_beaten()
    {
        var full = Fight(3);
        Assert.Equal("win", full.Outcome);
        Assert.True(full.Lost < FightScene.Deck.Length);
        var recruits = Fight(3, [(UnitType.Rifle, 1), (UnitType.Shotgun, 1), (UnitType.RPG, 1), (UnitType.Snipe, 1)]);
        Assert.Equal("loss", recruits.Outcome);
        Assert.Equal(4, recruits.Lost);
    }
}
