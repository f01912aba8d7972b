using BenchmarkDotNet.Attributes;
using Engine.Storage;

/// <summary>One save of a store with a typical number of keys: serialise, write, flush to disk, rename.</summary>
[MemoryDiagnoser]
public class PrefsSaveBench
{
    PrefsStore _store = null!;
    string _dir = "";
    int _n;

    [GlobalSetup]
    public void Setup()
    {
        _dir = Path.Combine(Path.GetTempPath(), "ma-bench-prefs-" + Guid.NewGuid().ToString("N"));
        _store = PrefsStore.Open(_dir);
        for (int i = 0; i < 100; i++)
        {
            _store.SetInt("int" + i, i);
            _store.SetFloat("float" + i, i * 0.5f);
            _store.SetString("text" + i, "value " + i);
        }
    }

    [GlobalCleanup]
    public void Cleanup() { try { Directory.Delete(_dir, true); } catch { } }

    [Benchmark]
    public bool Save()
    {
        _store.SetInt("counter", _n++);
        return _store.Save();
    }
}
