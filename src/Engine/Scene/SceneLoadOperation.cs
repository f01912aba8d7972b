using Engine.Routines;

namespace Engine;

/// <summary>A scene loading in the background: progress 0..0.9 while held, 1 once activated.</summary>
public sealed class SceneLoadOperation : IWaitable
{
    internal SceneLoadOperation(int buildIndex) => BuildIndex = buildIndex;

    public int BuildIndex { get; }
    /// <summary>0..0.9 while loading or held, 1 when the scene is active.</summary>
    public float Progress { get; internal set; }
    /// <summary>While false, the load stops at 0.9 and the old scene stays.</summary>
    public bool AllowSceneActivation { get; set; } = true;
    public bool IsDone { get; internal set; }
    /// <summary>Lower runs later when several loads are pending; kept for callers that set it.</summary>
    public int Priority { get; set; }
    public event Action<SceneLoadOperation>? Completed;

    bool IWaitable.KeepWaiting => !IsDone;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
