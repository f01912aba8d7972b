using Engine;
using Engine.Audio;
using Scripts_.GameManager_;
using Scripts_.Pools_;

namespace Scripts_.Audio_;

/// <summary>A short-lived pooled source placed where a battle sound happens; it frees itself when the clip ends.</summary>
public sealed class AudioSourceObject : Behaviour, IPoolItem
{
    public const string PoolName = "AudioSourceObject";

    public AudioSource? audioSource;
    float _remaining;

    public string ItemNameInPool => PoolName;

    protected override void OnCreate() => audioSource ??= GameObject.GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();

    public void PlayClip(AudioClip? clip, float volume, float pitch)
    {
        GameObject.SetActive(true);
        var source = audioSource!;
        source.Clip = clip;
        source.Volume = volume;
        source.Pitch = pitch;
        source.Play();
        var host = GameRoutine.Instance;
        if (host == null || !host.IsAlive || !host.IsActiveAndEnabled)
        {
            ReturnToPool();
            return;
        }
        // Counted here rather than by a routine, so a shot costs no allocation. A lower pitch plays
        // longer: the source is held to the clip's true end, never cut (a cut would click).
        _remaining = clip == null ? 0f : clip.Length / MathF.Max(source.Pitch, 0.05f);
    }

    protected override void OnFrame()
    {
        _remaining -= Time.DeltaTime;
        if (_remaining <= 0f) ReturnToPool();
    }

    public void ReturnToPool() => GameObject.SetActive(false);
}
