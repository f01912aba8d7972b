/*
 * Asks SoundLibrary for each listed name in turn and expects a sound instead of null, so a name
 * the library cannot supply fails its own case; no scene is opened.
 */
using Scripts_.Audio_.Sounds_;

namespace Game.Tests.Menu;

public sealed class MenuSoundTests
{
    [Theory]
    [InlineData(SoundNames.ChestOpenPlain)]
    [InlineData(SoundNames.UiSwap)]
    [InlineData(SoundNames.UiError)]
    [InlineData(SoundNames.MeatCollect)]
    [InlineData(SoundNames.CardAppear)]
    [InlineData(SoundNames.RewardClaimed)]
    [InlineData(SoundNames.UnlockItem)]
    [InlineData(SoundNames.UpgradeItem)]
    [InlineData(SoundNames.DeckSwapComplete)]
    [InlineData(SoundNames.SfxBloop)]
    public void Every_sound_the_menu_plays_is_synthesised(string name) => Assert.NotNull(SoundLibrary.Get(name));
}
