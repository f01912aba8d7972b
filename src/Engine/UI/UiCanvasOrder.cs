using System.Numerics;

namespace Engine.UI;

/// <summary>The batch roots (root canvases and nested ones overriding sorting) in draw order:
/// world canvases by (sorting layer, order), then screen canvases by order; ties go to the
/// canvas enabled first, which is drawn further back.</summary>
internal static class UiCanvasOrder
{
    static Canvas[] _sorted = new Canvas[16];
    public static int Count { get; private set; }
    public static Canvas Get(int i) => _sorted[i];

    public static void Refresh()
    {
        var list = Canvas.ActiveCanvases;
        Count = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.IsBatchRoot || HiddenByParent(c)) continue;
            if (Count == _sorted.Length) Array.Resize(ref _sorted, Count * 2);
            _sorted[Count++] = c;
        }
        // Insertion sort: stable, no allocation, and the list is short and mostly in order already.
        for (int i = 1; i < Count; i++)
        {
            var c = _sorted[i];
            int j = i - 1;
            while (j >= 0 && Before(c, _sorted[j])) { _sorted[j + 1] = _sorted[j]; j--; }
            _sorted[j + 1] = c;
        }
    }

    static bool HiddenByParent(Canvas c)
    {
        for (var p = c.ParentCanvas; p != null; p = p.ParentCanvas)
            if (!p.Enabled) return true;
        return false;
    }

    static bool IsWorld(Canvas c) => c.RootCanvas.RenderMode == CanvasRenderMode.WorldSpace;

    static bool Before(Canvas a, Canvas b)
    {
        bool wa = IsWorld(a), wb = IsWorld(b);
        if (wa != wb) return wa;
        if (wa && a.SortingLayer != b.SortingLayer) return a.SortingLayer < b.SortingLayer;
        if (a.SortingOrder != b.SortingOrder) return a.SortingOrder < b.SortingOrder;
        return a.EnableStamp < b.EnableStamp;
    }

    /// <summary>Matrix from the batch root's local space to canvas space, and whether it is a world canvas.</summary>
    public static Matrix4x4 RootMatrix(Canvas c, out bool world)
    {
        var root = c.RootCanvas;
        world = root.RenderMode == CanvasRenderMode.WorldSpace;
        return c.GameObject.GetComponent<RectTransform>()!.ToCanvasSpace();
    }

    internal static void Reset()
    {
        Array.Clear(_sorted);
        Count = 0;
    }
}
