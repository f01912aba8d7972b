/*
 * Drives the duel panel inside a live duel. Each test opens the duel, and those that use emotes
 * first wait for the panel to become active, then send them through the menu button, HandlePopup
 * or SpawnPopup. The opponent's reply comes after a delay and depends on aiResponseChance, so
 * tests fix that chance or seed the generator, let enough frames pass and read the outcome from
 * AiAnswers.
 */
using Engine;
using Scripts_.Managers_;
using Scripts_.Ship_;
using Scripts_.UI_.PVP_;

namespace Game.Tests.Pvp;

/// <summary>The duel panel: the stored opponent on it, its emote menu, and the opponent's answers.</summary>
public sealed class EmoteTests : DuelSceneFixture
{
    [Fact]
    public void The_stored_opponent_is_named_on_the_duel_panel_and_on_the_tug_of_war_bar_with_its_portrait()
    {
        OpenDuel(p =>
        {
            p.opponentName = "Player_1234";
            p.opponentIconName = "Avatar_5";
            p.username = "Captain Ada";
        });
        var panel = UiPvpPanel.Instance!;
        Assert.True(RunUntil(() => panel.GameObject.ActiveInHierarchy, 600), "the duel panel never opened");
        // Index 0 is the player's side and index 1 the opponent's. The panel shows a fixed YOU for
        // the player, while the bar below shows the stored username.
        Assert.Equal("YOU", panel.playerNickNames[0]!.Value);
        Assert.Equal("Player_1234", panel.playerNickNames[1]!.Value);
        Assert.Equal("Avatar_5", panel.playerIcons[1]!.Sprite);
        var bar = PvpProgressUi.Instance!;
        Assert.Equal("Captain Ada", bar.userAElement!.nameTxt!.Value);
        Assert.Equal("Player_1234", bar.userBElement!.nameTxt!.Value);
        Assert.Equal("Avatar_5", bar.userBElement.avatarImage!.Sprite);
        Assert.Equal("Player_1234", PvpHearthDisplay.Instance!.redUser!.nameTxt!.Value);
    }

    [Fact]
    public void An_unknown_stored_portrait_falls_back_to_one_of_the_pool()
    {
        OpenDuel(p => p.opponentIconName = "NoSuchPortrait");
        Assert.Equal("Avatar_1", PvpProgressUi.OpponentAvatar());
    }

    [Fact]
    public void Tapping_an_emote_pops_it_over_the_player_captain_and_closes_the_menu()
    {
        OpenDuel();
        var panel = UiPvpPanel.Instance!;
        Assert.True(RunUntil(() => panel.GameObject.ActiveInHierarchy, 600));
        // A chance of 0 keeps the opponent silent, so no reply runs alongside the tap under test.
        panel.aiResponseChance = 0;
        panel.TogglePopup();
        Frames(30);
        Assert.True(panel.IsMenuOpen);
        Assert.True(panel.popupObject!.ActiveSelf);
        var button = GameObject.Find("PopupButton_Laugh")!.GetComponent<UiPopupButton>()!;
        button.HandleClick();
        Frames(30);
        Assert.False(panel.IsMenuOpen);
        Assert.False(panel.popupObject.ActiveSelf);
        var captain = Player.Captain!.Transform;
        Assert.Contains(captain.GameObject.GetComponentsInChildren<EmotePopup>(), e => e.GameObject.Name.StartsWith("Emote_", StringComparison.Ordinal));
        // Opening the menu a second time shows that closing it through an emote leaves the toggle
        // in step.
        panel.TogglePopup();
        Frames(30);
        Assert.True(panel.popupObject.ActiveSelf);
    }

    [Theory]
    [InlineData(100, true)]
    [InlineData(0, false)]
    public void The_opponent_answers_an_emote_by_its_chance_between_one_and_two_and_a_half_seconds_later(int chance, bool answers)
    {
        OpenDuel();
        var panel = UiPvpPanel.Instance!;
        Assert.True(RunUntil(() => panel.GameObject.ActiveInHierarchy, 600));
        panel.aiResponseChance = chance;
        panel.HandlePopup(panel.aiResponsePopups[0]);
        // At 60 frames a second, 59 frames end just before the shortest delay of one second. The
        // 120 after them bring the total to 179, past the longest delay of 2.5 s, or 150 frames.
        Frames(59);
        Assert.Equal(0, panel.AiAnswers);
        Frames(2 * 60);
        Assert.Equal(answers ? 1 : 0, panel.AiAnswers);
        if (answers)
        {
            var captain = Opponent.Captain!.Transform;
            Assert.NotEmpty(captain.GameObject.GetComponentsInChildren<EmotePopup>());
        }
    }

    [Fact]
    public void About_sixty_in_a_hundred_emotes_get_an_answer()
    {
        OpenDuel();
        var panel = UiPvpPanel.Instance!;
        Assert.True(RunUntil(() => panel.GameObject.ActiveInHierarchy, 600));
        // Seeded after the duel is open, so the draws made while opening it cannot shift the
        // sequence. The chance is left untouched here, because the panel's own value is what the
        // test measures.
        Rng.Seed(11);
        // The emotes go out with no frame between them, so their answers are pending together and
        // each must be counted on its own.
        for (int i = 0; i < 200; i++) panel.HandlePopup(panel.aiResponsePopups[5]);
        Frames(3 * 60);
        // Sixty in a hundred of 200 is 120. The range leaves 25 on either side, about three and a
        // half standard deviations.
        Assert.InRange(panel.AiAnswers, 95, 145);
    }

    [Fact]
    public void A_text_emote_sits_below_its_anchors_second_child_and_a_missing_anchor_shows_nothing()
    {
        OpenDuel();
        var panel = UiPvpPanel.Instance!;
        var text = panel.aiResponsePopups.Find(p => p.type == PopupType.Text)!;
        // The anchor gets two children so that a popup placed under the first child, or under the
        // anchor itself, fails the parent check.
        var anchor = new GameObject("Anchor");
        new GameObject("First", anchor.Transform);
        var second = new GameObject("Second", anchor.Transform);
        var shown = panel.SpawnPopup(text, anchor.Transform)!;
        Assert.Same(second.Transform, shown.Transform.Parent);
        Assert.Equal(-20f * UiPvpPanel.TextUnit + panel.emoteLocalSpawnPoint.Y, shown.Transform.LocalPosition.Y, 4);
        Assert.Equal(text.popupText, shown.GetComponentInChildren<Engine.UI.Text>()!.Value);
        // A missing anchor or a missing emote must give null rather than throw.
        Assert.Null(panel.SpawnPopup(text, null));
        Assert.Null(panel.SpawnPopup(null, anchor.Transform));
    }
}
