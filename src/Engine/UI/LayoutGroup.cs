namespace Engine.UI;

/// <summary>Places the active children of its object (those with a RectTransform and not ignoring
/// layout). Children are anchored to the group's top-left corner; their pivots are kept.</summary>
public abstract class LayoutGroup : Behaviour
{
    public UiPadding Padding { get; set; }
    public Alignment ChildAlignment { get; set; } = Alignment.UpperLeft;

    /// <summary>Positions and (where it controls them) sizes the children inside <paramref name="self"/>.</summary>
    internal abstract void Arrange(RectTransform self);
    /// <summary>Min, preferred and flexible size of the whole group on an axis (0 = x, 1 = y).</summary>
    internal abstract (float min, float preferred, float flexible) Measure(RectTransform self, int axis);

    internal static float AlignX(Alignment a) => (int)a % 3 * 0.5f;
    /// <summary>0 top, 0.5 middle, 1 bottom.</summary>
    internal static float AlignY(Alignment a) => (int)a / 3 * 0.5f;

    /// <summary>Places a child by its top-left corner (distances from the group's top-left, y down).</summary>
    internal static void Place(RectTransform child, float left, float top, float width, float height, bool setWidth, bool setHeight)
    {
        var size = child.Size;
        float w = setWidth ? width : size.X, h = setHeight ? height : size.Y;
        var p = child.Pivot;
        child.SetPlacement(new(0, 1), new(0, 1), new(w, h), new(left + p.X * w, -top - (1 - p.Y) * h));
    }

    /// <summary>The child at <paramref name="index"/> if the group lays it out, else null.
    /// (Walked by index, not collected, because measuring nests through child groups.)</summary>
    internal static RectTransform? LayoutChild(Transform t, int index)
    {
        var go = t.GetChild(index).GameObject;
        if (!go.ActiveSelf) return null;
        var r = go.GetComponent<RectTransform>();
        if (r == null) return null;
        var le = go.GetComponent<LayoutElement>();
        if (le != null && le.Enabled && le.IgnoreLayout) return null;
        return r;
    }

    internal static int CountLayoutChildren(Transform t)
    {
        int n = 0;
        for (int i = 0; i < t.ChildCount; i++) if (LayoutChild(t, i) != null) n++;
        return n;
    }
}
