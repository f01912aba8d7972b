/*
 * Checks that GameSummary answers with new-player values before a profile is started, then follows
 * PlayerSave and the running profile without being refreshed.
 */
using Scripts_.Meta_;
using Scripts_.Resource_;
using Scripts_.Save_;

namespace Game.Tests.Meta;

public sealed class GameSummaryTests : ProfileFixture
{
    [Fact]
    public void Summary_reports_chapter_level_coins_and_gems()
    {
        Assert.Equal(1, GameSummary.Chapter);
        Assert.Equal(1, GameSummary.Level);
        Assert.Equal(0, GameSummary.Coins);
        Assert.Equal(0, GameSummary.Gems);

        var p = StartGame();
        PlayerSave.ChapterLevel = 2;
        PlayerSave.Level = 4;
        PlayerSave.SetResource(ResourceType.Coin, 12);
        p.ModifyGems(5);
        Assert.Equal(2, GameSummary.Chapter);
        Assert.Equal(4, GameSummary.Level);
        Assert.Equal(12, GameSummary.Coins);
        // Compared with p.gems rather than 5, because a new profile already holds the configured
        // starting gems.
        Assert.Equal(p.gems, GameSummary.Gems);
    }
}
