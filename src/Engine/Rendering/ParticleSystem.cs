namespace Engine.Rendering;

/// <summary>A simple CPU particle emitter. (Emission shape, colours and sizes are set by its template.)</summary>
public sealed class ParticleSystem : Renderer
{
    public bool IsPlaying { get; private set; }
    /// <summary>Seconds one play lasts; 0 or less plays until stopped.</summary>
    public float Duration { get; set; } = 1f;
    public bool Loop { get; set; }
    /// <summary>Deactivate the object when a play ends (one-shot effects).</summary>
    public bool DeactivateWhenFinished { get; set; }

    public void Play() => IsPlaying = true;
    public void Stop() => IsPlaying = false;
    /// <summary>Emits <paramref name="count"/> particles now.</summary>
    public void Emit(int count) { }
}
