namespace Engine.Rendering;

/// <summary>Randomness for looks only (particles), kept apart from the game's seeded generator so
/// effects on screen never change a battle. A small xorshift of our own.</summary>
internal static class CosmeticRandom
{
    static uint _state = 0x9E3779B9u;

    public static void Seed(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>0..1.</summary>
    public static float Value
    {
        get
        {
            uint x = _state;
            x ^= x << 13;
            x ^= x >> 17;
            x ^= x << 5;
            _state = x;
            return (x >> 8) * (1f / 16777215f);
        }
    }

    public static float Range(float min, float max) => min + (max - min) * Value;
}
