namespace Scripts_.Audio_.Sounds_;

/// <summary>What a synthesised sound is for; decides its loudness and how long it may be.</summary>
public enum SoundCategory
{
    /// <summary>Interface ticks and clicks: a few hundredths of a second.</summary>
    Click,
    /// <summary>Interface jingles, pops and chimes.</summary>
    Interface,
    /// <summary>One gun shot.</summary>
    Shot,
    /// <summary>A bullet striking wood, metal or stone.</summary>
    Impact,
    /// <summary>Explosions and booms.</summary>
    Explosion,
    /// <summary>Other battle sounds: pickups, merges, deaths, vehicles.</summary>
    Effect,
    /// <summary>A looping music track.</summary>
    Music,
}
