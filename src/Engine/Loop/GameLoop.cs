using Engine.Physics;
using Engine.Routines;
using Engine.Tweens;

namespace Engine;

/// <summary>
/// One frame: scene switch → input → first-active callbacks → physics steps (step callbacks,
/// simulation and triggers, after-step routines) → UI events → frame callbacks → routines → tweens → late
/// callbacks → render → end-of-frame routines. First-active callbacks of objects enabled since
/// the last such point also run before the frame and the late callbacks.
/// </summary>
public sealed class GameLoop
{
    readonly IClock _clock;
    readonly IBackend _backend;
    double _accumulator;
    int _sceneChanges;

    public GameLoop(IClock clock, IBackend? backend = null)
    {
        _clock = clock;
        _backend = backend ?? new HeadlessBackend();
        Time.Clock = clock;
    }

    public IBackend Backend => _backend;
    /// <summary>Physics steps run in the last frame.</summary>
    public int LastPhysicsSteps { get; private set; }
    public bool QuitRequested => _backend.QuitRequested || Application.QuitRequested;

    public void RunFrame()
    {
        double real = _clock.NextFrameDelta();
        if (real > Time.MaxFrameDelta) real = Time.MaxFrameDelta;
        if (real < 0) real = 0;
        float unscaled = (float)real;
        float scaled = unscaled * Time.TimeScale;

        Time.FrameCount++;
        Time.UnscaledDeltaTime = unscaled;
        Time.DeltaTime = scaled;
        Time.UnscaledTimeSinceStart += unscaled;
        Time.TimeSinceStart += scaled;

        SceneManager.Update();
        // A new scene starts its physics clock afresh: its steps fall on the same frames whatever
        // ran before it, so a seeded battle plays the same in any run.
        if (SceneManager.ChangeCount != _sceneChanges)
        {
            _sceneChanges = SceneManager.ChangeCount;
            _accumulator = 0;
        }
        _backend.PollInput();
        World.RunPendingStarts();

        LastPhysicsSteps = 0;
        if (Time.TimeScale > 0f)
        {
            _accumulator += scaled;
            float step = Time.FixedDeltaTime;
            while (_accumulator + 1e-7 >= step && step > 0f)
            {
                if (LastPhysicsSteps == Time.MaxPhysicsStepsPerFrame) { _accumulator = 0; break; }
                _accumulator -= step;
                PhysicsStep(step);
            }
        }

        World.RunPendingStarts();
        UI.EventSystem.ProcessFrame(); // UI events first, so OnFrame knows whether the UI took the pointer
        // Objects made by a click, a frame callback, a routine or a tween start before their
        // first frame or late callback, never after it.
        World.RunPendingStarts();
        World.RunFrameCallbacks();
        RoutineScheduler.ResumeFrame();
        TweenScheduler.Update(scaled, unscaled);
        World.RunPendingStarts();
        World.RunLateCallbacks();
        _backend.Render();
        RoutineScheduler.ResumeEndOfFrame();
        World.CompactObjects();
        Input.EndFrame();
        Audio.AudioMixer.Tick(unscaled);
        Storage.PlayerPrefs.Tick(unscaled);
    }

    void PhysicsStep(float step)
    {
        LastPhysicsSteps++;
        Time.PhysicsStepCount++;
        Time.FixedTime += step;
        Time.InPhysicsStep = true;
        World.RunPendingStarts();
        World.RunPhysicsCallbacks();
        Physics2D.Step(step);
        Time.InPhysicsStep = false;
        RoutineScheduler.ResumeAfterPhysics();
    }

    /// <summary>
    /// Runs frames until <paramref name="frames"/> have run or quit is asked (0 = until quit), and
    /// tells what they cost. <paramref name="afterFirstFrame"/> runs once, after the first frame.
    /// </summary>
    public RunStats Run(int frames = 0, Action? afterFirstFrame = null)
    {
        var stats = new RunStats();
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        int n = 0;
        int sceneLoads = SceneManager.ChangeCount;
        int settledAt = RunStats.WarmUpFrames;
        while ((frames <= 0 || n < frames) && !QuitRequested)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            RunFrame();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            n++;
            if (SceneManager.ChangeCount != sceneLoads || SceneManager.IsLoadingInBackground)
            {
                // A scene change (its background load included) settles for a while before its frames count as the steady state.
                sceneLoads = SceneManager.ChangeCount;
                settledAt = n - 1 + RunStats.WarmUpFrames;
            }
            if (n > settledAt)
            {
                stats.SteadyFrames++;
                stats.SteadyBytes += bytes;
            }
            else stats.WarmUpBytes += bytes;
            if (n == 1) afterFirstFrame?.Invoke();
        }
        stats.Frames = n;
        stats.Seconds = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalSeconds;
        return stats;
    }

    /// <summary>Delivers the quit callback to every object, then saves the preferences.</summary>
    public void Shutdown()
    {
        World.Quit();
        Storage.PlayerPrefs.Save();
    }
}
