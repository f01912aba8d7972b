/*
 * One point of a DesignCurve, whose Evaluate expects keys in ascending time.
 */
namespace Scripts_.Managers_.GameData_;

public sealed class CurveKey
{
    public float time;
    public float value;
}
