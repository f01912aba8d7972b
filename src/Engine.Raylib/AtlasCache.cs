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

    /// <summary>The atlas from <paramref name="path"/> when it was written for <paramref name="key"/>; null otherwise.</summary>
    public static SpriteAtlas? TryLoad(string path, string key)
    {
        try
        {
            if (!File.Exists(path)) return null;
            using var file = File.OpenRead(path);
            using var z = new ZLibStream(file, CompressionMode.Decompress);
            using var r = new BinaryReader(z, Encoding.UTF8);
            if (r.ReadUInt32() != Magic || r.ReadInt32() != FormatVersion || r.ReadString() != key) return null;
            int pageCount = r.ReadInt32();
            var pages = new List<AtlasPage>(pageCount);
            for (int p = 0; p < pageCount; p++)
            {
                var page = new AtlasPage(r.ReadInt32(), r.ReadInt32());
                r.BaseStream.ReadExactly(page.Pixels);
                pages.Add(page);
            }
            int count = r.ReadInt32();
            var entries = new Dictionary<string, AtlasEntry>(count, StringComparer.Ordinal);
            for (int i = 0; i < count; i++)
            {
                string name = r.ReadString();
                var e = new AtlasEntry(name, r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32(),
                    new Vector2(r.ReadSingle(), r.ReadSingle()), new Vector2(r.ReadSingle(), r.ReadSingle()),
                    new SliceBorder(r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32()));
                entries[name] = e;
            }
            return new SpriteAtlas(pages, entries);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or EndOfStreamException or ArgumentException)
        {
            Log.Info($"Art cache not used ({e.Message}); baking instead");
            return null;
        }
    }

    /// <summary>Writes the atlas for the next start (temporary file, then a rename). Failures only log.</summary>
    public static void Save(string path, string key, SpriteAtlas atlas)
    {
        string temp = path + ".tmp";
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
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Info($"Art cache not written ({e.Message})");
            try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
