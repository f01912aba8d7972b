namespace Scripts_.Meta_;

/// <summary>Animation-state hashes of the deck tiles' states.</summary>
public static class GameConstants
{
    public static readonly int ANIMATOR_HASH_Idle = StateHash("Idle");
    public static readonly int ANIMATOR_HASH_Ready = StateHash("Ready");
    public static readonly int ANIMATOR_HASH_Blink = StateHash("Blink");
    public static readonly int ANIMATOR_HASH_Breathing = StateHash("Breathing");

    /// <summary>A stable hash of a state name (32-bit FNV-1a), the same in every run.</summary>
    public static int StateHash(string name)
    {
        uint h = 2166136261;
        foreach (char c in name) { h ^= c; h *= 16777619; }
        return unchecked((int)h);
    }
}
