/*
 * InitBuff stores the round count and the units, then the subclass writes its effect onto them;
 * OnRoundFinished counts down and has the subclass undo it at zero.
 */
using Engine;
using Scripts_.Statics_;
using Scripts_.Units_;

namespace Scripts_.Managers_.Buff_;

/// <summary>A timed change on a group of units that lasts a number of rounds (preparations).</summary>
public abstract class Buff
{
    protected int _remainedRounds;
    public bool IsActive;
    public List<UnitStateMachine> OwnerUnits = new();

    public abstract BuffType Type { get; }
    public int RemainedRounds => _remainedRounds;

    protected abstract void ExecuteBuff();
    protected abstract void RemoveBuff();

    public void InitBuff(int round, List<UnitStateMachine> units)
    {
        Log.Info($"Enter Buff {Type}_{units.Count}".Color(LogColor.lime));
        _remainedRounds = round;
        IsActive = true;
        // Must be set before ExecuteBuff, which loops over it; the caller's own list is kept, not
        // a copy.
        OwnerUnits = units;
        ExecuteBuff();
    }

    public void OnRoundFinished()
    {
        if (!IsActive) return;
        _remainedRounds--;
        // A count of 1 ends here on the first call; 2 drops to 1 and stays active.
        if (_remainedRounds > 0) return;
        RemoveBuff();
        Log.Info(("Exit Buff " + Type).Color(LogColor.red));
        IsActive = false;
    }
}
