namespace Engine.Rendering;

/// <summary>The baked art: one or more pages and where each named drawing sits on them.</summary>
public sealed class SpriteAtlas
{
    public const int MaxPageSize = 4096;
    public const int Padding = 2;

    readonly Dictionary<string, AtlasEntry> _entries;
    readonly List<AtlasPage> _pages;

    internal SpriteAtlas(List<AtlasPage> pages, Dictionary<string, AtlasEntry> entries)
    {
        _pages = pages;
        _entries = entries;
    }

    /// <summary>The atlas the backend baked and draws from; null until baked.</summary>
    public static SpriteAtlas? Current { get; set; }

    public IReadOnlyList<AtlasPage> Pages => _pages;
    public IReadOnlyDictionary<string, AtlasEntry> Entries => _entries;
    public int Count => _entries.Count;

    public bool TryGet(string name, out AtlasEntry entry) => _entries.TryGetValue(name, out entry);
    public bool Contains(string name) => _entries.ContainsKey(name);

    /// <summary>Writes every page as "{prefix}{n}.png" into a folder, to look at the art.</summary>
    public void WritePages(string folder, string prefix = "atlas-page")
    {
        Directory.CreateDirectory(folder);
        for (int p = 0; p < _pages.Count; p++)
            PngWriter.Write(Path.Combine(folder, $"{prefix}{p}.png"), _pages[p].Width, _pages[p].Height, _pages[p].Pixels);
    }
}
