/*
 * Builds the table that SoundLibrary reads once, in its static constructor, pairing each sound's
 * name with a category, an optional group and a delegate that makes its samples. Nothing is
 * synthesised while the table is built; a delegate runs when SoundLibrary first needs the clip, or
 * in Warm. Single sounds go in through One, and sets of variants through Group, which adds one
 * recipe per variant under a shared group name. A recipe's position in the list becomes its clip
 * index in SoundLibrary.
 */
namespace Scripts_.Audio_.Sounds_;

/// <summary>The list of every sound and how to make it.</summary>
internal static class SoundCatalog
{
    /// <summary>Merge sounds exist for these levels; higher merges use the last.</summary>
    public const int MergeLevels = 2;

    /// <summary>
    /// Names must be unique across the whole list, variants included: SoundLibrary adds each to a
    /// dictionary, and a duplicate would throw in its static constructor and leave the class
    /// unusable. Warm runs the delegates in parallel, and two threads may build the same sound, so
    /// a recipe must not rely on shared changing state.
    /// </summary>
    public static List<SoundRecipe> Build()
    {
        // 128 is only a starting capacity; the list grows if more recipes are added.
        var r = new List<SoundRecipe>(128);
        // The null group keeps the sound out of the group table, so it is reached by name only.
        void One(string name, SoundCategory c, Func<float[]> build) => r.Add(new SoundRecipe(name, null, c, build));
        // Names count from 1 while the build function gets a number from 0: a count of 3 makes
        // variants named with 1, 2 and 3, built with 0, 1 and 2.
        void Group(string group, int count, SoundCategory c, Func<int, float[]> build)
        {
            for (int v = 0; v < count; v++)
            {
                // A for loop has one variable for all its passes, and the lambda runs long after
                // the loop ends. Without this copy, every variant of a group of 3 would be built
                // with 3.
                int variant = v;
                r.Add(new SoundRecipe(SoundNames.Variant(group, v + 1), group, c, () => build(variant)));
            }
        }

        // The category picks the peak level each clip is normalised to: 0.35 for Music, 0.5 for
        // Click, Ui and Impact, 0.6 for Shot and Fx, 0.8 for Boom.
        const SoundCategory Click = SoundCategory.Click, Ui = SoundCategory.Interface, Shot = SoundCategory.Shot,
            Impact = SoundCategory.Impact, Boom = SoundCategory.Explosion, Fx = SoundCategory.Effect, Music = SoundCategory.Music;

        One(SoundNames.ButtonClick, Click, InterfaceSounds.ButtonClick);
        One(SoundNames.ClickValid, Click, InterfaceSounds.ClickValid);
        One(SoundNames.KeyboardInput, Click, InterfaceSounds.KeyboardInput);
        One(SoundNames.OpponentCycle, Click, InterfaceSounds.OpponentCycle);
        One(SoundNames.PanelPopIn, Ui, InterfaceSounds.PanelPopIn);
        One(SoundNames.CardAppear, Ui, InterfaceSounds.CardAppear);
        One(SoundNames.UiSwap, Ui, InterfaceSounds.Swap);
        One(SoundNames.DeckSwapComplete, Ui, InterfaceSounds.DeckSwapComplete);
        One(SoundNames.MatchFound, Ui, InterfaceSounds.MatchFound);
        One(SoundNames.RoundBanner, Ui, DuelSounds.RoundBanner);
        One(SoundNames.FightHorn, Ui, DuelSounds.FightHorn);
        One(SoundNames.HeartsSlide, Ui, DuelSounds.HeartsSlide);
        One(SoundNames.HeartPop, Ui, DuelSounds.HeartPop);
        One(SoundNames.EmotePop, Ui, DuelSounds.EmotePop);
        One(SoundNames.EmoteLaugh, Ui, DuelSounds.EmoteLaugh);
        One(SoundNames.MeatCollect, Ui, InterfaceSounds.MeatCollect);
        One(SoundNames.RewardClaimed, Ui, InterfaceSounds.RewardClaimed);
        One(SoundNames.AttractAttention, Ui, InterfaceSounds.AttractAttention);
        One(SoundNames.WarningFail, Ui, InterfaceSounds.WarningFail);
        One(SoundNames.UiError, Ui, InterfaceSounds.UiError);
        One(SoundNames.UnlockItem, Ui, InterfaceSounds.UnlockItem);
        One(SoundNames.UpgradeItem, Ui, InterfaceSounds.UpgradeItem);
        One(SoundNames.ChestOpen, Ui, InterfaceSounds.ChestOpen);
        One(SoundNames.ChestOpenPlain, Ui, InterfaceSounds.ChestOpenPlain);
        One(SoundNames.Win, Ui, InterfaceSounds.Win);
        One(SoundNames.Lose, Ui, InterfaceSounds.Lose);
        One(SoundNames.NovaLightning, Fx, InterfaceSounds.NovaLightning);
        One(SoundNames.EnergyExplosion, Fx, InterfaceSounds.EnergyExplosion);

        // Warm looks for the Music category to start these long builds ahead of the rest.
        One(SoundNames.MusicMainMenu, Music, MusicLoops.MainMenu);
        One(SoundNames.MusicGameplay, Music, MusicLoops.Gameplay);

        Group(SoundNames.SfxSwap, 2, Fx, BattleSounds.Swap);
        One(SoundNames.SfxBloop, Fx, BattleSounds.Bloop);
        One(SoundNames.SfxHeal, Fx, BattleSounds.Heal);
        One(SoundNames.SfxRespawn, Fx, BattleSounds.Respawn);
        Group(SoundNames.SfxCoin, 3, Fx, BattleSounds.Coin);
        One(SoundNames.SfxB2Bomb, Boom, BattleSounds.B2Bomb);

        for (int level = 1; level <= MergeLevels; level++)
        {
            // Copied for the same reason as in Group: the names are worked out at once, but the
            // lambdas read the level later, when the loop variable would already be 3.
            int l = level;
            One(SoundNames.MergeSwash(l), Fx, () => BattleSounds.MergeSwash(l));
            One(SoundNames.MergeHit(l), Fx, () => BattleSounds.MergeHit(l));
        }
        Group(SoundNames.HumanDeath, 3, Fx, BattleSounds.HumanDeath);

        Group(SoundNames.ForGun("Rifle"), 3, Shot, GunSounds.Rifle);
        Group(SoundNames.ForGun("Shotgun"), 3, Shot, GunSounds.Shotgun);
        Group(SoundNames.ForGun("Rpg"), 2, Shot, GunSounds.Rpg);
        Group(SoundNames.ForGun("Snipe"), 2, Shot, GunSounds.Snipe);
        Group(SoundNames.ForGun("Laser"), 3, Shot, GunSounds.Laser);
        Group(SoundNames.ForGun("FlameThrower"), 2, Shot, GunSounds.FlameThrower);
        Group(SoundNames.ForGun("Frost"), 2, Shot, GunSounds.Frost);
        Group(SoundNames.ForGun("Lightning"), 2, Shot, GunSounds.Lightning);
        Group(SoundNames.ForGun("Tower"), 2, Shot, GunSounds.Tower);
        Group(SoundNames.ForGun("Tank"), 2, Shot, GunSounds.Tank);
        Group(SoundNames.ForGun("Cannon"), 2, Shot, GunSounds.Cannon);
        Group(SoundNames.MissileLaunch, 2, Shot, GunSounds.MissileLaunch);

        Group(SoundNames.ExplosionSmall, 3, Boom, BattleSounds.ExplosionSmall);
        Group(SoundNames.ExplosionBig, 2, Boom, BattleSounds.ExplosionBig);
        Group(SoundNames.ImpactWood, 3, Impact, BattleSounds.ImpactWood);
        Group(SoundNames.ImpactMetal, 3, Impact, BattleSounds.ImpactMetal);
        Group(SoundNames.ImpactStone, 3, Impact, BattleSounds.ImpactStone);

        One(SoundNames.OilPickup, Fx, BattleSounds.OilPickup);
        One(SoundNames.DroneWhirr, Fx, BattleSounds.DroneWhirr);
        One(SoundNames.ShipCannonVolley, Fx, BattleSounds.ShipCannonVolley);
        One(SoundNames.BomberFlyBy, Fx, BattleSounds.BomberFlyBy);
        One(SoundNames.Drill, Fx, BattleSounds.Drill);
        One(SoundNames.FrenzyRoar, Fx, BattleSounds.FrenzyRoar);
        One(SoundNames.AbilityReady, Fx, BattleSounds.AbilityReady);
        One(SoundNames.TrainWhistle, Fx, TrainRecipes.Whistle);
        // Filed under Boom, so it peaks at 0.8 where the other train sounds peak at 0.6.
        One(SoundNames.WagonDown, Boom, TrainRecipes.WagonDown);
        Group(SoundNames.WagonFire, 3, Fx, TrainRecipes.Crackle);
        One(SoundNames.WagonRelease, Fx, TrainRecipes.Release);
        return r;
    }
}
