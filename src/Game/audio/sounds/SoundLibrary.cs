using Engine;
using Engine.Audio;

namespace Scripts_.Audio_.Sounds_;

/// <summary>
/// Every sound and music loop of the game, synthesised on first use and kept. <see cref="Warm"/>
/// builds them all at start-up, in parallel, so nothing is made in the middle of a battle. The
/// same name always gives the same samples. Names are listed in <see cref="SoundNames"/>.
/// </summary>
public static class SoundLibrary
{
    static readonly SoundRecipe[] _recipes;
    static readonly AudioClip?[] _clips;
    static readonly Dictionary<string, int> _byName = new(StringComparer.Ordinal);
    static readonly Dictionary<string, int[]> _groups = new(StringComparer.Ordinal);
    static readonly string[] _names;
    static readonly string[] _groupNames;
    static readonly HashSet<string> _reportedUnknown = new(StringComparer.Ordinal);

    static SoundLibrary()
    {
        _recipes = SoundCatalog.Build().ToArray();
        _clips = new AudioClip?[_recipes.Length];
        _names = new string[_recipes.Length];
        var members = new Dictionary<string, List<int>>(StringComparer.Ordinal);
        var groupOrder = new List<string>();
        for (int i = 0; i < _recipes.Length; i++)
        {
            var r = _recipes[i];
            _names[i] = r.Name;
            _byName.Add(r.Name, i);
            if (r.Group == null) continue;
            if (!members.TryGetValue(r.Group, out var list))
            {
                members.Add(r.Group, list = new List<int>());
                groupOrder.Add(r.Group);
            }
            list.Add(i);
        }
        _groupNames = groupOrder.ToArray();
        foreach (var g in groupOrder) _groups.Add(g, members[g].ToArray());
    }

    /// <summary>Every clip name, for checking design data against.</summary>
    public static IReadOnlyList<string> Names => _names;

    /// <summary>Every group name; each group's clips are <see cref="GroupMembers"/>.</summary>
    public static IReadOnlyList<string> GroupNames => _groupNames;

    /// <summary>True for the name of a clip (not of a group).</summary>
    public static bool Has(string? name) => name != null && _byName.ContainsKey(name);

    public static bool HasGroup(string? group) => group != null && _groups.ContainsKey(group);

    /// <summary>The clip names of a group, in order; empty for an unknown group.</summary>
    public static string[] GroupMembers(string? group)
    {
        if (group == null || !_groups.TryGetValue(group, out var idx)) return [];
        var s = new string[idx.Length];
        for (int i = 0; i < idx.Length; i++) s[i] = _names[idx[i]];
        return s;
    }

    /// <summary>What the named clip is for, or null for an unknown name.</summary>
    public static SoundCategory? CategoryOf(string? name) =>
        name != null && _byName.TryGetValue(name, out int i) ? _recipes[i].Category : null;

    /// <summary>The loudest sample of a clip of this kind: quiet music, loud explosions, so a few at once do not clip.</summary>
    public static float PeakFor(SoundCategory category) => category switch
    {
        SoundCategory.Click or SoundCategory.Interface => 0.5f,
        SoundCategory.Shot or SoundCategory.Effect => 0.6f,
        SoundCategory.Impact => 0.5f,
        SoundCategory.Explosion => 0.8f,
        SoundCategory.Music => 0.35f,
        _ => 0.5f,
    };

    /// <summary>The named clip, made now if it was not yet. Null (and one log line per name) when there is no such sound.</summary>
    public static AudioClip? Get(string? name)
    {
        if (name != null && _byName.TryGetValue(name, out int i)) return ClipAt(i);
        ReportUnknown(name, "sound");
        return null;
    }

    /// <summary>A clip of the group picked at random on the cosmetic generator (sounds must never change play). Null and a log line for an unknown group.</summary>
    public static AudioClip? GetRandomFromGroup(string? group)
    {
        if (group == null || !_groups.TryGetValue(group, out var idx))
        {
            ReportUnknown(group, "sound group");
            return null;
        }
        return ClipAt(idx[Rng.Cosmetic.Range(0, idx.Length)]);
    }

    /// <summary>Builds every clip not yet built, spread over the processor's cores. Call once at start-up.</summary>
    public static void Warm()
    {
        try
        {
            // The music loops are the biggest; start them first so they are not left for last.
            var order = new int[_recipes.Length];
            int k = 0;
            for (int i = 0; i < _recipes.Length; i++) if (_recipes[i].Category == SoundCategory.Music) order[k++] = i;
            for (int i = 0; i < _recipes.Length; i++) if (_recipes[i].Category != SoundCategory.Music) order[k++] = i;
            Parallel.For(0, order.Length, j => ClipAt(order[j]));
        }
        catch (AggregateException e)
        {
            // A recipe that fails gives silence for that one sound; the rest still play.
            Log.Exception(e, "SoundLibrary.Warm");
        }
    }

    /// <summary>A fresh build of the named clip's samples, kept nowhere (tests compare builds). Null for an unknown name.</summary>
    internal static float[]? Render(string name) => _byName.TryGetValue(name, out int i) ? Make(_recipes[i]) : null;

    static AudioClip ClipAt(int i)
    {
        var clip = Volatile.Read(ref _clips[i]);
        if (clip != null) return clip;
        var r = _recipes[i];
        float[] samples;
        try { samples = Make(r); }
        catch (Exception e)
        {
            Log.Exception(e, $"SoundLibrary: building '{r.Name}'");
            samples = new float[SynthKit.SamplesFor(0.05f)];
        }
        clip = SynthKit.Clip(r.Name, samples);
        // Two threads may build the same sound; both builds are equal, the first one stays.
        return Interlocked.CompareExchange(ref _clips[i], clip, null) ?? clip;
    }

    static float[] Make(SoundRecipe r)
    {
        var s = r.Build();
        for (int i = 0; i < s.Length; i++) if (!float.IsFinite(s[i])) s[i] = 0f;
        return SynthKit.Normalize(s, PeakFor(r.Category));
    }

    static void ReportUnknown(string? name, string what)
    {
        string shown = name ?? "";
        lock (_reportedUnknown)
            if (!_reportedUnknown.Add(what + ":" + shown)) return;
        Log.Warning($"SoundLibrary: no {what} named '{shown}'");
    }
}
