using Scripts_.Units_;

namespace Scripts_.Managers_.GameData_;

public sealed class VisualData
{
    /// <summary>A hit unit squashes to its initial scale × (1 − this).</summary>
    public float scalePercentage;
    /// <summary>Seconds of the squash; each half takes half of it.</summary>
    public float scaleDuration;
    public List<DamageInfo> damageInfos = new();

    public DamageInfo? GetDamageInfo(DamageType type)
    {
        for (int i = 0; i < damageInfos.Count; i++)
            if (damageInfos[i].type == type) return damageInfos[i];
        return null;
    }
}
