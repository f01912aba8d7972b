using Engine;

namespace Scripts_.Statics_;

public static class ToolBox
{
    /// <summary>A shuffled copy of <paramref name="sequence"/>, which stays as it was.</summary>
    public static List<T> Shuffle<T>(IEnumerable<T> sequence)
    {
        var list = new List<T>(sequence);
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            int j = Rng.Range(i, count);
            (list[i], list[j]) = (list[j], list[i]);
        }
        return list;
    }
}
