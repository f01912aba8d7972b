namespace Scripts_.Audio_.Sounds_;

/// <summary>How one clip is made: its name, the group it belongs to (if any), its kind and its builder.</summary>
internal sealed record SoundRecipe(string Name, string? Group, SoundCategory Category, Func<float[]> Build);
