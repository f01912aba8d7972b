using System.Drawing;
using System.Numerics;
using Engine;
using Scripts_.General_;
using Scripts_.Statics_;

namespace Scripts_.Managers_;

/// <summary>
/// The shore's occupancy grid: everything placed in this level, and the search for free space in
/// rows from the bottom of the band upward, left to right.
/// </summary>
public sealed class GridAllocator : SingletonInScene<GridAllocator>
{
    /// <summary>A search gives up after this many rows (a thousand rows lie far beyond any level).</summary>
    public const int MaxRows = 10000;

    public readonly List<RectangleF> occupiedSpaces = new();
    public float startX;
    public float startY;
    public float maxX;

    float _startY;
    float _cosmeticStartY;
    bool _started;

    /// <summary>Writes each search's row step to the log (off in headless runs, where it would flood).</summary>
    public bool logSteps = true;

    public float CurrentStartY => Begin()._startY;
    public float CurrentCosmeticStartY => Begin()._cosmeticStartY;

    GridAllocator Begin()
    {
        if (!_started)
        {
            _started = true;
            _startY = startY;
            _cosmeticStartY = startY;
        }
        return this;
    }

    /// <summary>Finds, records and returns a free rectangle for an enemy or a barrel.</summary>
    public RectangleF GetFreeSpace(Vector2 size, float deltaHeight, Vector2 xDensity, Vector2 yDensity)
    {
        Begin();
        float dx = Rng.Range(xDensity.X, xDensity.Y);
        float dy = Rng.Range(yDensity.X, yDensity.Y);
        float stepY = MathF.Max(dy, 1f);
        float stepX = MathF.Max(dx, 1f);
        if (deltaHeight > _startY) _startY = deltaHeight;
        if (logSteps) Log.Info(stepY.ToString(System.Globalization.CultureInfo.InvariantCulture).Color(LogColor.lime));
        var rect = Search(size, _startY, stepX, stepY, out float rowY);
        AllocateSpace(rect);
        _startY = rowY;
        return rect;
    }

    /// <summary>Finds a free rectangle for a decoration; it is not recorded (the caller records what it keeps).</summary>
    public RectangleF GetFreeSpaceForCosmetics(Vector2 size, float deltaHeight, Vector2 xDensity, Vector2 yDensity)
    {
        Begin();
        float dx = Rng.Range(xDensity.X, xDensity.Y);
        float dy = Rng.Range(yDensity.X, yDensity.Y);
        float stepY = MathF.Max(dy, 1f);
        float stepX = MathF.Max(dx, 1f);
        if (deltaHeight > _cosmeticStartY) _cosmeticStartY = deltaHeight;
        var rect = Search(size, _cosmeticStartY, stepX, stepY, out float rowY);
        _cosmeticStartY = rowY;
        return rect;
    }

    RectangleF Search(Vector2 size, float fromY, float stepX, float stepY, out float rowY)
    {
        float y = fromY;
        for (int row = 0; row < MaxRows; row++)
        {
            for (float x = startX; x + size.X <= maxX; x += stepX)
            {
                var rect = new RectangleF(x, y, size.X, size.Y);
                if (!IntersectsAny(rect))
                {
                    rowY = y;
                    return rect;
                }
            }
            y += stepY;
        }
        // Only an object wider than the band gets here, and the level check refuses such data at load.
        Log.Error($"GridAllocator: no room for {size.X}x{size.Y} in a band {maxX - startX} wide".Color(LogColor.red));
        rowY = y;
        return new RectangleF(startX, y, size.X, size.Y);
    }

    public void AllocateSpace(RectangleF rect) => occupiedSpaces.Add(rect);

    public bool IntersectsAny(RectangleF rect)
    {
        for (int i = 0; i < occupiedSpaces.Count; i++)
            if (Overlaps(rect, occupiedSpaces[i])) return true;
        return false;
    }

    /// <summary>Strict overlap: rectangles that only touch along an edge do not overlap.</summary>
    public static bool Overlaps(RectangleF a, RectangleF b) =>
        a.Y + a.Height > b.Y && a.X + a.Width > b.X && a.X < b.X + b.Width && a.Y < b.Y + b.Height;
}
