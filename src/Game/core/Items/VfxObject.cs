using Engine;
using Engine.Rendering;
using Engine.Routines;
using Scripts_.GameManager_;
using Scripts_.Pools_;

namespace Scripts_.General_;

/// <summary>A pooled one-shot effect: plays its particles and frees itself after a while.</summary>
public class VfxObject : Behaviour, IPoolItem
{
    static readonly string[] _keys = BuildKeys();

    public VfxType type;
    /// <summary>Seconds the effect stays on before it deactivates itself.</summary>
    public float activeDuration = 1f;
    public ParticleSystem? ps;

    // The pending deactivation, counted down each frame: effects play on every hit, and a routine
    // per play would allocate.
    float _remaining;
    bool _pending;

    public string ItemNameInPool => GetNameInPool(type);

    public static string GetNameInPool(VfxType type)
    {
        int i = (int)type;
        return (uint)i < (uint)_keys.Length ? _keys[i] : "vfx_" + type;
    }

    /// <summary>Plays the effect and schedules its deactivation after <see cref="activeDuration"/>.</summary>
    public void PlayAutoDeactivate()
    {
        _remaining = activeDuration;
        _pending = true;
        if (ps != null)
        {
            ps.GameObject.SetActive(true);
            ps.Play();
        }
    }

    /// <summary>Frees the effect now.</summary>
    public void Deactivate()
    {
        _pending = false;
        GameObject.SetActive(false);
    }

    /// <summary>Whether a deactivation is scheduled.</summary>
    public bool DeactivationPending => _pending;

    protected override void OnFrame()
    {
        if (!_pending) return;
        _remaining -= Time.DeltaTime;
        if (_remaining <= 0f) Deactivate();
    }

    protected override void OnDisabled() => _pending = false;

    static string[] BuildKeys()
    {
        var values = Enum.GetValues<VfxType>();
        int max = 0;
        foreach (var v in values) max = Math.Max(max, (int)v);
        var keys = new string[max + 1];
        foreach (var v in values) keys[(int)v] = "vfx_" + v;
        return keys;
    }
}
