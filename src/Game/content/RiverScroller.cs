using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Scripts_.Content_;

/// <summary>
/// Keeps the endless river in view: the water follows the camera up the river, and the shore
/// segments are laid end to end around it, each always at the same place for the same stretch.
/// </summary>
public sealed class RiverScroller : Behaviour
{
    public Transform? water;
    public readonly List<Transform> rightSegments = new();
    public readonly List<Transform> leftSegments = new();
    public float segmentHeight = ContentArt.ShoreSegmentHeight;

    protected override void OnFirstActive() => Place();

    protected override void OnLateFrame() => Place();

    void Place()
    {
        var cam = Camera.Main;
        float y = cam != null ? cam.Transform.Position.Y : Transform.Position.Y;
        if (water != null) water.Position = new Vector3(RiverLayout.Centre, y, 0f);
        Lay(rightSegments, y);
        Lay(leftSegments, y);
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
