/*
 * Checks that a coin change reaches both the preference store, under r_Coin, and the on-screen
 * counter. StartBattle wires the pieces in order: content, GameData, a loaded ResourceController,
 * then a counter bound to the controller's coin resource. The tests change coins through the
 * controller or a resource, then read the stored number or the counter's text.
 */
using Engine;
using Engine.Storage;
using Scripts_.Managers_;
using Scripts_.Managers_.GameData_;
using Scripts_.Resource_;

namespace Game.Tests.Data;

public sealed class CoinResourceTests : DataFixture
{
    (ResourceController coins, ResourceElement counter) StartBattle()
    {
        // Loads separate records, so changes made during a test stay out of the content
        // LoadShipped shares across the run.
        DesignContent.Current = LoadFresh();
        new GameObject("data").AddComponent<GameData>();
        var coins = new ResourceController();
        coins.Load();
        var hud = new GameObject("hud");
        hud.AddComponent<Engine.UI.RectTransform>();
        var counter = Scripts_.Content_.ResourceCounterTemplate.Build(hud.Transform, ResourceType.Coin, System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero);
        // The resource is assigned before Init, because the tests expect the text to be filled
        // when StartBattle returns.
        counter.resource = coins.GetResource(ResourceType.Coin);
        counter.Init();
        return (coins, counter);
    }

    [Fact]
    public void A_fresh_store_shows_no_coins()
    {
        var (_, counter) = StartBattle();
        Assert.Equal("0", counter.countTxt!.Value);
        Assert.Equal("CoinIcon", counter.icon!.Sprite);
    }

    [Fact]
    public void Coins_are_saved_on_every_change_and_shown()
    {
        var (coins, counter) = StartBattle();
        coins.IncreaseResource(ResourceType.Coin, 5);
        Assert.Equal(5, PlayerPrefs.GetInt("r_Coin"));
        coins.IncreaseResource(ResourceType.Coin, 5);
        Assert.Equal(10, PlayerPrefs.GetInt("r_Coin"));
        Assert.Equal("10", counter.countTxt!.Value);

        // 10 - 25 gives -15: the balance is not held at zero.
        coins.IncreaseResource(ResourceType.Coin, -25);
        Assert.Equal(-15, PlayerPrefs.GetInt("r_Coin"));
        Assert.Equal("-15", counter.countTxt!.Value);
    }

    [Fact]
    public void Coins_reload_from_the_store_at_the_next_battle()
    {
        // Written before StartBattle, since Load is what picks up the stored number.
        PlayerPrefs.SetInt("r_Coin", 42);
        var (coins, counter) = StartBattle();
        Assert.Equal(42, coins.GetResource(ResourceType.Coin)!.Value);
        Assert.Equal("42", counter.countTxt!.Value);
    }

    [Fact]
    public void A_counter_whose_scene_has_gone_is_skipped_when_the_coins_change()
    {
        // The holder outlives the battle scene and keeps the old counter's subscription.
        var (coins, counter) = StartBattle();
        GameObject.Destroy(counter.GameObject);
        Frames(1);
        coins.IncreaseResource(ResourceType.Coin, 3);
        Assert.Equal(3, PlayerPrefs.GetInt("r_Coin"));
    }

    [Fact]
    public void A_listener_correction_is_what_gets_saved()
    {
        var so = new ResourceSO { type = ResourceType.Coin };
        // The listener sets Value from inside its own change event: 150 becomes 100, which no
        // longer passes the test, so the nesting ends there.
        so.onValueChange += () => { if (so.Value > 100) so.Value = 100; };
        so.Value = 150;
        Assert.Equal(100, PlayerPrefs.GetInt("r_Coin"));
    }

    [Fact]
    public void The_counter_icon_punches_and_settles_back()
    {
        var (_, counter) = StartBattle();
        Frames(1);
        counter.PlayFeelEffect();
        // Three frames are 0.05 s, still inside the punch; thirty more add 0.5 s.
        Frames(3);
        Assert.NotEqual(1f, counter.icon!.Transform.LocalScale.X);
        Assert.Equal(1f, counter.Transform.LocalScale.X); // the icon punches, not the plate
        Frames(30);
        Assert.Equal(1f, counter.icon.Transform.LocalScale.X, 5);
    }
}
