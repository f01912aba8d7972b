/*
 * Follows the menu's duel search from the open menu to the loaded game scene. Search sets the duel
 * flag and shows the panel; the search then runs by itself while the tests step frames and read
 * the panel, the profile and the active scene. Whether the profile has completed its first duel
 * onboarding decides if the search can be cancelled.
 */
using Engine;
using Game.Tests.Menu;
using Scripts_.General_;
using Scripts_.Meta_;
using Scripts_.Scene_;
using Scripts_.Ui_;

namespace Game.Tests.Pvp;

/// <summary>The menu's duel search: its staging, what it stores, and its way into the duel.</summary>
public sealed class MatchmakingTests : MenuSceneFixture
{
    UiMatchmakingPanel Search()
    {
        GlobalReferences.Instance!.isPvPMode = true;
        UIManager.Instance!.ShowPanel(UiPanelType.Matchmaking);
        Frames(1);
        return GameObject.Find("MatchmakingPanel")!.GetComponent<UiMatchmakingPanel>()!;
    }

    [Fact]
    public void The_first_search_cannot_be_cancelled_shows_31_opponents_stores_the_last_and_opens_the_duel()
    {
        OpenMenu(5);
        Assert.False(Profile.FirstPvPOnboardCompleted);
        var panel = Search();
        Assert.False(panel.cancelButton!.Interactable);
        // The handler is called directly, past the disabled button, so it must refuse the cancel
        // by itself.
        panel.OnCancelButtonClicked();
        Frames(2);
        Assert.True(Shown("MatchmakingPanel"));
        Assert.True(RunUntil(() => panel.SearchFinished, 600));
        Assert.Equal(31, panel.OpponentsShown);
        Assert.Equal(UiMatchmakingPanel.Found, panel.statusText!.Value);
        Assert.True(Profile.FirstPvPOnboardCompleted);
        Assert.Equal(panel.opponentNameText!.Value, Profile.opponentName);
        Assert.Equal(panel.opponentIcon!.Sprite, Profile.opponentIconName);
        // Found: 3 s, then half a second of fade, then the duel.
        Frames(170);
        // 170 frames are about 2.8 s, short of the 3.5 s (210 frames) before the duel is
        // requested. The wait that follows has ample room for the rest.
        Assert.False(panel.LoadRequested);
        Assert.True(RunUntil(() => panel.LoadRequested, 240));
        Assert.Equal(GameMode.PVP, GameStaticData.GameMode);
        Assert.True(RunUntilScene(SceneType.Game, 600));
        Assert.Equal(GameMode.PVP, GameStaticData.GameMode);
        // Reads the stored preference rather than the profile object, with 0 as the default, so
        // the flag must really have been written.
        Assert.Equal("1", Engine.Storage.PlayerPrefs.GetInt(Scripts_.Save_.SaveManager.FirstPvPOnboardCompleted_KEY, 0).ToString());
    }

    [Fact]
    public void A_later_search_can_be_cancelled_back_to_the_menu_keeping_the_drawn_opponent_in_memory()
    {
        // A player past the menu's guided steps, so no tutorial covers the screen.
        OpenMenu(6, p =>
        {
            p.playOnboardCompleted = p.UnlockUnitOnboardCompleted = p.UnlockCaptainAndShipOnboardCompleted = true;
            p.FirstPvPOnboardCompleted = true;
        });
        var panel = Search();
        Assert.True(panel.cancelButton!.Interactable);
        Assert.True(RunUntil(() => panel.OpponentsShown >= 3, 120));
        Assert.True(RunUntil(() => !UIManager.InputBlocked, 120));
        TapOn("CancelButton");
        Frames(5);
        Assert.False(Shown("MatchmakingPanel"));
        Assert.True(Shown("MenuPanel"));
        Assert.StartsWith("Player_", Profile.opponentName);
        // Keeps stepping long after the cancel to show that no leftover step of the search still
        // opens the duel.
        Frames(400);
        Assert.Equal((int)SceneType.Menu, Active);
    }

    [Fact]
    public void Generated_opponent_names_run_from_one_to_4999()
    {
        Rng.Seed(3);
        int low = int.MaxValue, high = 0;
        // With even draws, 60000 over 4999 values give each about 12 hits, so either end is missed
        // about six times in a million. The fixed seed makes the outcome repeatable.
        for (int i = 0; i < 60000; i++)
        {
            var name = UiMatchmakingPanel.RandomName();
            Assert.StartsWith("Player_", name);
            // Skips the seven characters of the prefix, leaving the number.
            int n = int.Parse(name.AsSpan(7));
            low = Math.Min(low, n);
            high = Math.Max(high, n);
        }
        Assert.Equal(1, low);
        Assert.Equal(4999, high);
    }
}
