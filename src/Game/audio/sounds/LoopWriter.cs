using Engine.Audio;

namespace Scripts_.Audio_.Sounds_;

/// <summary>
/// Lays notes on a beat grid into a loop of a whole number of bars. Whatever rings past the end is
/// folded back onto the start, so the last sample runs straight into the first when it repeats.
/// </summary>
internal sealed class LoopWriter
{
    /// <summary>Room for notes that ring past the loop's end before they are folded back.</summary>
    const float TailSeconds = 2f;

    readonly float[] _buffer;

    /// <param name="bpm">Chosen so a beat is a whole number of samples (90, 100, 105, 120, 126, 140...), so bars line up exactly.</param>
    public LoopWriter(int bpm, int bars, int beatsPerBar = 4)
    {
        BeatSamples = SynthKit.SampleRate * 60 / bpm;
        BeatSeconds = BeatSamples / (float)SynthKit.SampleRate;
        LoopSamples = BeatSamples * beatsPerBar * bars;
        _buffer = new float[LoopSamples + SynthKit.SamplesFor(TailSeconds)];
    }

    public int BeatSamples { get; }
    public float BeatSeconds { get; }
    public int LoopSamples { get; }

    /// <summary>Seconds of <paramref name="beats"/> beats.</summary>
    public float Beats(float beats) => beats * BeatSeconds;

    /// <summary>Adds <paramref name="note"/> starting at <paramref name="beat"/> (from the loop's start).</summary>
    public void Add(float[] note, float beat, float gain = 1f)
    {
        int at = (int)MathF.Round(beat * BeatSamples);
        int n = Math.Min(note.Length, _buffer.Length - at);
        for (int i = 0; i < n; i++) _buffer[at + i] += note[i] * gain;
    }

    /// <summary>The finished loop: exactly the bars asked for, the overhang folded onto the start.</summary>
    public float[] Finish()
    {
        var s = new float[LoopSamples];
        Array.Copy(_buffer, s, LoopSamples);
        for (int i = LoopSamples; i < _buffer.Length; i++) s[(i - LoopSamples) % LoopSamples] += _buffer[i];
        return s;
    }
}
