namespace Engine.UI;

/// <summary>Clips everything below it (drawing and pointers) to its rectangle. Rotation is not
/// supported: the clip is the rectangle's screen-aligned bounds.</summary>
public sealed class RectMask : Behaviour
{
}
