/*
 * Checks what a player sees when health changes: the bar, the floating damage numbers and the
 * refill effects. All three come from object pools, so the cases count active pool items to learn
 * what is on screen and step frames until items go back. Bar timing and fill are read through the
 * unit's HealthController.
 */
using Game.Tests.Ship;
using Scripts_.Character_.WorldUi_;
using Scripts_.General_;
using Scripts_.Pools_;
using Scripts_.Units_;

namespace Game.Tests.Units;

public sealed class HealthBarTests : DeckFixture
{
    /// <summary>
    /// Pooled items stay in the list when returned, so only active ones count; a key without a pool
    /// counts as zero.
    /// </summary>
    static int Shown<T>(string key) where T : Engine.Component, IPoolItem =>
        ObjectPoolsBase<T>.Instance!.GetPool(key)?.poolItems.Count(i => i.GameObject.ActiveSelf) ?? 0;

    [Fact]
    public void Two_hits_keep_one_bar_up_until_two_seconds_after_the_last()
    {
        var unit = Place(SlotAt(0, 0), UnitType.Rifle);
        unit.TakeDamage(AttackType.Bullet, DamageType.Low, 10f, unit.Position);
        Frames(60);
        unit.TakeDamage(AttackType.Bullet, DamageType.Low, 10f, unit.Position);
        Assert.Equal(1, Shown<HealthBarUi>(HealthBarUi.PoolName));
        // This is 1.83 s after the second hit but 2.83 s after the first, so a bar still up proves
        // that the second hit restarted the two seconds.
        Frames(110);
        Assert.True(unit.HealthController!.IsHealthBarShown);
        Assert.True(RunUntil(() => !unit.HealthController.IsHealthBarShown, 20));
        Assert.Equal(0, Shown<HealthBarUi>(HealthBarUi.PoolName));
    }

    [Fact]
    public void The_bars_fill_follows_the_health_the_slow_one_behind()
    {
        var unit = Place(SlotAt(1, 0), UnitType.Rifle);
        unit.TakeDamage(AttackType.Bullet, DamageType.Low, 50f, unit.Position);
        Frames(6);
        var bar = unit.HealthController!.HealthBar!;
        // Six frames in, the fast fill has already dropped further towards 0.5 than the slow one
        // that trails it.
        Assert.True(bar.FastFill < bar.SlowFill);
        Frames(60);
        Assert.Equal(0.5f, bar.FastFill, 2);
        Assert.Equal(0.5f, bar.fastFillImage!.LocalScale.X, 2);
    }

    [Fact]
    public void A_dead_units_bar_goes_in_under_half_a_second()
    {
        var unit = Place(SlotAt(2, 0), UnitType.Rifle);
        unit.TakeDamage(AttackType.Bullet, DamageType.High, 5000f, unit.Position);
        Assert.True(unit.HealthController!.IsHealthBarShown);
        // 27 frames are 0.45 s, far short of the two seconds a living unit's bar stays up.
        Assert.True(RunUntil(() => !unit.HealthController.IsHealthBarShown, 27));
    }

    [Fact]
    public void Every_accepted_hit_shows_its_number_the_killing_one_too()
    {
        var unit = Place(SlotAt(0, 1), UnitType.Rifle);
        unit.TakeDamage(AttackType.Bullet, DamageType.Normal, 12.9f, unit.Position);
        unit.TakeDamage(AttackType.Bullet, DamageType.Normal, 500f, unit.Position);
        unit.TakeDamage(AttackType.Bullet, DamageType.Normal, 3f, unit.Position); // refused: already dead
        // Sorted as text, because the order of items in the pool is not part of the rule. The
        // killing number is the full 500, although only 87.1 health was left.
        var shown = ObjectPoolsBase<FloatingText>.Instance!.GetPool(FloatingText.PoolName)!.poolItems
            .Where(t => t.GameObject.ActiveSelf).Select(t => t.Txt).OrderBy(t => t).ToArray();
        Assert.Equal(new[] { "12", "500" }, shown);
        Assert.True(RunUntil(() => Shown<FloatingText>(FloatingText.PoolName) == 0, 60), "numbers go back to their pool");
    }

    [Theory]
    // damage taken first (none, some, all), the effect a refill plays
    [InlineData(0f, VfxType.None)]
    [InlineData(30f, VfxType.Heal)]
    [InlineData(5000f, VfxType.Respawn)]
    public void A_refill_plays_heal_for_the_injured_respawn_for_the_dead_and_nothing_for_the_unhurt(float damage, VfxType effect)
    {
        var unit = Place(SlotAt(2, 2), UnitType.Snipe);
        Frames(90); // the landing's own effects are over
        if (damage > 0f) unit.TryTakeDamage(damage, DamageType.Low);
        // Counts are taken just before the refill and compared as differences, so effects already
        // playing do not disturb the result.
        int heal = Shown<VfxObject>(VfxObject.GetNameInPool(VfxType.Heal));
        int respawn = Shown<VfxObject>(VfxObject.GetNameInPool(VfxType.Respawn));
        unit.HealthController!.FillHealth();
        Assert.Equal(effect == VfxType.Heal ? heal + 1 : heal, Shown<VfxObject>(VfxObject.GetNameInPool(VfxType.Heal)));
        Assert.Equal(effect == VfxType.Respawn ? respawn + 1 : respawn, Shown<VfxObject>(VfxObject.GetNameInPool(VfxType.Respawn)));
        Assert.False(unit.HealthController.IsDeath);
    }
}
