/*
 * Checks the boss bar's two fills, a leading one that shows current health and a trailing one that
 * lags behind it, and the clamping of health to the bar's range.
 */
using Scripts_.UI_.Gameplay_;

namespace Game.Tests.Abilities;

public sealed class BossBarTests : AbilityFixture
{
    [Fact]
    public void The_leading_fill_jumps_at_once_and_the_trailing_one_follows_slowly()
    {
        var bar = Hud().BossBar;
        bar.Init(200f);
        Frames(30);
        Assert.True(bar.GameObject.ActiveSelf);
        Assert.Equal(1f, bar.Transform.LocalScale.X, 3);

        bar.CurrentHealth = 50f;
        Frames(4); // 0.067 s
        // 50 of 200 health is a fill of 0.25, reached within four frames.
        Assert.Equal(0.25f, bar.fastFillTf!.LocalScale.X, 3);
        Assert.True(bar.slowFillTf!.LocalScale.X > 0.5f, "the trailing fill still shows the damage just taken");
        Seconds(1.5f);
        Assert.Equal(0.25f, bar.slowFillTf.LocalScale.X, 3);
    }

    /// <summary>
    /// With a maximum of 100, -40 becomes 0 and 500 becomes 100, in the stored health as well as in
    /// the fill.
    /// </summary>
    [Theory]
    [InlineData(-40f, 0f)]
    [InlineData(500f, 1f)]
    public void Health_outside_the_bar_is_clamped(float health, float fill)
    {
        var bar = Hud().BossBar;
        bar.Init(100f);
        bar.CurrentHealth = health;
        Seconds(1.5f);
        Assert.Equal(fill, bar.fastFillTf!.LocalScale.X, 3);
        Assert.Equal(fill * 100f, bar.CurrentHealth);
    }
}
