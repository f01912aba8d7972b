using Engine.Routines;

namespace Scripts_.Statics_;

public static class Utilities
{
    public const float TAU = 6.2831855f;

    /// <summary>Time-seeded generator used only by <see cref="Shuffle{T}"/>, apart from the game's
    /// seedable draws so that shuffling a list never shifts them.</summary>
    public static readonly Random random = new(Environment.TickCount);

    // One wait object per distinct delay ever asked for; waits are immutable, so routines share them.
    static readonly List<WaitData> _waits = new(32);

    public static WaitForEndOfFrame EndOfFrameWait => Wait.EndOfFrame;
    public static WaitForPhysicsStep PhysicsStepWait => Wait.PhysicsStep;

    /// <summary>The shared wait object for exactly <paramref name="delay"/> scaled seconds.</summary>
    public static WaitForSeconds GetWaitForSeconds(float delay)
    {
        for (int i = 0; i < _waits.Count; i++)
            if (_waits[i].delay == delay) return _waits[i].Wait;
        var wait = new WaitForSeconds(delay);
        _waits.Add(new WaitData(delay, wait));
        return wait;
    }

    /// <summary>Shuffles <paramref name="list"/> in place and returns a copy in the new order.</summary>
    public static List<T> Shuffle<T>(IList<T> list)
    {
        int count = list.Count;
        for (int i = 0; i < count - 1; i++)
        {
            int j = random.Next(i, count);
            (list[i], list[j]) = (list[j], list[i]);
        }
        return new List<T>(list);
    }

    internal static int WaitCount => _waits.Count;

    internal static void ResetWaits() => _waits.Clear();
}
