using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Raylib;

/// <summary>
/// Draws every active renderer, back to front by sorting layer, then sorting order; renderers that
/// tie keep the order in which they were first seen, so equal sprites never flicker. Works in
/// "view space": world units with y pointing down (the 2D camera flips it back).
/// </summary>
sealed class WorldDrawer
{
    Renderer[] _renderers = new Renderer[1024];
    int[] _items = new int[1024];
    ulong[] _keys = new ulong[1024];
    readonly Dictionary<Renderer, int> _ids = new(ReferenceEqualityComparer.Instance);
    int _nextId;
    readonly VectorDrawer _vectors = new();

    int _total, _rendererCount;
    UiDrawList? _ui;

    /// <summary>Renderers and world canvases drawn in the last frame (by every camera).</summary>
    public int LastDrawn { get; private set; }

    /// <summary>Puts this frame's renderers and the world canvases of <paramref name="ui"/> in drawing order.</summary>
    public void Sort(UiDrawList ui)
    {
        _ui = ui;
        LastDrawn = 0;
        var active = Renderer.Active;
        int n = active.Count;
        var batches = ui.Batches;
        int worldBatches = 0;
        for (int b = 0; b < batches.Length; b++) if (batches[b].World) worldBatches++;
        int total = n + worldBatches;
        if (_items.Length < total)
        {
            int size = Math.Max(total, _items.Length * 2);
            _renderers = new Renderer[size];
            _items = new int[size];
            _keys = new ulong[size];
        }
        if (_ids.Count > n * 2 + 4096) Renumber();
        for (int i = 0; i < n; i++)
        {
            var r = active[i];
            if (!_ids.TryGetValue(r, out int id))
            {
                id = _nextId++;
                _ids[r] = id;
            }
            _renderers[i] = r;
            _items[i] = i;
            _keys[i] = Key(r.SortingLayer, r.SortingOrder, id);
        }
        // World canvases sort among the renderers; on a tie they draw over them.
        int k = n;
        for (int b = 0; b < batches.Length; b++)
        {
            if (!batches[b].World) continue;
            _items[k] = n + b;
            _keys[k] = Key(batches[b].SortingLayer, batches[b].SortingOrder, int.MaxValue - batches.Length + b);
            k++;
        }
        Array.Sort(_keys, _items, 0, total);
        _total = total;
        _rendererCount = n;
    }

    /// <summary>Draws what the sorted frame holds on the object layers in <paramref name="cullingMask"/>.</summary>
    public void Draw(SpriteSheet sheet, float unitsPerPixel, int cullingMask, UiDrawer uiDrawer)
    {
        if (_ui == null) return;
        _vectors.UnitsPerPixel = unitsPerPixel;
        var batches = _ui.Batches;
        int n = _rendererCount;
        for (int i = 0; i < _total; i++)
        {
            int item = _items[i];
            if (item >= n)
            {
                var batch = batches[item - n];
                if (!Visible(batch.Canvas.GameObject, cullingMask)) continue;
                uiDrawer.DrawBatch(_ui, batch);
                LastDrawn++;
                continue;
            }
            var renderer = _renderers[item];
            if (!Visible(renderer.GameObject, cullingMask)) continue;
            LastDrawn++;
            switch (renderer)
            {
                case SpriteRenderer sprite:
                    DrawSprite(sheet, sprite);
                    break;
                case ShapeRenderer shape:
                    _vectors.DrawShape(sheet, shape);
                    break;
                case ParticleSystem particles:
                    _vectors.DrawParticles(sheet, particles);
                    break;
                case LineRenderer line:
                    _vectors.DrawLine(sheet, line);
                    break;
                case TrailRenderer trail:
                    _vectors.DrawTrail(sheet, trail);
                    break;
            }
        }
    }

    /// <summary>Drops this frame's references, so nothing destroyed is kept alive until the next frame.</summary>
    public void EndFrame()
    {
        Array.Clear(_renderers, 0, _rendererCount);
        _rendererCount = _total = 0;
        _ui = null;
    }

    static bool Visible(GameObject go, int mask) => mask == -1 || (mask & (1 << (go.Layer & 31))) != 0;

    static ulong Key(int layer, int order, int id)
    {
        // Renderer ids stay far below int.MaxValue, so canvases come last among equals.
        ulong l = (ulong)(Math.Clamp(layer, short.MinValue, short.MaxValue) - short.MinValue);
        ulong o = (ulong)(Math.Clamp(order, short.MinValue, short.MaxValue) - short.MinValue);
        return (l << 48) | (o << 32) | (uint)id;
    }

    /// <summary>Forgets renderers that are gone, keeping the tie order of the rest.</summary>
    void Renumber()
    {
        var keep = new List<KeyValuePair<Renderer, int>>();
        foreach (var pair in _ids)
            if (pair.Key.IsAlive) keep.Add(pair);
        keep.Sort((a, b) => a.Value.CompareTo(b.Value));
        _ids.Clear();
        _nextId = 0;
        foreach (var pair in keep) _ids[pair.Key] = _nextId++;
    }

    static void DrawSprite(SpriteSheet sheet, SpriteRenderer r)
    {
        if (r.Sprite.Length == 0) return;
        var color = r.Color;
        if (color.A <= 0f) return;
        var frame = sheet.Get(r.Sprite);
        var t = r.Transform;
        var rot = t.Rotation;
        var scale = t.LossyScale;
        var pos = t.Position;
        // The sprite's two axes in the world, scaled; mirroring by scale or rotation falls out of them.
        var ax = Vector3.Transform(Vector3.UnitX, rot);
        var ay = Vector3.Transform(Vector3.UnitY, rot);
        var size = r.Size;
        // A flip mirrors about the pivot, like a negative scale.
        var x = new Vector2(ax.X, ax.Y) * (scale.X * size.X * (r.FlipX ? -1f : 1f));
        var y = new Vector2(ay.X, ay.Y) * (scale.Y * size.Y * (r.FlipY ? -1f : 1f));
        var pivot = r.Pivot;
        var origin = new Vector2(pos.X, pos.Y) - x * pivot.X - y * pivot.Y;

        // Corners in view space (y down): top-left, bottom-left, bottom-right, top-right.
        var tl = View(origin + y);
        var bl = View(origin);
        var br = View(origin + x);
        var tr = View(origin + x + y);

        uint tex = sheet.Page(frame.Page).Id;
        QuadBatch.Draw(tex, tl, bl, br, tr, frame.U0, frame.V0, frame.U1, frame.V1, Colors.From(color));

        float flash = r.Flash;
        if (flash > 0f)
        {
            float du = frame.SilhouetteDu, dv = frame.SilhouetteDv;
            QuadBatch.Draw(tex, tl, bl, br, tr, frame.U0 + du, frame.V0 + dv, frame.U1 + du, frame.V1 + dv, Colors.White(flash * color.A));
        }
    }

    public static Vector2 View(Vector2 world) => new(world.X, -world.Y);
}
