/*
 * Checks which clip the sound controller plays, through the single shared source or through the
 * pooled sources, and at what pitch. Tests put their own silent clips into the controller's lists,
 * since clips are then told apart by reference. They start a sound inside a frame and look at
 * which sources are active afterwards.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Scripts_.Audio_;
using Scripts_.Units_.Gun_;

namespace Game.Tests.Combat;

public class SfxTests : CombatFixture
{
    static SfxController Sfx => SfxController.Instance!;

    /// <summary>
    /// A pooled source counts as sounding while its object is active, so this reads the number of
    /// plays in progress in the first pool.
    /// </summary>
    static int Sounding() => AudioSourcePool.Instance!.pools[0].poolItems.Count(s => s.GameObject.ActiveSelf);

    /// <summary>
    /// Builds a silent clip whose length in samples sets how long it plays: 0.2 seconds is a fifth
    /// of the default sample rate.
    /// </summary>
    static AudioClip Clip(float seconds) => new("test", new float[(int)(AudioClip.DefaultSampleRate * seconds)]);

    [Fact]
    public void The_shared_source_refuses_a_second_sound_while_the_first_plays()
    {
        var first = new ClipData(Clip(1f), 1f, Vector2.One);
        var second = new ClipData(Clip(1f), 1f, Vector2.One);
        // Placed first so that it is found ahead of any Heal entry already in the list.
        Sfx.allSfxDataList.Insert(0, new SfxData(SfxType.Heal, first));
        InFrame(() => SfxController.PlaySfx(SfxType.Heal, Vector3.Zero, true));
        Frames(6);
        // From here a new Heal sound would use the second clip, so the clip on the shared source
        // shows whether the request was refused or accepted.
        Sfx.allSfxDataList[0] = new SfxData(SfxType.Heal, second);
        InFrame(() => SfxController.PlaySfx(SfxType.Heal, Vector3.Zero, true));
        Assert.Same(first.clip, Sfx.singleSource!.Clip);
        Assert.True(FramesUntil(() => !Sfx.SingleSourceIsPlaying, 80));
        InFrame(() => SfxController.PlaySfx(SfxType.Heal, Vector3.Zero, true));
        Assert.Same(second.clip, Sfx.singleSource.Clip);
    }

    [Fact]
    public void A_merge_above_the_last_level_plays_the_last_pair()
    {
        var swash = new[] { new ClipData(Clip(0.2f), 1f, Vector2.One), new ClipData(Clip(0.2f), 1f, Vector2.One) };
        var hit = new[] { new ClipData(Clip(0.2f), 1f, Vector2.One), new ClipData(Clip(0.2f), 1f, Vector2.One) };
        Sfx.mergeSwashEffects.Clear();
        Sfx.mergeHitEffects.Clear();
        Sfx.mergeSwashEffects.AddRange(swash);
        Sfx.mergeHitEffects.AddRange(hit);
        // Level 5 is beyond the two pairs, so the index stops at the last one. The swash sounds at
        // once and alone, and its hit follows some frames later.
        InFrame(() => SfxController.PlayMergeEffect(Vector3.Zero, 0.2f, 5));
        var playing = AudioSourcePool.Instance!.pools[0].poolItems.Where(s => s.GameObject.ActiveSelf).Select(s => s.audioSource!.Clip).ToList();
        Assert.Equal(new[] { swash[1].clip }, playing);
        Assert.True(FramesUntil(() => AudioSourcePool.Instance.pools[0].poolItems.Any(s => s.GameObject.ActiveSelf && s.audioSource!.Clip == hit[1].clip), 30));
    }

    [Fact]
    public void A_gun_kind_without_sounds_is_silent_and_says_nothing()
    {
        // With its entries removed the lookup finds nothing, which must lead to no sound, no
        // exception and no log line.
        Sfx.gunSfxData.RemoveAll(g => g.type == GunType.Cannon);
        using var log = Log.Capture();
        int before = Sounding();
        InFrame(() => SfxController.PlayGunShoot(GunType.Cannon, Vector3.Zero));
        Assert.Equal(before, Sounding());
        Assert.Equal(0, log.Count);
    }

    [Fact]
    public void Every_play_picks_a_pitch_inside_the_clips_range()
    {
        // The clip lasts about three frames and each round waits five, so one play has ended
        // before the next is sampled.
        var data = new ClipData(Clip(0.05f), 1f, new Vector2(0.9f, 1.1f));
        var pitches = new List<float>();
        for (int i = 0; i < 40; i++)
        {
            InFrame(() => SfxController.PlayClip(data, Vector3.Zero, false));
            pitches.AddRange(AudioSourcePool.Instance!.pools[0].poolItems.Where(s => s.GameObject.ActiveSelf && s.audioSource!.Clip == data.clip).Select(s => s.audioSource!.Pitch));
            Frames(5);
        }
        Assert.All(pitches, p => Assert.InRange(p, 0.9f, 1.1f));
        // Being in range is not enough, as a constant pitch would pass too. Forty plays must
        // spread over more than a quarter of the 0.2 wide range.
        Assert.True(pitches.Max() - pitches.Min() > 0.05f);
    }

    [Fact]
    public void Every_gun_kind_of_the_battle_has_a_shot_of_its_own()
    {
        var kinds = Enum.GetValues<GunType>();
        var first = new Dictionary<GunType, AudioClip?>();
        foreach (var k in kinds)
        {
            var entry = Sfx.gunSfxData.Find(g => g.type == k);
            Assert.NotNull(entry);
            Assert.NotEmpty(entry!.clipData);
            first[k] = entry.clipData[0].clip;
        }
        // Fails if two gun kinds share the same first clip, because the distinct count then drops
        // below the number of kinds.
        Assert.Equal(kinds.Length, first.Values.Distinct().Count());
    }
}
