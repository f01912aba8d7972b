using Engine;
using Engine.Audio;
using Scripts_.Audio_;
using Scripts_.Audio_.Sounds_;

namespace Scripts_.Content_;

/// <summary>
/// The audio manager (with its library of the interface's sounds and its haptics companion) and
/// the music manager with the menu and battle loops: made once the profile has loaded.
/// </summary>
internal static class AudioTemplates
{
    public static readonly Template AudioManagerTemplate = new("AudioManager", static () =>
    {
        var go = new GameObject("AudioManager");
        go.AddComponent<AudioSource>();
        var library = go.AddComponent<AudioLibrary>();
        FillLibrary(library);
        go.AddComponent<AudioManager>();
        return go;
    });

    public static readonly Template MusicManagerTemplate = new("MusicManager", static () =>
    {
        var go = new GameObject("MusicManager");
        var a = go.AddComponent<AudioSource>();
        var b = go.AddComponent<AudioSource>();
        var music = go.AddComponent<MusicManager>();
        music.audioSources = [a, b];
        music.musicTracks.Add(new MusicTrack(SoundNames.MusicMainMenu, SoundLibrary.Get(SoundNames.MusicMainMenu)));
        music.musicTracks.Add(new MusicTrack(SoundNames.MusicGameplay, SoundLibrary.Get(SoundNames.MusicGameplay)));
        return go;
    });

    /// <summary>Every group of the sound library as a group, every other clip as a single clip.</summary>
    static void FillLibrary(AudioLibrary library)
    {
        var grouped = new HashSet<string>(StringComparer.Ordinal);
        foreach (var group in SoundLibrary.GroupNames)
        {
            var g = new SoundGroup { groupName = group };
            foreach (var name in SoundLibrary.GroupMembers(group))
            {
                g.clips.Add(SoundLibrary.Get(name));
                grouped.Add(name);
            }
            library.soundGroups.Add(g);
        }
        foreach (var name in SoundLibrary.Names)
        {
            if (grouped.Contains(name) || SoundLibrary.CategoryOf(name) == SoundCategory.Music) continue;
            library.singleClips.Add(new SoundGroup(name, SoundLibrary.Get(name)));
        }
    }
}
