/*
 * Times one take from a `VfxPool` and its release. Setup resets the engine and the game statics,
 * registers a template that builds a blood effect, and grows the pool, so the benchmark can reuse
 * an instance instead of building one.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Scripts_.General_;
using Scripts_.Managers_.Pools_;
using Scripts_.Pools_;
using Scripts_.Statics_;

namespace Bench;

/// <summary>Taking an effect from a warm keyed pool and freeing it again; the target is 0 bytes.</summary>
[MemoryDiagnoser]
public class PoolBench
{
    VfxPool _pool = null!;
    string _key = "";
    Transform _parent = null!;

    [GlobalSetup]
    public void Setup()
    {
        EngineRuntime.Reset();
        GameStatics.Reset();
        var template = new Template("vfx", static () =>
        {
            var go = new GameObject("vfx_Blood");
            go.AddComponent<VfxObject>().type = VfxType.Blood;
            return go;
        });
        var host = new GameObject("pools");
        using (World.Build())
        {
            _pool = host.AddComponent<VfxPool>();
            _pool.pools.Add(new ObjectPoolsBase<VfxObject>.Pool(template));
        }
        _key = VfxObject.GetNameInPool(VfxType.Blood);
        _parent = new GameObject("parent").Transform;
        // Warm: grow the sub-pool to eight instances.
        var taken = new List<VfxObject>();
        // All eight are held before any is freed; freeing each at once would let the pool hand the
        // same one back.
        for (int i = 0; i < 8; i++) taken.Add(_pool.SpawnFromPool(_key, Vector3.Zero, Quaternion.Identity, null)!);
        foreach (var t in taken) t.GameObject.SetActive(false);
    }

    [Benchmark]
    public void SpawnAndFree()
    {
        var item = _pool.SpawnFromPool(_key, new Vector3(3, 4, 0), Quaternion.Identity, _parent)!;
        // Deactivating is what frees the item; without it each call would hold one more instance
        // and the pool would have to grow.
        item.GameObject.SetActive(false);
    }

    [GlobalCleanup]
    public void Cleanup() => EngineRuntime.Reset();
}
