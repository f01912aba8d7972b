using Engine.Audio;

namespace Game.Tests.Audio;

/// <summary>Test-only: writes a clip as a 16-bit mono WAV so it can be inspected with audio tools.</summary>
internal static class WavFile
{
    public static void Write(string path, AudioClip clip)
    {
        using var w = new BinaryWriter(File.Create(path));
        int dataBytes = clip.SampleCount * 2;
        w.Write("RIFF"u8);
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);          // PCM
        w.Write((short)1);          // mono
        w.Write(clip.SampleRate);
        w.Write(clip.SampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        foreach (float v in clip.Samples) w.Write((short)MathF.Round(Math.Clamp(v, -1f, 1f) * 32767f));
    }
}
