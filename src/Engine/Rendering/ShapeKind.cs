namespace Engine.Rendering;

public enum ShapeKind
{
    /// <summary>A filled circle.</summary>
    Disc,
    /// <summary>A circle outline of <see cref="ShapeRenderer.Thickness"/>, optionally dashed, optionally an arc.</summary>
    Ring,
    /// <summary>A filled sector from the start angle to the end angle (a progress disc).</summary>
    Pie,
}
