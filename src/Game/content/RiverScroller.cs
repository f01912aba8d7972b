using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Scripts_.Content_;

/// <summary>
/// Keeps the endless river in view: rows of water and shore are laid end to end
/// around the camera, each always at the same place for the same stretch.
/// </summary>
public sealed class RiverScroller : Behaviour
{
    /// <summary>Rows laid end to end along the river.</summary>
    public readonly List<Transform> rows = new();
    public float segmentHeight = RiverWorld.Tile;

    protected override void OnFirstActive() => Place();

    protected override void OnLateFrame() => Place();

    void Place()
    {
        var cam = Camera.Main;
        float y = cam != null ? cam.Transform.Position.Y : Transform.Position.Y;
        Lay(rows, y);
    }

    void Lay(List<Transform> segments, float y)
    {
        int n = segments.Count;
        if (n == 0) return;
        int first = (int)MathF.Floor(y / segmentHeight) - n / 2;
        for (int k = first; k < first + n; k++)
        {
            var seg = segments[((k % n) + n) % n];
            var p = seg.Position;
            seg.Position = new Vector3(p.X, k * segmentHeight, p.Z);
        }
    }
}
