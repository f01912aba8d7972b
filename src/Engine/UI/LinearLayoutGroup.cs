namespace Engine.UI;

/// <summary>Common part of the horizontal and vertical groups: children in a row along the main
/// axis with spacing, aligned on the cross axis. With child control the group sets children's
/// sizes from their layout sizes (shrinking towards their minimums when space is short, growing
/// the flexible ones when there is room); without it children keep their own sizes.</summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }
    public bool ChildControlWidth { get; set; }
    public bool ChildControlHeight { get; set; }
    /// <summary>Children take all the space on that axis (shared on the main axis).</summary>
    public bool ChildForceExpandWidth { get; set; }
    public bool ChildForceExpandHeight { get; set; }
    /// <summary>Lay out from the last child to the first.</summary>
    public bool ReverseArrangement { get; set; }

    protected abstract bool Vertical { get; }

    bool Control(int axis) => axis == 0 ? ChildControlWidth : ChildControlHeight;
    bool Expand(int axis) => axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
    float Pad(int axis) => axis == 0 ? Padding.Horizontal : Padding.Vertical;

    internal override (float min, float preferred, float flexible) Measure(RectTransform self, int axis)
    {
        var t = self.Transform;
        int n = 0;
        int main = Vertical ? 1 : 0;
        float min = 0, pref = 0, flex = 0;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = LayoutChild(t, i);
            if (child == null) continue;
            n++;
            var (cMin, cPref, cFlex) = ChildSizes(child, axis);
            if (axis == main) { min += cMin; pref += cPref; flex += cFlex; }
            else { min = MathF.Max(min, cMin); pref = MathF.Max(pref, cPref); flex = MathF.Max(flex, cFlex); }
        }
        if (axis == main && n > 1) { min += Spacing * (n - 1); pref += Spacing * (n - 1); }
        return (min + Pad(axis), pref + Pad(axis), flex);
    }

    (float min, float pref, float flex) ChildSizes(RectTransform child, int axis)
    {
        if (!Control(axis))
        {
            float s = axis == 0 ? child.Size.X : child.Size.Y;
            return (s, s, Expand(axis) ? 1 : 0);
        }
        var (min, pref, flex) = UiLayout.LayoutSizes(child, axis);
        if (Expand(axis)) flex = MathF.Max(flex, 1);
        return (min, pref, flex);
    }

    internal override void Arrange(RectTransform self)
    {
        var t = self.Transform;
        int n = CountLayoutChildren(t);
        if (n == 0) return;
        int count = t.ChildCount;
        var size = self.Size;
        int main = Vertical ? 1 : 0, cross = 1 - main;
        float availMain = (main == 0 ? size.X - Padding.Horizontal : size.Y - Padding.Vertical) - Spacing * (n - 1);
        float availCross = cross == 0 ? size.X - Padding.Horizontal : size.Y - Padding.Vertical;

        float totalMin = 0, totalPref = 0, totalFlex = 0;
        for (int i = 0; i < count; i++)
        {
            var child = LayoutChild(t, i);
            if (child == null) continue;
            var (mn, pf, fx) = ChildSizes(child, main);
            totalMin += mn; totalPref += pf; totalFlex += fx;
        }
        // Short of room: interpolate from minimum to preferred. Room to spare: the flexible share it.
        float shrinkT = availMain < totalPref && totalPref > totalMin ? Math.Clamp((availMain - totalMin) / (totalPref - totalMin), 0f, 1f) : 1f;
        float extra = MathF.Max(0, availMain - totalPref);
        float used = 0;
        Span<float> mainSizes = count <= 64 ? stackalloc float[count] : new float[count];
        for (int i = 0; i < count; i++)
        {
            var child = LayoutChild(t, i);
            if (child == null) continue;
            var (mn, pf, fx) = ChildSizes(child, main);
            float s = shrinkT < 1f ? mn + (pf - mn) * shrinkT : pf;
            if (totalFlex > 0 && extra > 0) s += extra * fx / totalFlex;
            mainSizes[i] = s;
            used += s;
        }
        used += Spacing * (n - 1);
        float mainAvailAll = main == 0 ? size.X - Padding.Horizontal : size.Y - Padding.Vertical;
        float align = main == 0 ? AlignX(ChildAlignment) : AlignY(ChildAlignment);
        float crossAlign = cross == 0 ? AlignX(ChildAlignment) : AlignY(ChildAlignment);
        float pos = (main == 0 ? Padding.Left : Padding.Top) + MathF.Max(0, mainAvailAll - used) * align;

        for (int k = 0; k < count; k++)
        {
            int i = ReverseArrangement ? count - 1 - k : k;
            var child = LayoutChild(t, i);
            if (child == null) continue;
            float ms = mainSizes[i];
            float cs;
            if (Control(cross))
            {
                var (mn, pf, fx) = UiLayout.LayoutSizes(child, cross);
                cs = Expand(cross) || fx > 0 ? MathF.Max(mn, availCross) : pf;
            }
            else cs = cross == 0 ? child.Size.X : child.Size.Y;
            float crossPos = (cross == 0 ? Padding.Left : Padding.Top) + (availCross - cs) * crossAlign;
            // Without control on the main axis the child keeps its size inside its slot.
            float own = main == 0 ? child.Size.X : child.Size.Y;
            float placedMain = Control(main) ? ms : own;
            float slotOffset = Control(main) ? 0 : (ms - own) * align;
            if (main == 0) Place(child, pos + slotOffset, crossPos, placedMain, cs, Control(0), Control(1));
            else Place(child, crossPos, pos + slotOffset, cs, placedMain, Control(0), Control(1));
            pos += ms + Spacing;
        }
    }
}
