namespace Engine.UI;

/// <summary>Sizes its own rectangle to its layout size (a layout group's content, or a text's
/// natural size) on the chosen axes. Use it on axes whose anchors do not stretch.</summary>
public sealed class ContentSizeFitter : Behaviour
{
    public FitMode HorizontalFit { get; set; } = FitMode.Unconstrained;
    public FitMode VerticalFit { get; set; } = FitMode.Unconstrained;

    internal void Fit(RectTransform self)
    {
        var size = self.Size;
        float w = size.X, h = size.Y;
        if (HorizontalFit != FitMode.Unconstrained)
        {
            var (min, pref, _) = UiLayout.LayoutSizes(self, 0);
            w = HorizontalFit == FitMode.MinSize ? min : pref;
        }
        if (VerticalFit != FitMode.Unconstrained)
        {
            if (HorizontalFit != FitMode.Unconstrained && w != size.X) self.SetSize(w, h); // wrapped text needs its width first
            var (min, pref, _) = UiLayout.LayoutSizes(self, 1);
            h = VerticalFit == FitMode.MinSize ? min : pref;
        }
        if (w != size.X || h != size.Y) self.SetSize(w, h);
    }
}
