/*
 * Measures a whole `GameLoop` frame under a steady load. Setup starts `Count` endless routines on
 * one host and gives `Count` objects an endless tween each, then runs the loop to warm it. `Frame`
 * advances that same state on each call, so nothing in it may finish, or the load would shrink.
 */
using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Routines;
using Engine.Tweens;

namespace Bench;

/// <summary>One frame of the loop with 1,000 routines and 1,000 looping tweens running; the target is 0 bytes a frame.</summary>
[MemoryDiagnoser]
public class LoopBench
{
    sealed class Host : Behaviour { }

    GameLoop _loop = null!;
    static readonly WaitForSeconds Shared = new(0.1f);

    [Params(1000)]
    public int Count;

    [GlobalSetup]
    public void Setup()
    {
        EngineRuntime.Reset();
        _loop = new GameLoop(new FixedClock());
        var host = new GameObject("host").AddComponent<Host>();
        // Even indexes resume each frame and odd ones wait, so 1,000 routines split 500 and 500.
        for (int i = 0; i < Count; i++)
            host.StartRoutine((i & 1) == 0 ? EveryFrame() : EverySharedWait());
        for (int i = 0; i < Count; i++)
        {
            var t = new GameObject($"t{i}").Transform;
            switch (i % 4)
            {
                // The index stretches the duration from 0.5 s at 0 to 1.496 s at 996, so these
                // loops do not all turn on the same frame.
                case 0: t.TweenLocalMove(new Vector3(1, 2, 0), 0.5f + i * 0.001f).SetLoops(-1, LoopType.Yoyo); break;
                case 1: t.TweenScale(1.5f, 0.3f).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Yoyo); break;
                case 2: t.TweenLocalRotateZ(360f, 1f, beyond360: true).SetEase(Ease.Linear).SetLoops(-1); break;
                default: t.TweenShakePosition(0.4f, 0.5f).SetLoops(-1); break;
            }
        }
        for (int i = 0; i < 60; i++) _loop.RunFrame(); // warm the lists and pools
    }

    static IEnumerator EveryFrame() { while (true) yield return null; }
    static IEnumerator EverySharedWait() { while (true) yield return Shared; }

    [Benchmark]
    public void Frame() => _loop.RunFrame();

    [GlobalCleanup]
    public void Cleanup() => EngineRuntime.Reset();
}
