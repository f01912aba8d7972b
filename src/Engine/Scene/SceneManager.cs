namespace Engine;

/// <summary>
/// Scenes by build index, each built by a function. Loading discards every object that is not kept
/// alive. A load takes effect at the start of the next frame, never in the middle of a callback.
/// </summary>
public static class SceneManager
{
    /// <summary>Frames a background load takes to reach 0.9, so progress bars have something to show.</summary>
    public const int BackgroundLoadFrames = 6;

    static readonly Dictionary<int, (string name, Action build)> _scenes = new();
    static int? _pendingIndex;
    static SceneLoadOperation? _async;
    static int _asyncFrames;

    public static int ActiveSceneIndex { get; private set; } = -1;
    public static string ActiveSceneName { get; private set; } = "";
    /// <summary>Scene loads begun in the background or built since the start: a change of this number is a scene change under way.</summary>
    public static int ChangeCount { get; private set; }
    /// <summary>True while a scene loads in the background (from <see cref="LoadSceneAsync"/> until it is built).</summary>
    public static bool IsLoadingInBackground => _async != null;
    /// <summary>Raised after a scene was built (its objects have run their creation callbacks).</summary>
    public static event Action<int>? SceneLoaded;

    public static void Register(int buildIndex, string name, Action build) => _scenes[buildIndex] = (name, build);

    public static bool HasScene(int buildIndex) => _scenes.ContainsKey(buildIndex);

    public static string SceneName(int buildIndex) => _scenes.TryGetValue(buildIndex, out var s) ? s.name : "";

    /// <summary>Switches to the scene at the start of the next frame.</summary>
    public static void LoadScene(int buildIndex)
    {
        if (!_scenes.ContainsKey(buildIndex)) { Log.Error($"No scene with build index {buildIndex}"); return; }
        _pendingIndex = buildIndex;
    }

    /// <summary>Loads in the background; the switch happens once progress reached 0.9 and activation is allowed.</summary>
    public static SceneLoadOperation LoadSceneAsync(int buildIndex)
    {
        var op = new SceneLoadOperation(buildIndex);
        if (!_scenes.ContainsKey(buildIndex))
        {
            Log.Error($"No scene with build index {buildIndex}");
            return op;
        }
        _async = op;
        _asyncFrames = 0;
        ChangeCount++;
        return op;
    }

    /// <summary>Builds a scene now (start-up and tests). Unloads the current one first.</summary>
    public static void LoadSceneNow(int buildIndex)
    {
        if (!_scenes.TryGetValue(buildIndex, out var scene)) { Log.Error($"No scene with build index {buildIndex}"); return; }
        if (ActiveSceneIndex >= 0) World.UnloadScene();
        ActiveSceneIndex = buildIndex;
        ActiveSceneName = scene.name;
        ChangeCount++;
        using (World.Build())
        {
            // A broken builder leaves what it built so far, with a clear line, rather than ending the program.
            try { scene.build(); }
            catch (Exception e) { Log.Exception(e, $"building scene '{scene.name}'"); }
        }
        SceneLoaded?.Invoke(buildIndex);
    }

    /// <summary>Called by the loop at the start of a frame.</summary>
    internal static void Update()
    {
        if (_async != null)
        {
            var op = _async;
            if (op.Progress < 0.9f)
            {
                _asyncFrames++;
                op.Progress = MathF.Min(0.9f, 0.9f * _asyncFrames / BackgroundLoadFrames);
            }
            else if (op.AllowSceneActivation)
            {
                _async = null;
                _pendingIndex = null;
                LoadSceneNow(op.BuildIndex);
                op.Complete();
                return;
            }
        }
        if (_pendingIndex is int index)
        {
            _pendingIndex = null;
            _async = null;
            LoadSceneNow(index);
        }
    }

    internal static void Reset()
    {
        _scenes.Clear();
        _pendingIndex = null;
        _async = null;
        ActiveSceneIndex = -1;
        ActiveSceneName = "";
        SceneLoaded = null;
    }
}
