using System.Diagnostics;
using Engine.Raylib;
using Engine.Rendering;

namespace MergeArmada;

/// <summary>
/// The drawings are code: they bake (or come from the last run's cache) on another thread while
/// the design data loads and the window opens. A fresh bake is written back to the cache.
/// </summary>
sealed class ArtBake
{
    readonly string _cachePath;
    readonly string _key;
    readonly Task<(SpriteAtlas atlas, bool fromCache, double ms)> _baking;
    Task? _cacheWrite;

    ArtBake(ArtLibrary library, string cachePath)
    {
        _cachePath = cachePath;
        _key = AtlasCache.KeyFor(library);
        _baking = Task.Run(() =>
        {
            var watch = Stopwatch.StartNew();
            var cached = AtlasCache.TryLoad(_cachePath, _key, library.Names);
            var atlas = cached ?? library.Bake();
            return (atlas, fromCache: cached != null, ms: watch.Elapsed.TotalMilliseconds);
        });
    }

    public static ArtBake Start(ArtLibrary library, string cachePath) => new(library, cachePath);

    public bool FromCache { get; private set; }
    public double Milliseconds { get; private set; }

    /// <summary>Waits for the atlas; a fresh one starts its cache write.</summary>
    public SpriteAtlas Finish()
    {
        var (atlas, fromCache, ms) = _baking.GetAwaiter().GetResult();
        FromCache = fromCache;
        Milliseconds = ms;
        if (!fromCache) _cacheWrite = Task.Run(() => AtlasCache.Save(_cachePath, _key, atlas));
        return atlas;
    }

    /// <summary>Lets a cache write in progress finish before the process ends.</summary>
    public void FinishCacheWrite()
    {
        if (_cacheWrite != null) _cacheWrite.Wait();
        else if (!_baking.IsCompleted) _baking.Wait(); // a start that stopped early: the bake thread still reads the cache
    }
}
