using System.IO.Compression;
using System.Numerics;
using System.Text;
using Engine.Rendering;

namespace Engine.Raylib;

/// <summary>
/// The baked atlas kept on disk between runs, so a start after the first skips the baking. The key
/// is the build identity of every assembly that draws art (and of the rasterizer): any rebuild that
/// changes a drawing changes the key, and a stale or damaged file is simply baked over.
/// </summary>
public static class AtlasCache
{
    const uint Magic = 0x5441414D; // "MAAT"
    const int FormatVersion = 1;

    /// <summary>The key for the drawings registered in <paramref name="library"/>.</summary>
    public static string KeyFor(ArtLibrary library)
    {
        var modules = new SortedSet<string>(StringComparer.Ordinal) { typeof(ArtLibrary).Assembly.ManifestModule.ModuleVersionId.ToString() };
        foreach (var name in library.Names)
            if (library.TryGet(name, out var e)) modules.Add(e.Draw.Method.Module.ModuleVersionId.ToString());
        return string.Join('+', modules) + "/" + library.Count;
    }

    /// <summary>Largest page side the cache accepts; anything bigger is damage, not art.</summary>
    const int MaxPageSide = 16384;
    const int MaxPages = 64;
    const int MaxEntries = 100_000;

    /// <summary>
    /// The atlas from <paramref name="path"/> when it was written for <paramref name="key"/> and
    /// holds every name in <paramref name="names"/>; null otherwise. Never throws: a file that is
    /// cut short, garbage, or describes pages and drawings that do not fit is only a reason to bake.
    /// </summary>
    public static SpriteAtlas? TryLoad(string path, string key, IReadOnlyList<string>? names = null)
    {
        try
        {
            if (!File.Exists(path)) return null;
            using var file = File.OpenRead(path);
            using var z = new ZLibStream(file, CompressionMode.Decompress);
            using var r = new BinaryReader(z, Encoding.UTF8);
            if (r.ReadUInt32() != Magic || r.ReadInt32() != FormatVersion || r.ReadString() != key) return null;
            int pageCount = r.ReadInt32();
            if (pageCount < 1 || pageCount > MaxPages) return Refuse($"{pageCount} pages");
            var pages = new List<AtlasPage>(pageCount);
            for (int p = 0; p < pageCount; p++)
            {
                int width = r.ReadInt32(), height = r.ReadInt32();
                if (width < 1 || height < 1 || width > MaxPageSide || height > MaxPageSide) return Refuse($"a page of {width}x{height}");
                var page = new AtlasPage(width, height);
                r.BaseStream.ReadExactly(page.Pixels);
                pages.Add(page);
            }
            int count = r.ReadInt32();
            if (count < 0 || count > MaxEntries) return Refuse($"{count} drawings");
            var entries = new Dictionary<string, AtlasEntry>(count, StringComparer.Ordinal);
            for (int i = 0; i < count; i++)
            {
                string name = r.ReadString();
                var e = new AtlasEntry(name, r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32(),
                    new Vector2(r.ReadSingle(), r.ReadSingle()), new Vector2(r.ReadSingle(), r.ReadSingle()),
                    new SliceBorder(r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32()));
                if (!Fits(e, pages)) return Refuse($"drawing '{name}' outside its page");
                entries[name] = e;
            }
            if (names != null)
                foreach (var name in names)
                    if (!entries.ContainsKey(name)) return Refuse($"no drawing '{name}'");
            return new SpriteAtlas(pages, entries);
        }
        catch (Exception e)
        {
            return Refuse(e.Message);
        }
    }

    static SpriteAtlas? Refuse(string why)
    {
        Log.Info($"Art cache not used ({why}); baking instead");
        return null;
    }

    static bool Fits(AtlasEntry e, List<AtlasPage> pages)
    {
        if (e.Page < 0 || e.Page >= pages.Count) return false;
        var page = pages[e.Page];
        return e.X >= 0 && e.Y >= 0 && e.Width >= 0 && e.Height >= 0 &&
               (long)e.X + e.Width <= page.Width && (long)e.Y + e.Height <= page.Height &&
               float.IsFinite(e.Pivot.X) && float.IsFinite(e.Pivot.Y) && float.IsFinite(e.WorldSize.X) && float.IsFinite(e.WorldSize.Y);
    }

    /// <summary>Writes the atlas for the next start (temporary file, then a rename). Failures only log.</summary>
    public static void Save(string path, string key, SpriteAtlas atlas)
    {
        string temp = path + ".tmp-" + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            using (var file = File.Create(temp))
            using (var z = new ZLibStream(file, CompressionLevel.Fastest))
            using (var w = new BinaryWriter(z, Encoding.UTF8))
            {
                w.Write(Magic);
                w.Write(FormatVersion);
                w.Write(key);
                w.Write(atlas.Pages.Count);
                foreach (var page in atlas.Pages)
                {
                    w.Write(page.Width);
                    w.Write(page.Height);
                    w.Write(page.Pixels);
                }
                w.Write(atlas.Count);
                foreach (var pair in atlas.Entries)
                {
                    var e = pair.Value;
                    w.Write(pair.Key);
                    w.Write(e.Page); w.Write(e.X); w.Write(e.Y); w.Write(e.Width); w.Write(e.Height);
                    w.Write(e.Pivot.X); w.Write(e.Pivot.Y); w.Write(e.WorldSize.X); w.Write(e.WorldSize.Y);
                    w.Write(e.Border.Left); w.Write(e.Border.Bottom); w.Write(e.Border.Right); w.Write(e.Border.Top);
                }
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e)
        {
            Log.Info($"Art cache not written ({e.Message})");
            try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
