using System.Numerics;
using Engine;

namespace Scripts_.Character_.WorldUi_;

/// <summary>Two bars over a unit: the fast one shows the health now, the slow one trails behind it.</summary>
public sealed class HealthBarUi : WorldUi
{
    public const string PoolName = "HealthBarUi";

    public Transform? fastFillImage;
    public Transform? slowFillImage;

    float _fastFill = 1f, _slowFill = 1f;

    public override string ItemNameInPool => PoolName;
    public static string GetNameInPool() => PoolName;

    public float FastFill
    {
        get => _fastFill;
        set
        {
            _fastFill = value;
            if (fastFillImage != null) fastFillImage.LocalScale = new Vector3(value, 1f, 1f);
        }
    }

    public float SlowFill
    {
        get => _slowFill;
        set
        {
            _slowFill = value;
            if (slowFillImage != null) slowFillImage.LocalScale = new Vector3(value, 1f, 1f);
        }
    }
}
