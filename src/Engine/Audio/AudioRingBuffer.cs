namespace Engine.Audio;

/// <summary>
/// A fixed-size sample queue between one writer (the main thread's mixer) and one reader (an
/// audio callback). No locks: each side only moves its own index. When full, new samples are
/// dropped; when empty, the reader gets silence.
/// </summary>
public sealed class AudioRingBuffer
{
    readonly float[] _data;
    long _written; // total samples written; only the writer changes it
    long _read;    // total samples read; only the reader changes it

    public AudioRingBuffer(int capacitySamples)
    {
        _data = new float[Math.Max(2, capacitySamples)];
    }

    public int Capacity => _data.Length;
    /// <summary>Samples waiting to be read.</summary>
    public int Available => (int)(Volatile.Read(ref _written) - Volatile.Read(ref _read));

    /// <summary>Writes what fits; returns how many samples were taken.</summary>
    public int Write(ReadOnlySpan<float> samples)
    {
        long w = _written;
        int free = _data.Length - (int)(w - Volatile.Read(ref _read));
        int n = Math.Min(free, samples.Length);
        for (int i = 0; i < n; i++) _data[(int)((w + i) % _data.Length)] = samples[i];
        Volatile.Write(ref _written, w + n);
        return n;
    }

    /// <summary>Fills <paramref name="output"/>, padding with silence; returns how many real samples it got.</summary>
    public int Read(Span<float> output)
    {
        long r = _read;
        int n = Math.Min((int)(Volatile.Read(ref _written) - r), output.Length);
        for (int i = 0; i < n; i++) output[i] = _data[(int)((r + i) % _data.Length)];
        output[n..].Clear();
        Volatile.Write(ref _read, r + n);
        return n;
    }
}
