namespace Engine.Rendering;

/// <summary>Base of everything the backend draws in the world; registered while active and enabled.</summary>
public abstract class Renderer : Behaviour
{
    static readonly List<Renderer> _active = new(1024);

    /// <summary>Sorting layer (the world's depth bands), then order within the layer; higher draws on top.</summary>
    public int SortingLayer { get; set; }
    public int SortingOrder { get; set; }
    internal int ActiveSlot = -1;

    /// <summary>Every renderer to draw this frame, in no particular order.</summary>
    public static IReadOnlyList<Renderer> Active => _active;

    protected override void OnEnabled()
    {
        ActiveSlot = _active.Count;
        _active.Add(this);
    }

    protected override void OnDisabled()
    {
        int i = ActiveSlot;
        if (i < 0) return;
        int last = _active.Count - 1;
        _active[i] = _active[last];
        _active[i].ActiveSlot = i;
        _active.RemoveAt(last);
        ActiveSlot = -1;
    }

    internal static void ResetAll() => _active.Clear();
}
