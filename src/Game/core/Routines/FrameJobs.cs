using Engine;
using Scripts_.Statics_;

namespace Scripts_.GameManager_;

/// <summary>
/// Jobs that run once a frame while their condition holds, then finish with their done callback:
/// what <see cref="GameRoutine.RunUntilHasCondition"/> does, without a routine per start, for
/// the things that start all through a fight (a health bar showing). The first step runs inside
/// the starting call; the jobs end with the scene's routine host.
/// </summary>
public sealed class FrameJobs : Behaviour
{
    struct Job
    {
        public Func<bool> Condition;
        public Action? Step;
        public Action? Done;
    }

    static FrameJobs? _host;
    readonly List<Job> _jobs = new(128);
    readonly List<Job> _added = new(32);
    bool _running;

    static FrameJobs() => GameStatics.OnReset(static () => _host = null);

    public static int Count => _host is { IsAlive: true } h ? h._jobs.Count + h._added.Count : 0;

    public static void Run(Func<bool> condition, Action? step, Action? done)
    {
        if (!condition())
        {
            done?.Invoke();
            return;
        }
        step?.Invoke();
        var host = Host();
        if (host == null) return;
        var job = new Job { Condition = condition, Step = step, Done = done };
        if (host._running) host._added.Add(job);
        else host._jobs.Add(job);
    }

    /// <summary>Makes the host now, so the first health bar of a fight does not add a component mid-battle.</summary>
    public static void Prewarm() => Host();

    static FrameJobs? Host()
    {
        if (_host is { IsAlive: true }) return _host;
        var routine = GameRoutine.Instance;
        if (routine == null || !routine.IsAlive) return null;
        _host = routine.GameObject.GetComponent<FrameJobs>() ?? routine.GameObject.AddComponent<FrameJobs>();
        return _host;
    }

    protected override void OnLateFrame()
    {
        _running = true;
        for (int i = 0; i < _jobs.Count; i++)
        {
            var job = _jobs[i];
            if (job.Condition())
            {
                job.Step?.Invoke();
                continue;
            }
            _jobs.RemoveAt(i--);
            job.Done?.Invoke();
        }
        _running = false;
        if (_added.Count == 0) return;
        _jobs.AddRange(_added);
        _added.Clear();
    }
}
