using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Scripts_.Fx_;

/// <summary>
/// Lays a few track tiles end to end around the camera, so a short list of sprites draws a track
/// that runs on up the shore as far as the train goes; nothing is laid below where the track begins.
/// </summary>
public sealed class TrackScroller : Behaviour
{
    public readonly List<Transform> tiles = new();
    public float tileHeight = 3f;
    /// <summary>Where the track begins, below this object's own height (world units).</summary>
    public float startOffset;

    protected override void OnFirstActive() => Lay();

    protected override void OnLateFrame() => Lay();

    void Lay()
    {
        int n = tiles.Count;
        if (n == 0) return;
        var cam = Camera.Main;
        float y = cam != null ? cam.Transform.Position.Y : Transform.Position.Y;
        float startY = Transform.Position.Y - startOffset;
        int first = (int)MathF.Floor((y - startY) / tileHeight) - n / 2;
        for (int k = first; k < first + n; k++)
        {
            var tile = tiles[((k % n) + n) % n];
            bool shown = k >= 0;
            if (tile.GameObject.ActiveSelf != shown) tile.GameObject.SetActive(shown);
            var p = tile.Position;
            tile.Position = new Vector3(p.X, startY + (k + 0.5f) * tileHeight, p.Z);
        }
    }
}
