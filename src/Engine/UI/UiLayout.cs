namespace Engine.UI;

/// <summary>
/// The layout pass, parents before children: each element first fits itself (ContentSizeFitter),
/// then is anchored into its parent, then arranges its children (layout group). Runs for every
/// active canvas before events are routed and before the draw list is built.
/// </summary>
internal static class UiLayout
{
    /// <summary>Lays out every active root canvas.</summary>
    public static void UpdateAll()
    {
        var list = Canvas.ActiveCanvases;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.ParentCanvas != null) continue;
            var rt = c.GameObject.GetComponent<RectTransform>();
            if (rt != null) Visit(rt.Transform);
        }
    }

    /// <summary>Lays out the whole tree the element is in (groups above it may move it), from
    /// its top-most rectangle down.</summary>
    public static void Rebuild(RectTransform element)
    {
        var top = element;
        for (var p = element.ParentRect; p != null; p = p.ParentRect) top = p;
        Visit(top.Transform);
    }

    static void Visit(Transform t)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return;
        var rt = go.GetComponent<RectTransform>();
        if (rt != null)
        {
            var fitter = go.GetComponent<ContentSizeFitter>();
            if (fitter != null && fitter.Enabled) fitter.Fit(rt);
            rt.Sync();
            var group = go.GetComponent<LayoutGroup>();
            if (group != null && group.Enabled) group.Arrange(rt);
        }
        for (int i = 0; i < t.ChildCount; i++) Visit(t.GetChild(i));
    }

    /// <summary>Min, preferred and flexible size of an element on an axis (0 = x, 1 = y), as a
    /// parent group sees it: from its own layout group, or its text, or else its current size;
    /// a LayoutElement overrides each value it sets.</summary>
    public static (float min, float preferred, float flexible) LayoutSizes(RectTransform r, int axis)
    {
        var go = r.GameObject;
        float min, pref, flex = 0;
        var group = go.GetComponent<LayoutGroup>();
        var text = go.GetComponent<Text>();
        if (group != null && group.Enabled)
        {
            (min, pref, flex) = group.Measure(r, axis);
        }
        else if (text != null && text.Enabled)
        {
            var s = text.PreferredSize;
            min = 0;
            pref = axis == 0 ? s.X : s.Y;
        }
        else
        {
            var s = r.Size;
            min = 0;
            pref = axis == 0 ? s.X : s.Y;
        }
        var le = go.GetComponent<LayoutElement>();
        if (le != null && le.Enabled)
        {
            float lmin = axis == 0 ? le.MinWidth : le.MinHeight;
            float lpref = axis == 0 ? le.PreferredWidth : le.PreferredHeight;
            float lflex = axis == 0 ? le.FlexibleWidth : le.FlexibleHeight;
            if (lmin >= 0) min = lmin;
            if (lpref >= 0) pref = lpref;
            if (lflex >= 0) flex = lflex;
        }
        return (min, MathF.Max(min, pref), flex);
    }
}
