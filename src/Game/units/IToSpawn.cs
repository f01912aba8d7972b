using System.Drawing;

namespace Scripts_.Interfaces_;

/// <summary>An object the level grid can place inside a rectangle (x min, y min, width, height).</summary>
public interface IToSpawn
{
    void SetInRect(RectangleF rect);
}
