/*
 * Finds the graphic under a screen point by walking the canvases in reverse draw order. Raycast
 * turns the point into a world point for each canvas, and Node searches that canvas's tree depth
 * first, children before their parent, handing down the matrix and two input flags. Inside makes
 * the geometric test for masks and graphics. Rectangles are read as the last layout pass left
 * them.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>Finds the top-most graphic under a screen point that takes pointers: canvases from the
/// top of the draw order down, and within a canvas the last drawn first.</summary>
internal static class UiRaycaster
{
    /// <summary>The graphic hit, or null. Layout must be current.</summary>
    public static Graphic? Raycast(Vector2 screen)
    {
        UiCanvasOrder.Refresh();
        for (int i = UiCanvasOrder.Count - 1; i >= 0; i--)
        {
            var c = UiCanvasOrder.Get(i);
            var m = UiCanvasOrder.RootMatrix(c, out _);
            if (!c.ScreenToWorldPoint(screen, out var w)) continue;
            var p = new Vector2(w.X, w.Y);
            var hit = Node(c.Transform, m, p, CanvasInput.IsOpen(c), true, c);
            if (hit != null) return hit;
        }
        return null;
    }

    static Graphic? Node(Transform t, Matrix4x4 m, Vector2 p, bool open, bool blocks, Canvas batch)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return null;
        if (t != batch.Transform)
        {
            var nested = go.GetComponent<Canvas>();
            if (nested != null)
            {
                if (!nested.Enabled || nested.OverrideSorting) return null; // hidden, or raycast as its own batch
                // The nested canvas's own state replaces the inherited one; the two are not
                // combined.
                open = CanvasInput.IsOpen(nested);
            }
        }
        var group = go.GetComponent<CanvasGroup>();
        if (group != null && group.IsActiveAndEnabled) blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
        var rt = go.GetComponent<RectTransform>();
        if (rt != null)
        {
            var mask = go.GetComponent<RectMask>();
            // A point outside the mask rules out the element and its whole subtree, whatever the
            // children's own rectangles cover.
            if (mask != null && mask.IsActiveAndEnabled && !Inside(rt.Rect, m, p)) return null;
        }
        for (int i = t.ChildCount - 1; i >= 0; i--)
        {
            var child = t.GetChild(i);
            var hit = Node(child, UiMath.LocalMatrix(child) * m, p, open, blocks, batch);
            if (hit != null) return hit;
        }
        // Tested only after the children, because a nested canvas or a group that ignores its
        // parents can accept input beneath an element that does not.
        if (!open || !blocks || rt == null) return null;
        var comps = go.Components;
        for (int i = comps.Count - 1; i >= 0; i--)
            if (comps[i] is Graphic g && g.IsActiveAndEnabled && g.RaycastTarget && Inside(rt.Rect, m, p)) return g;
        return null;
    }

    static bool Inside(UiRect r, in Matrix4x4 m, Vector2 p)
    {
        // The corners go round the rectangle in order, as InQuad requires; a crossed order would
        // break its sign test.
        var a = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0), m);
        var b = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0), m);
        var c = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m);
        var d = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0), m);
        return UiMath.InQuad(p, new(a.X, a.Y), new(b.X, b.Y), new(c.X, c.Y), new(d.X, d.Y));
    }
}
