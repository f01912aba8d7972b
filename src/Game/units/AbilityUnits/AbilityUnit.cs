using System.Numerics;
using Engine;
using Scripts_.Pools_;

namespace Scripts_.Units_.AbilityUnits_;

/// <summary>A pooled helper an ability calls in (the bomber); it says when its job is done.</summary>
public abstract class AbilityUnit : Behaviour, IPoolItem
{
    protected Transform _myTf = null!;
    Action? _jobDone;

    public string ItemNameInPool => GetPoolName();

    public abstract string GetPoolName();

    protected override void OnCreate() => _myTf = Transform;

    public virtual void Spawn(Vector3 targetPoint, Action? jobDone, UnitTeamType targetTag) => _jobDone = jobDone;

    public void JobDone()
    {
        var done = _jobDone;
        _jobDone = null;
        done?.Invoke();
    }
}
