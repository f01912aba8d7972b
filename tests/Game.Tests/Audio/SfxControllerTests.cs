/*
 * Plays battle sounds through SfxController's static methods and checks which sources sound,
 * where, how loud and for how long. The constructor fills the controller's lists inside a
 * World.Build scope, then builds the sound pools, then runs one frame, so each test starts with
 * both ready. Sounds take one of two paths: PlaySfx with true uses the controller's single shared
 * source, while PlaySfx with false, gun shots and merge effects use pooled objects, which Playing
 * finds by walking the world.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Scripts_.Audio_;
using Scripts_.Content_;
using Scripts_.GameManager_;
using Scripts_.Units_.Gun_;

namespace Game.Tests.Audio;

/// <summary>The battle's sound path headless: pooled positional voices and the one shared source, on the clock.</summary>
public sealed class SfxControllerTests : GameFixture
{
    static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * AudioClip.DefaultSampleRate)]);

    /// <summary>
    /// The static play methods reach this same instance without being given it; the field lets
    /// tests read its shared source and turn its switch.
    /// </summary>
    readonly SfxController _sfx;

    public SfxControllerTests()
    {
        new GameObject("GameRoutine").AddComponent<GameRoutine>();
        var go = new GameObject("SfxController");
        using (World.Build())
        {
            go.AddComponent<AudioSource>();
            _sfx = go.AddComponent<SfxController>();
            _sfx.allSfxDataList.Add(new SfxData(SfxType.Heal, new ClipData(Clip("heal", 1f), 0.7f, Vector2.One)));
            // The vector is the lowest and highest pitch, so Vector2.One elsewhere means a fixed
            // pitch of 1, and the number before it is the volume.
            _sfx.allSfxDataList.Add(new SfxData(SfxType.Coin, new ClipData(Clip("coin", 0.3f), 1f, new Vector2(0.9f, 1.1f))));
            // An effect type with no clip data, so the set-up of each test also shows that the
            // controller accepts a null entry.
            _sfx.allSfxDataList.Add(new SfxData(SfxType.Bloop, null));
            // Level 1 lands at index 0 and level 2 at index 1, so a merge of level n reads entry n
            // - 1.
            for (int level = 1; level <= 2; level++)
            {
                _sfx.mergeSwashEffects.Add(new ClipData(Clip("swash" + level, 0.2f), 1f, Vector2.One));
                _sfx.mergeHitEffects.Add(new ClipData(Clip("hit" + level, 0.2f), 1f, Vector2.One));
            }
            _sfx.gunSfxData.Add(new GunSfxData(GunType.Rifle, [new ClipData(Clip("rifle", 0.1f), 0.4f, Vector2.One)]));
        }
        CombatContent.BuildSound(new GameObject("Pools").Transform);
        Frames(1);
    }

    /// <summary>
    /// Returns a fresh snapshot of the pooled voices sounding now. The pattern also drops objects
    /// whose audioSource is null, and the shared source is left out because its object carries no
    /// AudioSourceObject.
    /// </summary>
    static List<AudioSourceObject> Playing()
    {
        var all = new List<GameObject>();
        World.GetAllObjects(all);
        var list = new List<AudioSourceObject>();
        foreach (var go in all)
            if (go.GetComponent<AudioSourceObject>() is { audioSource.IsPlaying: true } o) list.Add(o);
        return list;
    }

    [Fact]
    public void The_shared_source_refuses_a_second_clip_while_busy_and_frees_after_the_clip()
    {
        SfxController.PlaySfx(SfxType.Heal, Vector3.Zero, true);
        Assert.True(_sfx.SingleSourceIsPlaying);
        Frames(6); // 0.1 s later
        var source = _sfx.singleSource!;
        SfxController.PlaySfx(SfxType.Heal, Vector3.Zero, true);
        Assert.True(source.IsPlaying);
        // Had the second ask restarted the clip, it would end near 1.1 s on frame 67, still inside
        // this limit of 70 more frames, so it is the time range below that tells the two cases
        // apart.
        Assert.True(RunUntil(() => !_sfx.SingleSourceIsPlaying, 70));
        Assert.InRange(Time.UnscaledTimeSinceStart, 0.95, 1.1); // the first clip's second, not restarted by the second ask
        Assert.False(source.IsPlaying);
        SfxController.PlaySfx(SfxType.Heal, Vector3.Zero, true);
        Assert.True(_sfx.SingleSourceIsPlaying);
    }

    [Fact]
    public void A_pooled_sound_plays_where_it_happened_and_goes_back_to_the_pool_when_it_ends()
    {
        var at = new Vector3(3f, -2f, 0f);
        SfxController.PlayGunShoot(GunType.Rifle, at);
        var playing = Playing();
        Assert.Single(playing);
        Assert.Equal(at, playing[0].Transform.Position);
        Assert.Equal(0.4f, playing[0].audioSource!.Volume, 3);
        // Going back to the pool shows as the object being switched off, not destroyed, so the
        // reference taken earlier can still be read.
        Assert.True(RunUntil(() => !playing[0].GameObject.ActiveSelf, 20));
    }

    [Fact]
    public void Every_play_of_a_pitch_range_picks_a_pitch_inside_it()
    {
        // A coin lasts 0.3 s, about 18 frames, so with one started each frame many overlap and
        // each is checked several times while it sounds.
        for (int i = 0; i < 40; i++)
        {
            SfxController.PlaySfx(SfxType.Coin, Vector3.Zero, false);
            foreach (var o in Playing()) Assert.InRange(o.audioSource!.Pitch, 0.9f, 1.1f);
            Frames(1);
        }
    }

    [Fact]
    public void A_shot_for_a_gun_without_sounds_is_silent_and_logs_nothing()
    {
        using var log = Log.Capture();
        SfxController.PlayGunShoot(GunType.Cannon, Vector3.Zero);
        Assert.Empty(Playing());
        Assert.Empty(log.Entries);
    }

    [Theory]
    [InlineData(1, "swash1", "hit1")]
    [InlineData(2, "swash2", "hit2")]
    [InlineData(5, "swash2", "hit2")] // above the list: the last pair
    public void A_merge_plays_the_swash_now_and_the_hit_after_the_delay(int level, string swash, string hit)
    {
        SfxController.PlayMergeEffect(Vector3.Zero, 0.2f, level);
        Assert.Equal(swash, Assert.Single(Playing()).audioSource!.Clip!.Name);
        // 13 frames are about 0.217 s, just past the 0.2 s delay. The hit lasts 0.2 s itself, so
        // it is still sounding when checked.
        Frames(13);
        Assert.Contains(Playing(), o => o.audioSource!.Clip!.Name == hit);
    }

    [Fact]
    public void Effects_switched_off_play_nothing()
    {
        // One switch has to stop both paths, the pooled shot and the shared source.
        _sfx.HasSfx = false;
        SfxController.PlayGunShoot(GunType.Rifle, Vector3.Zero);
        SfxController.PlaySfx(SfxType.Heal, Vector3.Zero, true);
        Assert.Empty(Playing());
        Assert.False(_sfx.SingleSourceIsPlaying);
    }

    [Fact]
    public void A_burst_of_shots_never_sounds_more_voices_than_the_mixer_allows()
    {
        // Three shots a frame, each about six frames long, would stack up to some 18 voices if
        // nothing held them back.
        for (int i = 0; i < 200; i++)
        {
            SfxController.PlayGunShoot(GunType.Rifle, new Vector3(i % 7, 0f, 0f));
            if (i % 3 == 0) Frames(1);
            Assert.InRange(AudioMixer.VoiceCount, 0, AudioMixer.MaxVoices);
        }
        // Once the shots stop, the count must fall to zero; a voice that was never given back
        // would hold it above.
        Assert.True(RunUntil(() => AudioMixer.VoiceCount == 0, 60));
    }
}
