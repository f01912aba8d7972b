namespace Scripts_.Managers_.GameData_;

/// <summary>A curve of (time, value) keys, read by straight lines between keys and held flat outside them.</summary>
public sealed class DesignCurve
{
    public List<CurveKey> keys = new();

    public float Evaluate(float time)
    {
        if (keys.Count == 0) return 0f;
        if (time <= keys[0].time) return keys[0].value;
        for (int i = 1; i < keys.Count; i++)
        {
            var b = keys[i];
            if (time <= b.time)
            {
                var a = keys[i - 1];
                float span = b.time - a.time;
                return span <= 0f ? b.value : a.value + (b.value - a.value) * ((time - a.time) / span);
            }
        }
        return keys[^1].value;
    }
}
