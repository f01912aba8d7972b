namespace Engine.UI;

/// <summary>What text does when it does not fit its box.</summary>
public enum TextOverflow
{
    /// <summary>One line per line break; runs past the box.</summary>
    Overflow,
    /// <summary>Breaks lines at spaces (or inside a word longer than the box) to fit the width.</summary>
    Wrap,
    /// <summary>Wraps, then lowers the font size (not below MinFontSize) until it fits the box.</summary>
    ShrinkToFit,
}
