/*
 * Checks the row of power icons that fills as cards are picked. Pick applies a card from a fixed
 * screen point, which sends an orb towards the row; the power and its icon level count only once
 * that orb lands. The tests therefore wait on the ship's revive count or on FlightsInAir before
 * they look at icons.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Scripts_.Content_;
using Scripts_.Managers_;
using Scripts_.Meta_;
using Scripts_.UI_.Power_;
using Scripts_.Units_;

namespace Game.Tests.Combat;

public class PowerIconTests : ShoreFixture
{
    readonly PowerElementsHolder _holder;
    readonly PowersController _powers = new();

    public PowerIconTests()
    {
        var go = new GameObject("Canvas");
        go.AddComponent<RectTransform>();
        go.AddComponent<Canvas>();
        go.AddComponent<CanvasScaling>().ReferenceResolution = ContentUi.Reference;
        _holder = PowerRowContent.Build(go.Transform);
        _powers.Init();
        Frames(1);
    }

    /// <summary>
    /// Runs the pick inside a frame, the way a card would be chosen during play.
    /// </summary>
    void Pick(PowerType type) => InFrame(() => _powers.ApplyPowerCard(type, UnitTeamType.Blue, new Vector2(270, 700)));

    [Fact]
    public void The_power_takes_effect_when_its_orb_lands_not_when_the_card_is_picked()
    {
        Pick(PowerType.ReviveOnDeath);
        Assert.Equal(0, Ship.UnitReviveCount);
        Assert.Equal(1, _holder.FlightsInAir);
        Assert.True(FramesUntil(() => Ship.UnitReviveCount == 2, 120));
        Assert.Equal(0, _holder.FlightsInAir);
    }

    [Theory]
    [InlineData(1, false, "")]
    [InlineData(2, true, "X2")]
    [InlineData(3, true, "X3")]
    public void A_power_taken_again_counts_on_its_one_icon(int picks, bool countShown, string text)
    {
        for (int i = 0; i < picks; i++) Pick(PowerType.ReviveOnDeath);
        // Each pick grants two revives, so three picks must add up to six before the icon is
        // examined.
        Assert.True(FramesUntil(() => Ship.UnitReviveCount == 2 * picks, 200));
        Frames(20);
        var icon = Assert.Single(_holder.allElements);
        Assert.Equal(picks, icon.Level);
        // The badge behind the count hides with it: no empty pill on a single pick.
        Assert.Equal(countShown, icon.levelTxt!.GameObject.ActiveInHierarchy);
        Assert.Equal(countShown, icon.levelBox!.ActiveInHierarchy);
        if (countShown) Assert.Equal(text, icon.levelTxt.Value);
    }

    [Fact]
    public void Tapping_an_icon_opens_its_note_and_closes_the_other_tapping_again_closes_it()
    {
        Pick(PowerType.ReviveOnDeath);
        Pick(PowerType.Lifesteal);
        // Both orbs must have landed first, since the icons are looked up and used right after.
        Assert.True(FramesUntil(() => _holder.FlightsInAir == 0, 120));
        var revive = _holder.Find(PowerType.ReviveOnDeath)!;
        var steal = _holder.Find(PowerType.Lifesteal)!;
        Assert.Equal("Your next 2 fallen units come back", revive.noteTxt!.Value);
        InFrame(revive.OnClicked);
        Assert.True(revive.ShowingNoteFlag);
        InFrame(steal.OnClicked);
        Assert.False(revive.ShowingNoteFlag);
        Assert.True(steal.ShowingNoteFlag);
        InFrame(steal.OnClicked);
        Assert.False(steal.ShowingNoteFlag);
        // The flags flip at the tap, but the note objects may take up to 60 frames to switch off.
        Assert.True(FramesUntil(() => !steal.noteTf!.ActiveSelf && !revive.noteTf!.ActiveSelf, 60));
    }
}
