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

    Routine? _deactivateRoutine;
    Action? _deactivate;

    public string ItemNameInPool => GetNameInPool(type);

    public static string GetNameInPool(VfxType type)
    {
        int i = (int)type;
        return (uint)i < (uint)_keys.Length ? _keys[i] : "vfx_" + type;
    }

    /// <summary>Plays the effect and schedules its deactivation after <see cref="activeDuration"/>.</summary>
    public void PlayAutoDeactivate()
    {
        if (_deactivateRoutine != null) GameRoutine.StopRoutine(_deactivateRoutine);
        _deactivateRoutine = GameRoutine.WaitSeconds(activeDuration, _deactivate ??= Deactivate);
        if (ps != null)
        {
            ps.GameObject.SetActive(true);
            ps.Play();
        }
    }

    /// <summary>Frees the effect now.</summary>
    public void Deactivate()
    {
        if (_deactivateRoutine != null)
        {
            GameRoutine.StopRoutine(_deactivateRoutine);
            _deactivateRoutine = null;
        }
        GameObject.SetActive(false);
    }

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
