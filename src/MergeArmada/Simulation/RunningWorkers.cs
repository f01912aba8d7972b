/*
 * Keeps the set of live worker processes under one lock so a stop from another thread reaches
 * them. Stopped is never cleared, so a worker added later is killed at once.
 */
using System.Diagnostics;

namespace MergeArmada.Simulation;

/// <summary>The worker processes running now, so Ctrl+C can end each of them by its own handle.</summary>
public sealed class RunningWorkers : IDisposable
{
    readonly HashSet<Process> _processes = new();

    public bool Stopped { get; private set; }

    public void Add(Process p)
    {
        bool stop;
        lock (_processes)
        {
            _processes.Add(p);
            // Read under the lock StopAll takes: a process is either in its copy or sees Stopped
            // here.
            stop = Stopped;
        }
        if (stop) Kill(p);
    }

    public void Remove(Process p)
    {
        lock (_processes) _processes.Remove(p);
    }

    public void StopAll()
    {
        Process[] all;
        lock (_processes)
        {
            Stopped = true;
            all = _processes.ToArray();
        }
        foreach (var p in all) Kill(p);
    }

    static void Kill(Process p)
    {
        try
        {
            // The process may exit between the check and Kill; the resulting exception is
            // swallowed.
            if (!p.HasExited) p.Kill();
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception) { }
    }

    public void Dispose() => StopAll();
}
