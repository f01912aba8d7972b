/*
 * Runs AudioLibrary, AudioManager, MusicManager and VibrationManager as components on bare game
 * objects, with zero-filled clips that matter only for their name and length. Library and Music
 * fill their component while a World.Build scope is open, so its lists and fields are set before
 * the scope closes. The tests then call a manager and read back its sources, its state or the log.
 * Sounds and fades move on only when Frames or RunUntil advances the clock, so frame counts stand
 * for time: 30 frames are half of a one-second fade.
 */
using Engine;
using Engine.Audio;
using Scripts_.Audio_;

namespace Game.Tests.Audio;

/// <summary>The interface's sound library, the music's cross-fade and its switch, with no sound device.</summary>
public sealed class AudioManagerTests : GameFixture
{
    /// <summary>
    /// The sample count is seconds times the default rate, cut down to a whole number, so a clip's
    /// playing time follows from the array's size and its samples stay zero.
    /// </summary>
    static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * AudioClip.DefaultSampleRate)]);

    /// <summary>
    /// Nothing hands the returned library to an AudioManager; a test that only plays sounds can
    /// drop the result, and the manager still finds the entries.
    /// </summary>
    static AudioLibrary Library(Action<AudioLibrary> fill)
    {
        var go = new GameObject("Library");
        AudioLibrary library;
        using (World.Build())
        {
            library = go.AddComponent<AudioLibrary>();
            fill(library);
        }
        return library;
    }

    [Fact]
    public void A_group_of_three_picks_each_clip_about_a_third_of_the_time()
    {
        var a = Clip("a", 0.1f); var b = Clip("b", 0.1f); var c = Clip("c", 0.1f);
        var library = Library(l => l.soundGroups.Add(new SoundGroup("Hit", a, b, c)));
        // Keyed by the three clips, so a pick from outside the group throws at the increment
        // instead of being counted.
        var counts = new Dictionary<AudioClip, int> { [a] = 0, [b] = 0, [c] = 0 };
        for (int i = 0; i < 3000; i++) counts[library.GetRandomClipFromGroup("Hit")!]++;
        // An even pick gives about 1000 each with a standard deviation near 26, so a band of 150
        // either way is almost six deviations wide and chance will hardly ever break it.
        foreach (var n in counts.Values) Assert.InRange(n, 850, 1150);
    }

    [Fact]
    public void Names_are_found_by_the_first_entry_and_a_nameless_single_clip_by_its_clip_name()
    {
        var first = Clip("first", 0.1f); var second = Clip("second", 0.1f); var plain = Clip("Plain_Clip", 0.1f);
        var library = Library(l =>
        {
            l.soundGroups.Add(new SoundGroup("", first));        // no name: skipped
            l.soundGroups.Add(new SoundGroup("Twice", first));
            l.soundGroups.Add(new SoundGroup("Twice", second));
            l.soundGroups.Add(new SoundGroup("Empty"));
            l.singleClips.Add(new SoundGroup("", plain));
            l.singleClips.Add(new SoundGroup("Pop", [null]));     // no clip: skipped
            l.singleClips.Add(new SoundGroup("One", first, second));
        });
        // Each group called "Twice" holds one clip, so the random pick has no say here: getting
        // the first clip proves the earlier entry won.
        Assert.Same(first, library.GetRandomClipFromGroup("Twice"));
        Assert.Null(library.GetRandomClipFromGroup("Empty"));
        Assert.Same(plain, library.GetClip("Plain_Clip"));
        Assert.Null(library.GetClip("Pop"));
        // A single entry with two clips gives its first one, with no random choice between them.
        Assert.Same(first, library.GetClip("One"));
    }

    [Fact]
    public void A_name_the_library_lacks_only_logs_a_warning()
    {
        Library(_ => { });
        var go = new GameObject("Audio");
        var manager = go.AddComponent<AudioManager>();
        // Capturing starts once the manager exists, so messages from its set-up stay out of the
        // entries searched below.
        using var log = Log.Capture();
        manager.PlaySound("NoSuchSound", 0.5f);
        Assert.Contains(log.Entries, e => e.Message.Contains("AudioManager: Could not find any sound group or single clip named 'NoSuchSound'."));
        Assert.False(manager.sfxSource!.IsPlaying);
    }

    [Fact]
    public void A_named_sound_plays_on_the_shared_source_and_finishes_on_the_clock()
    {
        Library(l => l.singleClips.Add(new SoundGroup("Blip", Clip("blip", 0.25f))));
        var manager = new GameObject("Audio").AddComponent<AudioManager>();
        manager.PlaySound("Blip", 0.5f);
        Assert.True(manager.sfxSource!.IsPlaying);
        Assert.Equal(0.5f, manager.sfxSource.Volume);
        // A clip of 0.25 s lasts about 15 frames at 60 a second, so a limit of 30 leaves room
        // without hiding a source that never stops.
        Assert.True(RunUntil(() => !manager.sfxSource.IsPlaying, 30));
    }

    /// <summary>
    /// Gives the manager two sources, because a cross-fade needs the old and the new track sounding
    /// together. The fade length is in seconds: the default of 1 takes about 60 frames.
    /// </summary>
    static MusicManager Music(float fade = 1f)
    {
        var go = new GameObject("Music");
        MusicManager music;
        using (World.Build())
        {
            var a = go.AddComponent<AudioSource>();
            var b = go.AddComponent<AudioSource>();
            music = go.AddComponent<MusicManager>();
            music.audioSources = [a, b];
            music.fadeDuration = fade;
            music.musicTracks.Add(new MusicTrack("MainMenu", Clip("menu", 4f)));
            music.musicTracks.Add(new MusicTrack("Gameplay", Clip("battle", 4f)));
        }
        return music;
    }

    [Fact]
    public void The_cross_fade_ends_with_the_new_track_at_music_volume_and_the_old_one_silent_and_stopped()
    {
        var music = Music();
        music.PlayMusic("MainMenu", true, instant: true);
        var menu = music.currentAudioSource!;
        // No frame has run yet, so an instant start must set the full music volume inside the call
        // itself.
        Assert.Equal(0.75f, menu.Volume);
        music.PlayMusic("Gameplay", true, instant: false);
        // The current source changes as soon as the track is asked for, before the fade has moved,
        // so the old source has to be held in its own variable to be checked later.
        var battle = music.currentAudioSource!;
        Assert.NotSame(menu, battle);
        Frames(30); // half-way: both sound
        // An even fade would put both near 0.375 here; the wide band only asks that neither is
        // silent or at full volume, whatever the curve.
        Assert.InRange(battle.Volume, 0.05f, 0.7f);
        Assert.InRange(menu.Volume, 0.05f, 0.7f);
        // Brings the total to 70 frames, ten more than the fade needs.
        Frames(40);
        Assert.Equal(0.75f, battle.Volume, 3);
        Assert.Equal(0f, menu.Volume, 3);
        Assert.False(menu.IsPlaying);
        Assert.True(battle.IsPlaying);
    }

    [Fact]
    public void The_same_track_twice_starts_once_and_an_unknown_track_changes_nothing()
    {
        var music = Music();
        music.PlayMusic("MainMenu", true, false);
        var first = music.currentAudioSource;
        music.PlayMusic("MainMenu", true, false);
        // A change of track moves to the other source, so an unchanged source shows that no second
        // fade began.
        Assert.Same(first, music.currentAudioSource);
        music.PlayMusic("NoSuchTrack", true, false);
        Assert.Same(first, music.currentAudioSource);
        Assert.Equal("MainMenu", music.CurrentTrackID);
    }

    [Theory]
    [InlineData("MainMenu", "MainMenu")] // the same track resumes where it was
    [InlineData("Gameplay", "Gameplay")] // a track asked for while off plays when it comes back on
    public void Music_switched_back_on_plays_the_track_last_asked_for(string askedWhileOff, string expected)
    {
        // A fade of 0.2 s takes about 12 frames, so the 20 frames after switching back on are
        // enough to reach full volume.
        var music = Music(fade: 0.2f);
        music.PlayMusic("MainMenu", true, instant: true);
        Frames(30);
        // True means music off here. The source is paused, not stopped, which is what lets the
        // same track resume from its place.
        music.ToggleGlobalMusic(true);
        Assert.True(music.currentAudioSource!.IsPaused);
        music.PlayMusic(askedWhileOff, true, false);
        Frames(30);
        music.ToggleGlobalMusic(false);
        Frames(20);
        Assert.Equal(expected, music.CurrentTrackID);
        Assert.True(music.currentAudioSource!.IsPlaying);
        Assert.Equal(0.75f, music.currentAudioSource.Volume, 3);
    }

    [Fact]
    public void Sound_off_silences_the_music_through_the_master_volume_while_music_keeps_its_switch()
    {
        var music = Music();
        music.PlayMusic("MainMenu", true, instant: true);
        var manager = new GameObject("Audio").AddComponent<AudioManager>();
        // True mutes. The mute acts on the mixer's static master volume, so the music source goes
        // on playing and the music's own isMuted flag stays false; switching back only has to
        // restore the volume to 1.
        manager.ToggleGlobalMute(true);
        Assert.Equal(0f, AudioMixer.MasterVolume);
        Assert.True(music.currentAudioSource!.IsPlaying);
        Assert.False(music.isMuted);
        manager.ToggleGlobalMute(false);
        Assert.Equal(1f, AudioMixer.MasterVolume);
    }

    [Fact]
    public void A_haptic_request_in_the_first_half_second_plays_even_with_vibration_switched_off()
    {
        var vibration = new GameObject("Haptics").AddComponent<VibrationManager>();
        // The first request comes before any frame has run and with the switch untouched, and it
        // is counted. After ToggleVibrate(false) the second changes neither the count nor the last
        // type played. Both are static, so the exact values depend on starting from a clean state.
        vibration.DoVibrate(HapticTypes.LightImpact);
        Assert.Equal(1, VibrationManager.PlayedCount);
        vibration.ToggleVibrate(false);
        vibration.DoVibrate(HapticTypes.Failure);
        Assert.Equal(1, VibrationManager.PlayedCount);
        Assert.Equal(HapticTypes.LightImpact, VibrationManager.LastPlayed);
        // Without a pad the request is asked of the platform and felt nowhere.
        Assert.Equal(1, Haptics.Requests);
        Assert.Equal(0, Haptics.Played);
    }
}
