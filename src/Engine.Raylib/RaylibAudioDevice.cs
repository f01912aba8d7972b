using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Audio;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The mixer's output on the sound card: a float stereo stream whose callback (on the sound
/// thread) drains a ring buffer that the mixer fills once a frame on the main thread.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    const int Rate = AudioClip.DefaultSampleRate;
    // Enough for a few slow frames; more than that is latency nobody wants.
    const double BufferSeconds = 0.25, MaxQueuedSeconds = 0.1;

    static AudioRingBuffer? _playing;

    readonly AudioRingBuffer _ring = new((int)(Rate * BufferSeconds) * 2);
    AudioStream _stream;
    bool _open;

    RaylibAudioDevice() { }

    public int SampleRate => Rate;
    /// <summary>Samples dropped because the queue was full (the game ran ahead of the card).</summary>
    public long DroppedSamples { get; private set; }

    /// <summary>Opens the default sound device, or returns null (and the game runs silent).</summary>
    public static RaylibAudioDevice? TryOpen()
    {
        bool ready;
        RaylibLog.Probing = true;
        try
        {
            // The sound library probes every backend it knows and some print straight to the
            // error stream when there is no card (a virtual display, a server): keep that off the terminal.
            ready = NativeStderr.Quiet(() =>
            {
                RL.InitAudioDevice();
                return RL.IsAudioDeviceReady();
            });
        }
        finally
        {
            RaylibLog.Probing = false;
        }
        if (!ready)
        {
            Log.Info("No sound device: the game runs silent");
            return null;
        }

        var device = new RaylibAudioDevice();
        RL.SetAudioStreamBufferSizeDefault(512);
        device._stream = RL.LoadAudioStream(Rate, 32, 2);
        if (!RL.IsAudioStreamValid(device._stream))
        {
            Log.Warning("Sound stream could not be opened: the game runs silent");
            RL.CloseAudioDevice();
            return null;
        }
        _playing = device._ring;
        RL.SetAudioStreamCallback(device._stream, &Fill);
        RL.PlayAudioStream(device._stream);
        device._open = true;
        return device;
    }

    public void Submit(ReadOnlySpan<float> stereoInterleaved)
    {
        if (_ring.Available > Rate * MaxQueuedSeconds * 2)
        {
            DroppedSamples += stereoInterleaved.Length;
            return;
        }
        int taken = _ring.Write(stereoInterleaved);
        DroppedSamples += stereoInterleaved.Length - taken;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames * 2);
        var ring = _playing;
        if (ring == null) output.Clear();
        else ring.Read(output);
    }

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        RL.StopAudioStream(_stream);
        _playing = null;
        RL.UnloadAudioStream(_stream);
        RL.CloseAudioDevice();
    }
}
