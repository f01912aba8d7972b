namespace Engine.UI;

/// <summary>Overrides the sizes a layout group reads from an element. Negative means "not set"
/// (the element's own value is used).</summary>
public sealed class LayoutElement : Behaviour
{
    /// <summary>Layout groups skip this element altogether.</summary>
    public bool IgnoreLayout { get; set; }
    public float MinWidth { get; set; } = -1;
    public float MinHeight { get; set; } = -1;
    public float PreferredWidth { get; set; } = -1;
    public float PreferredHeight { get; set; } = -1;
    /// <summary>Share of the leftover space the element takes, relative to its siblings.</summary>
    public float FlexibleWidth { get; set; } = -1;
    public float FlexibleHeight { get; set; } = -1;
}
