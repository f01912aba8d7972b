namespace Engine.Audio;

/// <summary>Oscillator shapes of <see cref="SynthKit"/>.</summary>
public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,
    /// <summary>Random values held at the oscillator's frequency: high frequencies hiss, low ones rumble.</summary>
    Noise,
}
