namespace Scripts_.Audio_.Sounds_;

/// <summary>
/// Notes made once per music build: a loop plays the same chord tone, bass note or drum many
/// times, and the samples of one are the samples of all (the writer only reads them).
/// </summary>
internal sealed class NoteCache
{
    readonly Dictionary<(int Voice, int Note, int Samples), float[]> _notes = new();

    /// <summary>The note of <paramref name="voice"/> at <paramref name="note"/> for <paramref name="seconds"/>, made by <paramref name="make"/> the first time.</summary>
    public float[] Get(int voice, int note, float seconds, Func<int, float, float[]> make)
    {
        var key = (voice, note, Engine.Audio.SynthKit.SamplesFor(seconds));
        if (!_notes.TryGetValue(key, out var s)) _notes.Add(key, s = make(note, seconds));
        return s;
    }
}
