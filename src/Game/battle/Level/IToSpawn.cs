using System.Drawing;

namespace Scripts_.Interfaces_;

/// <summary>Something the level layout places: it stands itself inside the given rectangle.</summary>
public interface IToSpawn
{
    void SetInRect(RectangleF rect);
}
