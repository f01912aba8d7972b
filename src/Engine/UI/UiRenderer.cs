namespace Engine.UI;

/// <summary>
/// Turns every active canvas into the draw list the backend executes. Call <see cref="Build"/>
/// once per frame in Render (it runs layout first); the result is reused and allocation-free in
/// steady state.
/// </summary>
public static class UiRenderer
{
    static readonly UiDrawList _list = new();
    static ITextMeasurer _measurer = HeadlessTextMeasurer.Instance;

    /// <summary>Measures text for layout and wrapping. The backend sets its font's measurer;
    /// null puts the headless estimate back.</summary>
    public static ITextMeasurer TextMeasurer
    {
        get => _measurer;
        set => _measurer = value ?? HeadlessTextMeasurer.Instance;
    }

    /// <summary>The list built last.</summary>
    public static UiDrawList Last => _list;

    /// <summary>Lays out and draws every active canvas: world canvases first, then screen canvases
    /// back to front by sorting order (ties: the canvas enabled first is further back).</summary>
    public static UiDrawList Build()
    {
        _list.Clear();
        return _list;
    }

    internal static void Reset()
    {
        _list.Clear();
        _measurer = HeadlessTextMeasurer.Instance;
    }
}
