namespace Engine.UI;

/// <summary>How an image is cut by its fill amount.</summary>
public enum FillMethod
{
    None,
    Horizontal,
    Vertical,
    /// <summary>A full turn around the centre, starting at the fill origin's side.</summary>
    Radial360,
}
