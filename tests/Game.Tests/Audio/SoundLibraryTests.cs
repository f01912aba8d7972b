/*
 * Checks the sounds that SoundLibrary builds in code: their level, length, tone, loop seams,
 * names, groups and repeatability. Most of the sound checks run once per name the library lists,
 * so a new sound is covered without a change here. Render builds the samples anew on each call,
 * while Get hands out a kept clip, and the tests compare the two. LoopWriter, which wraps notes
 * round a loop's end, is also tested directly. The library is static and there is no fixture, so
 * kept clips carry over from test to test.
 */
using Engine;
using Engine.Audio;
using Scripts_.Audio_.Sounds_;

namespace Game.Tests.Audio;

public class SoundLibraryTests
{
    public static TheoryData<string> AllNames()
    {
        var d = new TheoryData<string>();
        foreach (var n in SoundLibrary.Names) d.Add(n);
        return d;
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Every_sound_builds_a_clean_clip_of_its_kind(string name)
    {
        var clip = SoundLibrary.Get(name);
        Assert.NotNull(clip);
        Assert.Equal(name, clip.Name);
        Assert.Equal(AudioClip.DefaultSampleRate, clip.SampleRate);
        Assert.True(clip.SampleCount > 0);

        float peak = 0f;
        foreach (float v in clip.Samples)
        {
            // Tested sample by sample so the failure names the sound; a NaN would otherwise spread
            // through the maximum and show only as a peak out of range.
            Assert.True(float.IsFinite(v), $"{name} has a sample that is not a number");
            peak = MathF.Max(peak, MathF.Abs(v));
        }
        Assert.InRange(peak, 0.05f, 1f);

        var category = SoundLibrary.CategoryOf(name)!.Value;
        // The measured peak must match the level set for the category to three decimals, so each
        // sound has to be scaled to its kind's level, not merely kept below it.
        Assert.Equal(SoundLibrary.PeakFor(category), peak, 3);
        var (min, max) = LengthBounds(category);
        Assert.InRange(clip.Length, min, max);

        // Sounds start and end in silence, so none clicks (music loops instead join seamlessly, tested below).
        if (category != SoundCategory.Music)
        {
            // The limit is one hundredth of full scale; a larger first or last sample would be a
            // sudden step against silence, heard as a click.
            Assert.True(MathF.Abs(clip.Samples[0]) < 0.01f, $"{name} starts at {clip.Samples[0]}");
            Assert.True(MathF.Abs(clip.Samples[^1]) < 0.01f, $"{name} ends at {clip.Samples[^1]}");
        }
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void No_sound_is_harsh(string name)
    {
        // Harsh sounds carry their energy in the top octaves; ours keep almost all of it below 5 kHz.
        var s = SoundLibrary.Get(name)!.Samples;
        // Filtering twice makes the cut at 5 kHz steeper, so less sound from below it leaks into
        // the count. The clone keeps the kept clip's own samples out of the filter's hands, since
        // other tests read the same array.
        var high = SynthKit.HighPass(SynthKit.HighPass((float[])s.Clone(), 5000f), 5000f);
        double all = 0, top = 0;
        for (int i = 0; i < s.Length; i++) { all += s[i] * (double)s[i]; top += high[i] * (double)high[i]; }
        // Energy is the sum of squared samples, and the top may hold less than a tenth of it. The
        // comparison is strict, so a silent clip (0 < 0) fails too.
        Assert.True(top < 0.1 * all, $"{name} has {top / all:P0} of its energy above 5 kHz");
    }

    /// <summary>
    /// Shortest and longest length in seconds for each category. A category without a line gets 0
    /// to 0, which no clip with samples can meet, so a new one fails until its bounds are added.
    /// </summary>
    static (float Min, float Max) LengthBounds(SoundCategory c) => c switch
    {
        SoundCategory.Click => (0.01f, 0.1f),
        SoundCategory.Interface => (0.05f, 2.5f),
        SoundCategory.Shot => (0.05f, 0.6f),
        SoundCategory.Impact => (0.03f, 0.35f),
        SoundCategory.Explosion => (0.3f, 2f),
        SoundCategory.Effect => (0.05f, 3f),
        SoundCategory.Music => (6f, 20f),
        _ => (0f, 0f),
    };

    [Theory]
    [InlineData(SoundNames.ButtonClick, SoundCategory.Click, 0.5f)]
    [InlineData(SoundNames.Win, SoundCategory.Interface, 0.5f)]
    [InlineData("Gun_Rifle_1", SoundCategory.Shot, 0.6f)]
    [InlineData("Explosion_Big_1", SoundCategory.Explosion, 0.8f)]
    [InlineData(SoundNames.SfxB2Bomb, SoundCategory.Explosion, 0.8f)]
    [InlineData(SoundNames.MusicGameplay, SoundCategory.Music, 0.35f)]
    public void Loudness_follows_the_kind_of_sound(string name, SoundCategory category, float peak)
    {
        Assert.Equal(category, SoundLibrary.CategoryOf(name));
        // Compared without a tolerance, so changing a category's level means changing the number
        // here as well.
        Assert.Equal(peak, SoundLibrary.PeakFor(category));
    }

    [Fact]
    public void The_button_click_is_a_20_ms_blip()
    {
        Assert.Equal(0.02f, SoundLibrary.Get(SoundNames.ButtonClick)!.Length, 3);
    }

    [Theory]
    [InlineData(SoundNames.MusicMainMenu)]
    [InlineData(SoundNames.MusicGameplay)]
    public void Music_loops_are_whole_bars_and_join_without_a_jump(string name)
    {
        var s = SoundLibrary.Get(name)!.Samples;
        // Played on repeat, the step from the last sample to the first must look like the steps
        // around it; a loop that stopped its notes at the end would jump by their whole level.
        float near = 0f;
        // Finds the largest step between neighbours among the first 64 and the last 64 samples;
        // the step across the seam is left out so it can be judged against them.
        for (int i = 1; i < 64; i++)
            near = MathF.Max(near, MathF.Max(MathF.Abs(s[i] - s[i - 1]), MathF.Abs(s[^i] - s[^(i + 1)])));
        float seam = MathF.Abs(s[0] - s[^1]);
        // The seam may be up to twice the largest step nearby; the small constant keeps rounding
        // from failing a loop that is almost still at that point.
        Assert.True(seam <= 2f * near + 1e-4f, $"the seam jumps {seam}; steps around it are at most {near}");

        // Notes ring over the seam rather than the loop fading to silence and starting again.
        Assert.True(Rms(s, s.Length - 2205, 2205) > 0.005f, "the loop ends in silence");
    }

    [Fact]
    public void A_note_ringing_past_the_loop_end_carries_on_at_its_start()
    {
        var w = new LoopWriter(120, 1); // four beats, two seconds
        Assert.Equal(2 * AudioClip.DefaultSampleRate, w.LoopSamples);
        var note = SynthKit.Sine(440f, 1f);
        // At 120 beats a minute a beat is 0.5 s, so beat 3.5 is 1.75 s into a 2 s loop: 0.25 s of
        // the note fits before the end and the other 0.75 s must wrap to the start.
        w.Add(note, 3.5f); // starts 0.25 s before the end
        var s = w.Finish();

        Assert.Equal(w.LoopSamples, s.Length);
        int before = w.LoopSamples - (int)(3.5f * w.BeatSamples);
        // Exact equality also shows that a lone note passes through Add and Finish without being
        // scaled.
        for (int i = 0; i < before; i++) Assert.Equal(note[i], s[w.LoopSamples - before + i]);
        for (int i = 0; i < note.Length - before; i++) Assert.Equal(note[before + i], s[i]);
        // Ten samples past the wrapped tail, and well before the note begins at 1.75 s, the loop
        // must be silent: nothing else was written there.
        Assert.Equal(0f, s[note.Length - before + 10]);
    }

    [Theory]
    [InlineData(SoundNames.MusicMainMenu, 100, 4)]
    [InlineData(SoundNames.MusicGameplay, 126, 8)]
    public void Music_length_is_exactly_its_bars(string name, int bpm, int bars)
    {
        // The whole-number division comes first, so a beat is a whole count of samples and the
        // loop is an exact multiple of it; multiplying first could give a different total. With
        // four beats to a bar, the menu loop is 16 beats of 0.6 s, about 9.6 s.
        int beat = AudioClip.DefaultSampleRate * 60 / bpm;
        Assert.Equal(beat * 4 * bars, SoundLibrary.Get(name)!.SampleCount);
    }

    /// <summary>
    /// Root mean square of count samples from start, summed in double so that many small squares
    /// are not lost. The range must lie inside the array, and a count of zero gives NaN.
    /// </summary>
    static float Rms(float[] s, int start, int count)
    {
        double sum = 0;
        for (int i = start; i < start + count; i++) sum += s[i] * (double)s[i];
        return (float)Math.Sqrt(sum / count);
    }

    [Fact]
    public void Building_twice_gives_the_same_samples()
    {
        foreach (var name in SoundLibrary.Names)
        {
            var a = SoundLibrary.Render(name)!;
            var b = SoundLibrary.Render(name)!;
            // Compared sample for sample, so any noise or variation used in building a sound has
            // to come out the same each time.
            Assert.True(a.AsSpan().SequenceEqual(b), $"{name} differs between builds");
            // The cached clip is the same sound too (before the clip's final clamp, which leaves normalised samples alone).
            Assert.True(SoundLibrary.Get(name)!.Samples.AsSpan().SequenceEqual(a), $"{name} cached differs from a fresh build");
        }
    }

    [Fact]
    public void Variants_of_a_group_sound_different()
    {
        foreach (var group in SoundLibrary.GroupNames)
        {
            var members = SoundLibrary.GroupMembers(group);
            // With a single member, a random pick from the group would repeat the same clip each
            // time.
            Assert.True(members.Length >= 2, $"{group} has {members.Length} clips");
            for (int i = 1; i < members.Length; i++)
                Assert.False(SoundLibrary.Get(members[0])!.Samples.AsSpan().SequenceEqual(SoundLibrary.Get(members[i])!.Samples),
                    $"{members[0]} and {members[i]} are the same");
        }
    }

    [Fact]
    public void Unknown_names_give_null_and_one_log_line()
    {
        using var log = Log.Capture();
        Assert.Null(SoundLibrary.Get("No_Such_Sound_Get"));
        // Asked a second time on purpose: the count below must still be 1, so a missing sound
        // requested over and over does not flood the log.
        Assert.Null(SoundLibrary.Get("No_Such_Sound_Get"));
        Assert.Null(SoundLibrary.Get(null));
        Assert.Null(SoundLibrary.GetRandomFromGroup("No_Such_Group"));
        Assert.Null(SoundLibrary.GetRandomFromGroup(SoundNames.ButtonClick)); // a clip is not a group
        Assert.False(SoundLibrary.Has("No_Such_Sound_Get"));
        Assert.False(SoundLibrary.Has("Gun_Rifle")); // a group, not a clip
        Assert.True(SoundLibrary.HasGroup("Gun_Rifle"));
        Assert.Empty(SoundLibrary.GroupMembers("No_Such_Group"));

        // Counted after the Has and GroupMembers calls above, so these also show that merely
        // asking about an unknown name adds no line.
        Assert.Equal(1, CountContaining(log, "No_Such_Sound_Get"));
        Assert.Equal(1, CountContaining(log, "No_Such_Group"));
        Assert.True(log.Contains("no sound group named 'ButtonClick'", LogLevel.Warning));
    }

    static int CountContaining(LogCapture log, string text)
    {
        int n = 0;
        foreach (var e in log.Entries) if (e.Plain.Contains(text, StringComparison.Ordinal)) n++;
        return n;
    }

    [Fact]
    public void A_group_pick_comes_from_the_group_and_reaches_every_member()
    {
        Rng.Seed(7);
        var members = SoundLibrary.GroupMembers(SoundNames.ForGun("Rifle"));
        var seen = new HashSet<string>();
        // In a group of three, say, 60 even picks would miss a member with a chance of about 3 ×
        // (2/3)^60, far below one in a billion.
        for (int i = 0; i < 60; i++)
        {
            var clip = SoundLibrary.GetRandomFromGroup(SoundNames.ForGun("Rifle"));
            Assert.NotNull(clip);
            Assert.Contains(clip.Name, members);
            seen.Add(clip.Name);
        }
        Assert.Equal(members.Length, seen.Count);
    }

    [Fact]
    public void Picking_a_sound_does_not_move_the_play_generator()
    {
        Rng.Seed(11);
        // The first number a fresh generator gives for seed 11. After ten sound picks Rng.Main
        // must still give that one; if picks drew from it, each sound played would shift the
        // random results that follow in the game.
        uint expected = new RandomGenerator(11).NextUInt();
        Rng.Seed(11);
        for (int i = 0; i < 10; i++) SoundLibrary.GetRandomFromGroup(SoundNames.SfxCoin);
        Assert.Equal(expected, Rng.Main.NextUInt());
    }

    /// <summary>
    /// Mostly plain strings instead of SoundNames constants, so renaming a constant together with
    /// its sound still fails here while callers ask for the old name.
    /// </summary>
    public static TheoryData<string> RequiredNames() =>
    [
        "Card_Appear", "Chest_Open", "Lose", "Win", "Match_Found", "Opponent_Cycle", "MeatCollect", "RewardClaimed",
        "SFX_Chest_Open_Plain_1", "To_Attract_Attention", "Warning_Fail", "UI_Error", "Ui_Deck_Swap_Complete", "Ui_Swap",
        "UnlockItem", "UpgradeItem", "UIPanel_PopIn", "UIClick_Valid", "SFX_KeyboardInput", "NovaLightning2",
        "MagicMissleSoft_EnergyExplosion", "ButtonClick", "MainMenu", "Gameplay",
        "Sfx_Bloop", "Sfx_Heal", "Sfx_Respawn", "Sfx_B2Bomb", "Merge_Swash_1", "Merge_Swash_2", "Merge_Hit_1", "Merge_Hit_2",
    ];

    [Theory]
    [MemberData(nameof(RequiredNames))]
    public void The_names_the_game_asks_for_exist(string name) => Assert.True(SoundLibrary.Has(name), name);

    [Theory]
    [InlineData("Rifle")]
    [InlineData("Laser")]
    [InlineData("Rpg")]
    [InlineData("Shotgun")]
    [InlineData("Tank")]
    [InlineData("Tower")]
    [InlineData("Cannon")]
    [InlineData("Snipe")]
    [InlineData("Lightning")]
    [InlineData("FlameThrower")]
    [InlineData("Frost")]
    public void Every_gun_kind_has_a_shot_group(string gunType) =>
        Assert.True(SoundLibrary.HasGroup(SoundNames.ForGun(gunType)), gunType);

    [Theory]
    [InlineData("Swap")]
    [InlineData("Coin")]
    [InlineData("Bloop")]
    [InlineData("Heal")]
    [InlineData("Respawn")]
    [InlineData("B2Bomb")]
    public void Every_played_effect_kind_has_a_sound(string sfxType)
    {
        string name = SoundNames.ForSfx(sfxType);
        // An effect may be one clip or a group of variants; either will do.
        Assert.True(SoundLibrary.Has(name) || SoundLibrary.HasGroup(name), name);
    }

    [Fact]
    public void Names_are_unique_and_do_not_clash_with_groups()
    {
        Assert.Equal(SoundLibrary.Names.Count, new HashSet<string>(SoundLibrary.Names).Count);
        // Callers look up clips and groups by plain name, so a name that was both would be
        // ambiguous.
        foreach (var g in SoundLibrary.GroupNames) Assert.False(SoundLibrary.Has(g), g);
    }

    [Fact]
    public void Warm_builds_everything_and_keeps_the_clips()
    {
        SoundLibrary.Warm();
        var first = SoundLibrary.Get(SoundNames.MusicGameplay);
        SoundLibrary.Warm();
        // The same object, not just equal samples: a second Warm must leave the clips already
        // handed out in place.
        Assert.Same(first, SoundLibrary.Get(SoundNames.MusicGameplay));
    }

    [Fact]
    public void Every_clip_writes_as_a_wav_file()
    {
        // Set SOUNDS_WAV_DIR to keep the files for listening or inspection.
        string? keep = Environment.GetEnvironmentVariable("SOUNDS_WAV_DIR");
        // The random part of the name keeps two runs at the same time from writing into, or
        // deleting, each other's folder.
        string dir = keep ?? Path.Combine(Path.GetTempPath(), "merge-armada-sounds-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            foreach (var name in SoundLibrary.Names)
            {
                var clip = SoundLibrary.Get(name)!;
                string path = Path.Combine(dir, name + ".wav");
                WavFile.Write(path, clip);
                // The header takes 44 bytes and each 16-bit mono sample two. Write closes its
                // stream before returning, so the length read here is final.
                Assert.Equal(44 + clip.SampleCount * 2, new FileInfo(path).Length);
            }
        }
        finally
        {
            // Only the temporary folder is removed; one named through the variable stays, along
            // with anything already in it.
            if (keep == null) Directory.Delete(dir, true);
        }
    }
}
