using System.Buffers;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Rendering;

/// <summary>
/// A small software rasterizer for the game's procedural art. Pixels are RGBA8,
/// <b>premultiplied alpha</b>, row-major from the top-left (y down). Every shape is drawn from its
/// signed distance, so edges are anti-aliased by exact coverage and outlines and soft shadows come
/// from the same distance (grown, blurred) instead of a separate blur pass.
/// Drawing space: canvas pixels by default; <see cref="Translate"/>, <see cref="Rotate"/> and
/// <see cref="Scale"/> (uniform) move it, <see cref="Save"/>/<see cref="Restore"/> keep a stack.
/// Shapes partly or wholly outside the canvas are clipped.
/// </summary>
public sealed partial class PixelCanvas
{
    readonly byte[] _pixels;
    Matrix3x2 _toDevice = Matrix3x2.Identity;
    Matrix3x2 _toLocal = Matrix3x2.Identity;
    float _scale = 1f;
    readonly Stack<Matrix3x2> _saved = new();

    // Mask mode: shapes add their coverage (max) into the mask instead of painting, so a group of
    // overlapping shapes outlines, shadows or cuts as one silhouette.
    float[]? _mask;
    float[]? _clip;
    bool _clipping;
    bool _masking;
    float _maskGrow, _maskSoftness = 1f;
    Vector2 _maskOffset;
    int _mx0, _my0, _mx1, _my1;

    public PixelCanvas(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "Canvas size must be positive");
        Width = width;
        Height = height;
        _pixels = new byte[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }
    /// <summary>RGBA8, premultiplied alpha, top row first.</summary>
    public byte[] Pixels => _pixels;

    // ---- transform -------------------------------------------------------------------------

    public void Save() => _saved.Push(_toDevice);

    public void Restore()
    {
        if (_saved.Count > 0) SetTransform(_saved.Pop());
    }

    public void Translate(float x, float y) => SetTransform(Matrix3x2.CreateTranslation(x, y) * _toDevice);
    /// <summary>Rotates the drawing space by <paramref name="degrees"/> (clockwise on screen, y being down).</summary>
    public void Rotate(float degrees) => SetTransform(Matrix3x2.CreateRotation(degrees * MathUtil.Deg2Rad) * _toDevice);
    public void Scale(float s) => SetTransform(Matrix3x2.CreateScale(s) * _toDevice);
    public void ResetTransform() => SetTransform(Matrix3x2.Identity);

    void SetTransform(Matrix3x2 m)
    {
        _toDevice = m;
        Matrix3x2.Invert(m, out _toLocal);
        _scale = MathF.Sqrt(MathF.Abs(m.GetDeterminant()));
    }

    // ---- pixels ----------------------------------------------------------------------------

    public void Clear(Color color)
    {
        byte r = ToByte(color.R * color.A), g = ToByte(color.G * color.A), b = ToByte(color.B * color.A), a = ToByte(color.A);
        for (int i = 0; i < _pixels.Length; i += 4)
        {
            _pixels[i] = r; _pixels[i + 1] = g; _pixels[i + 2] = b; _pixels[i + 3] = a;
        }
    }

    /// <summary>The pixel's colour with straight (not premultiplied) alpha; outside the canvas, clear.</summary>
    public Color GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return Color.Clear;
        int i = (y * Width + x) * 4;
        float a = _pixels[i + 3] / 255f;
        if (a <= 0f) return Color.Clear;
        return new Color(_pixels[i] / 255f / a, _pixels[i + 1] / 255f / a, _pixels[i + 2] / 255f / a, a);
    }

    /// <summary>Alpha 0..1 of a pixel; outside the canvas, 0.</summary>
    public float AlphaAt(int x, int y) =>
        (uint)x >= (uint)Width || (uint)y >= (uint)Height ? 0f : _pixels[(y * Width + x) * 4 + 3] / 255f;

    /// <summary>Copies the pixels as straight-alpha RGBA8. Fully transparent pixels next to painted
    /// ones take their neighbours' colour, so bilinear filtering does not pull dark fringes in.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void CopyStraightTo(Span<byte> dest, int destStride, int destX, int destY)
    {
        for (int y = 0; y < Height; y++)
        {
            int row = (destY + y) * destStride + destX * 4;
            for (int x = 0; x < Width; x++)
            {
                int s = (y * Width + x) * 4, d = row + x * 4;
                int a = _pixels[s + 3];
                if (a == 0)
                {
                    Bleed(x, y, dest.Slice(d, 4));
                    continue;
                }
                dest[d] = (byte)Math.Min(255, (_pixels[s] * 255 + a / 2) / a);
                dest[d + 1] = (byte)Math.Min(255, (_pixels[s + 1] * 255 + a / 2) / a);
                dest[d + 2] = (byte)Math.Min(255, (_pixels[s + 2] * 255 + a / 2) / a);
                dest[d + 3] = (byte)a;
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Bleed(int x, int y, Span<byte> d)
    {
        int r = 0, g = 0, b = 0, n = 0;
        for (int oy = -1; oy <= 1; oy++)
        for (int ox = -1; ox <= 1; ox++)
        {
            int nx = x + ox, ny = y + oy;
            if ((uint)nx >= (uint)Width || (uint)ny >= (uint)Height) continue;
            int s = (ny * Width + nx) * 4;
            int a = _pixels[s + 3];
            if (a == 0) continue;
            r += _pixels[s] * 255 / a; g += _pixels[s + 1] * 255 / a; b += _pixels[s + 2] * 255 / a; n++;
        }
        if (n == 0) { d[0] = d[1] = d[2] = d[3] = 0; return; }
        d[0] = (byte)Math.Min(255, r / n); d[1] = (byte)Math.Min(255, g / n); d[2] = (byte)Math.Min(255, b / n); d[3] = 0;
    }

    static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    // ---- shapes ----------------------------------------------------------------------------

    public void FillCircle(float cx, float cy, float radius, Fill fill) =>
        Raster(new CircleSdf(new Vector2(cx, cy), radius), fill);

    public void FillEllipse(float cx, float cy, float rx, float ry, Fill fill) =>
        Raster(new EllipseSdf(new Vector2(cx, cy), new Vector2(MathF.Max(rx, 1e-3f), MathF.Max(ry, 1e-3f))), fill);

    /// <summary>Rectangle from its top-left corner and size.</summary>
    public void FillRect(float x, float y, float w, float h, Fill fill) => FillRoundedRect(x, y, w, h, 0f, fill);

    public void FillRoundedRect(float x, float y, float w, float h, float radius, Fill fill) =>
        Raster(RoundRectSdf.FromCorner(x, y, w, h, radius), fill);

    /// <summary>Any simple polygon, convex or concave, in either winding order (inside is decided
    /// by crossings, so a self-crossing outline fills even-odd).</summary>
    public void FillPolygon(ReadOnlySpan<Vector2> points, Fill fill)
    {
        if (points.Length < 3) return;
        Raster(new PolygonSdf(points.ToArray()), fill);
    }

    public void StrokeCircle(float cx, float cy, float radius, float width, Fill fill) =>
        Raster(new StrokeSdf<CircleSdf>(new CircleSdf(new Vector2(cx, cy), radius), width * 0.5f), fill);

    public void StrokeEllipse(float cx, float cy, float rx, float ry, float width, Fill fill) =>
        Raster(new StrokeSdf<EllipseSdf>(new EllipseSdf(new Vector2(cx, cy), new Vector2(MathF.Max(rx, 1e-3f), MathF.Max(ry, 1e-3f))), width * 0.5f), fill);

    public void StrokeRoundedRect(float x, float y, float w, float h, float radius, float width, Fill fill) =>
        Raster(new StrokeSdf<RoundRectSdf>(RoundRectSdf.FromCorner(x, y, w, h, radius), width * 0.5f), fill);

    public void StrokePolygon(ReadOnlySpan<Vector2> points, float width, Fill fill)
    {
        if (points.Length < 2) return;
        Raster(new PolylineSdf(points.ToArray(), width * 0.5f, closed: true), fill);
    }

    /// <summary>An open path of lines with round joins and caps.</summary>
    public void StrokePolyline(ReadOnlySpan<Vector2> points, float width, Fill fill)
    {
        if (points.Length < 2) return;
        Raster(new PolylineSdf(points.ToArray(), width * 0.5f, closed: false), fill);
    }

    /// <summary>A line of the given thickness with round caps.</summary>
    public void Line(float x0, float y0, float x1, float y1, float thickness, Fill fill) =>
        Raster(new CapsuleSdf(new Vector2(x0, y0), new Vector2(x1, y1), thickness * 0.5f), fill);

    /// <summary>A circular arc from <paramref name="startDeg"/> to <paramref name="endDeg"/> (0 = +x,
    /// increasing clockwise on screen) with round caps.</summary>
    public void StrokeArc(float cx, float cy, float radius, float startDeg, float endDeg, float width, Fill fill)
    {
        if (endDeg < startDeg) (startDeg, endDeg) = (endDeg, startDeg);
        float span = MathF.Min(endDeg - startDeg, 360f);
        int n = Math.Max(2, (int)MathF.Ceiling(span / 6f) + 1);
        var pts = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float a = (startDeg + span * i / (n - 1)) * MathUtil.Deg2Rad;
            pts[i] = new Vector2(cx + MathF.Cos(a) * radius, cy + MathF.Sin(a) * radius);
        }
        Raster(new PolylineSdf(pts, width * 0.5f, closed: false), fill);
    }

    // ---- grouped effects -------------------------------------------------------------------

    /// <summary>Draws the group grown by <paramref name="px"/> pixels in <paramref name="color"/>
    /// as one silhouette, then the group itself on top: the thick outline of every piece of art.</summary>
    public void Outline(float px, Color color, Action<PixelCanvas> draw)
    {
        if (_masking) { draw(this); return; }
        RunMask(px, 1f, Vector2.Zero, draw);
        CompositeMask(color, erase: false);
        draw(this);
    }

    /// <summary>A soft shadow of the group's silhouette, offset by (dx, dy) pixels, with edges
    /// blurred over <paramref name="blur"/> pixels and grown by <paramref name="spread"/>. Only the
    /// shadow is drawn; draw the group after it.</summary>
    public void Shadow(float dx, float dy, float blur, Color color, Action<PixelCanvas> draw, float spread = 0f)
    {
        if (_masking) return;
        RunMask(spread, MathF.Max(1f, blur), new Vector2(dx, dy), draw);
        CompositeMask(color, erase: false);
    }

    /// <summary>Erases the group's silhouette from what is already drawn (holes, cut-outs).</summary>
    public void Cut(Action<PixelCanvas> draw)
    {
        if (_masking) return;
        RunMask(0f, 1f, Vector2.Zero, draw);
        CompositeMask(Color.Clear, erase: true);
    }

    /// <summary>Draws <paramref name="draw"/> only inside the silhouette of <paramref name="shape"/>
    /// (plank lines on a deck, shading inside a body). Clips do not nest: inside a clip, or while
    /// an outline, shadow or cut gathers its silhouette, the group is drawn as it is.</summary>
    public void ClipTo(Action<PixelCanvas> shape, Action<PixelCanvas> draw)
    {
        if (_masking || _clipping) { draw(this); return; }
        RunMask(0f, 1f, Vector2.Zero, shape);
        _clip = _mask;
        _mask = null;
        _clipping = true;
        try { draw(this); }
        finally
        {
            _clipping = false;
            ArrayPool<float>.Shared.Return(_clip!);
            _clip = null;
        }
    }

    void RunMask(float grow, float softness, Vector2 offset, Action<PixelCanvas> draw)
    {
        _mask = RentCleared();
        _masking = true;
        _maskGrow = grow;
        _maskSoftness = softness;
        _maskOffset = offset;
        _mx0 = Width; _my0 = Height; _mx1 = -1; _my1 = -1;
        try { draw(this); }
        finally { _masking = false; }
    }

    static float[] RentCleared(int length)
    {
        var a = ArrayPool<float>.Shared.Rent(length);
        Array.Clear(a, 0, length);
        return a;
    }

    float[] RentCleared() => RentCleared(Width * Height);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void CompositeMask(Color color, bool erase)
    {
        var mask = _mask!;
        for (int y = _my0; y <= _my1; y++)
        for (int x = _mx0; x <= _mx1; x++)
        {
            int m = y * Width + x;
            float cov = mask[m];
            if (cov <= 0f) continue;
            mask[m] = 0f;
            if (erase) Erase(m * 4, cov);
            else Blend(m * 4, color, cov);
        }
        ArrayPool<float>.Shared.Return(mask);
        _mask = null;
    }

    // ---- core ------------------------------------------------------------------------------

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Raster<T>(in T shape, in Fill fill) where T : struct, ISdf
    {
        shape.Bounds(out var lmin, out var lmax);
        float grow = _masking ? _maskGrow : 0f;
        float soft = _masking ? _maskSoftness : 1f;
        Vector2 offset = _masking ? _maskOffset : Vector2.Zero;

        // Device bounds of the local box's corners, grown by what reaches beyond the shape.
        var c0 = Vector2.Transform(lmin, _toDevice);
        var c1 = Vector2.Transform(new Vector2(lmax.X, lmin.Y), _toDevice);
        var c2 = Vector2.Transform(new Vector2(lmin.X, lmax.Y), _toDevice);
        var c3 = Vector2.Transform(lmax, _toDevice);
        float pad = grow + soft + 1f;
        float fx0 = MathF.Min(MathF.Min(c0.X, c1.X), MathF.Min(c2.X, c3.X)) - pad + offset.X;
        float fy0 = MathF.Min(MathF.Min(c0.Y, c1.Y), MathF.Min(c2.Y, c3.Y)) - pad + offset.Y;
        float fx1 = MathF.Max(MathF.Max(c0.X, c1.X), MathF.Max(c2.X, c3.X)) + pad + offset.X;
        float fy1 = MathF.Max(MathF.Max(c0.Y, c1.Y), MathF.Max(c2.Y, c3.Y)) + pad + offset.Y;
        if (float.IsNaN(fx0) || float.IsNaN(fy0) || float.IsNaN(fx1) || float.IsNaN(fy1)) return;
        int x0 = (int)MathF.Max(0, MathF.Floor(fx0)), y0 = (int)MathF.Max(0, MathF.Floor(fy0));
        int x1 = (int)MathF.Min(Width - 1, MathF.Ceiling(fx1)), y1 = (int)MathF.Min(Height - 1, MathF.Ceiling(fy1));
        if (x0 > x1 || y0 > y1) return;

        if (_masking)
        {
            _mx0 = Math.Min(_mx0, x0); _my0 = Math.Min(_my0, y0);
            _mx1 = Math.Max(_mx1, x1); _my1 = Math.Max(_my1, y1);
        }
        bool solid = fill.Kind == FillKind.Solid;
        bool opaque = solid && fill.A.A >= 1f;
        uint packed = opaque
            ? (uint)Channel(fill.A.R) | (uint)Channel(fill.A.G) << 8 | (uint)Channel(fill.A.B) << 16 | 0xFF000000u
            : 0u;
        // Tiles of 32, then 8 pixels: one distance at a tile's centre tells whether the whole tile
        // is inside or outside (the distances are true distances, so they change by at most one per
        // pixel); only small tiles across an edge are worked out pixel by pixel.
        var job = new RasterJob(x0, y0, x1, y1, grow, soft, offset, solid, opaque, packed);
        for (int ty = y0; ty <= y1; ty += 32)
        for (int tx = x0; tx <= x1; tx += 32)
            Tile(in shape, in fill, in job, tx, ty, 32);
    }

    readonly record struct RasterJob(int X0, int Y0, int X1, int Y1, float Grow, float Soft, Vector2 Offset, bool Solid, bool Opaque, uint Packed);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Tile<TShape>(in TShape shape, in Fill fill, in RasterJob job, int tx, int ty, int size) where TShape : struct, ISdf
    {
        int ex = Math.Min(job.X1, tx + size - 1), ey = Math.Min(job.Y1, ty + size - 1);
        float reach = size * 0.7072f * 1.25f; // half the tile's diagonal, with room for the ellipse's estimate
        var tc = Vector2.Transform(new Vector2(tx + size * 0.5f - job.Offset.X, ty + size * 0.5f - job.Offset.Y), _toLocal);
        float dc = shape.Distance(tc) * _scale - job.Grow;
        float half = job.Soft * 0.5f;
        if (dc - reach >= half) return;
        bool full = dc + reach <= -half;
        if (!full && size > 4)
        {
            int h = size / 2;
            Tile(in shape, in fill, in job, tx, ty, h);
            if (tx + h <= job.X1) Tile(in shape, in fill, in job, tx + h, ty, h);
            if (ty + h <= job.Y1) Tile(in shape, in fill, in job, tx, ty + h, h);
            if (tx + h <= job.X1 && ty + h <= job.Y1) Tile(in shape, in fill, in job, tx + h, ty + h, h);
            return;
        }
        if (full && _masking)
        {
            for (int y = ty; y <= ey; y++) Array.Fill(_mask!, 1f, y * Width + tx, ex - tx + 1);
            return;
        }
        if (full && job.Solid && !_clipping)
        {
            for (int y = ty; y <= ey; y++)
            {
                int row = y * Width;
                if (job.Opaque)
                    System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(_pixels.AsSpan((row + tx) * 4, (ex - tx + 1) * 4)).Fill(job.Packed);
                else
                    for (int x = tx; x <= ex; x++) Blend((row + x) * 4, fill.A, 1f);
            }
            return;
        }
        for (int y = ty; y <= ey; y++)
        for (int x = tx; x <= ex; x++)
            Shade(in shape, in fill, x, y, full, job.Grow, job.Soft, job.Offset);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Shade<TShape>(in TShape shape, in Fill fill, int x, int y, bool full, float grow, float soft, Vector2 offset) where TShape : struct, ISdf
    {
        float cov = 1f;
        Vector2 local = default;
        bool needLocal = !full || (!_masking && fill.Kind != FillKind.Solid);
        if (needLocal) local = Vector2.Transform(new Vector2(x + 0.5f - offset.X, y + 0.5f - offset.Y), _toLocal);
        if (!full)
        {
            float d = shape.Distance(local) * _scale - grow;
            cov = 0.5f - d / soft;
            if (cov <= 0f) return;
            if (cov > 1f) cov = 1f;
            if (soft > 1f) cov = cov * cov * (3f - 2f * cov);
        }
        int p = y * Width + x;
        if (_masking)
        {
            if (cov > _mask![p]) _mask[p] = cov;
            return;
        }
        if (_clipping)
        {
            cov *= _clip![p];
            if (cov <= 0f) return;
        }
        Blend(p * 4, fill.Kind == FillKind.Solid ? fill.A : fill.At(local.X, local.Y), cov);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Blend(int i, Color c, float cov)
    {
        float a = (c.A > 1f ? 1f : c.A < 0f ? 0f : c.A) * cov;
        if (a <= 0f) return;
        var px = _pixels;
        int ia = (int)(a * 255f + 0.5f);
        if (ia >= 255)
        {
            px[i] = Channel(c.R); px[i + 1] = Channel(c.G); px[i + 2] = Channel(c.B); px[i + 3] = 255;
            return;
        }
        int inv = 255 - ia;
        px[i] = (byte)Math.Min(255, (int)(Unit(c.R) * a * 255f + 0.5f) + (px[i] * inv + 127) / 255);
        px[i + 1] = (byte)Math.Min(255, (int)(Unit(c.G) * a * 255f + 0.5f) + (px[i + 1] * inv + 127) / 255);
        px[i + 2] = (byte)Math.Min(255, (int)(Unit(c.B) * a * 255f + 0.5f) + (px[i + 2] * inv + 127) / 255);
        px[i + 3] = (byte)Math.Min(255, ia + (px[i + 3] * inv + 127) / 255);
    }

    static float Unit(float v) => v > 1f ? 1f : v < 0f ? 0f : v;
    static byte Channel(float v) => (byte)(Unit(v) * 255f + 0.5f);

    void Erase(int i, float cov)
    {
        float keep = 1f - cov;
        var px = _pixels;
        px[i] = ToByte(px[i] / 255f * keep);
        px[i + 1] = ToByte(px[i + 1] / 255f * keep);
        px[i + 2] = ToByte(px[i + 2] / 255f * keep);
        px[i + 3] = ToByte(px[i + 3] / 255f * keep);
    }
}
