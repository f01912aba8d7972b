namespace Engine.UI;

/// <summary>Inner margins of a layout group, canvas units.</summary>
public record struct UiPadding(float Left, float Right, float Top, float Bottom)
{
    public UiPadding(float all) : this(all, all, all, all) { }
    public readonly float Horizontal => Left + Right;
    public readonly float Vertical => Top + Bottom;
}
