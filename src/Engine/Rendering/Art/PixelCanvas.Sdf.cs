/*
 * Gives Raster the geometry of each shape as a small struct with a signed distance and a bounding
 * box. Raster calls Bounds once to choose the pixels to visit, then Tile and Shade call Distance
 * at tile centres and pixels and scale the result to device pixels. Strokes either wrap another
 * shape's distance or measure to a list of segments, whose edge data the constructor prepares
 * once.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Rendering;

// Signed distances of the canvas's shapes (negative inside), in drawing-space units.
public sealed partial class PixelCanvas
{
    interface ISdf
    {
        /// <summary>
        /// Tile skips or fills a whole tile from the value at its centre, so a result that changes
        /// much faster than one per unit would leave wrong blocks.
        /// </summary>
        float Distance(Vector2 p);
        /// <summary>
        /// The box must hold every point with a negative distance, because Raster visits nothing
        /// beyond it but a small padding.
        /// </summary>
        void Bounds(out Vector2 min, out Vector2 max);
    }

    readonly struct CircleSdf(Vector2 c, float r) : ISdf
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public float Distance(Vector2 p) => Vector2.Distance(p, c) - r;
        public void Bounds(out Vector2 min, out Vector2 max) { min = c - new Vector2(r); max = c + new Vector2(r); }
    }

    readonly struct EllipseSdf(Vector2 c, Vector2 r) : ISdf
    {
        // A close approximation of the exact distance that stays good away from the edge too.
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public float Distance(Vector2 p)
        {
            var q = p - c;
            float k0 = (q / r).Length();
            // At the centre k0 and k1 both reach zero and the formula would give NaN, so the
            // distance to the nearest edge is returned.
            if (k0 < 1e-6f) return -MathF.Min(r.X, r.Y);
            float k1 = (q / (r * r)).Length();
            // With radii (4, 2) and q = (8, 0), k0 is 2 and k1 is 0.5, giving 2 * 1 / 0.5 = 4.
            return k0 * (k0 - 1f) / k1;
        }
        public void Bounds(out Vector2 min, out Vector2 max) { min = c - r; max = c + r; }
    }

    readonly struct RoundRectSdf(Vector2 c, Vector2 half, float radius) : ISdf
    {
        public static RoundRectSdf FromCorner(float x, float y, float w, float h, float radius)
        {
            // A negative size extends the other way: x = 10 and w = -4 give centre 8 and half 2,
            // covering 6 to 10.
            var half = new Vector2(MathF.Abs(w) * 0.5f, MathF.Abs(h) * 0.5f);
            float r = Math.Clamp(radius, 0f, MathF.Min(half.X, half.Y));
            return new RoundRectSdf(new Vector2(x + w * 0.5f, y + h * 0.5f), half, r);
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public float Distance(Vector2 p)
        {
            // Symmetry folds p into one quadrant, and q is measured from the corner circle's
            // centre. Half (5, 3), radius 1 and offset (7, 6) give q = (3, 4) and distance 5 - 1 =
            // 4.
            var q = Vector2.Abs(p - c) - half + new Vector2(radius);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        }
        public void Bounds(out Vector2 min, out Vector2 max) { min = c - half; max = c + half; }
    }

    readonly struct CapsuleSdf(Vector2 a, Vector2 b, float r) : ISdf
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public float Distance(Vector2 p) => SegmentDistance(p, a, b) - r;
        public void Bounds(out Vector2 min, out Vector2 max)
        {
            min = Vector2.Min(a, b) - new Vector2(r);
            max = Vector2.Max(a, b) + new Vector2(r);
        }
    }

    readonly struct StrokeSdf<T>(T inner, float halfWidth) : ISdf where T : struct, ISdf
    {
        /// <summary>
        /// Dropping the sign leaves a band around the edge: a circle of radius 10 with halfWidth 2
        /// gives -1 at 9 from the centre, but 8 at the centre, which stays empty.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public float Distance(Vector2 p) => MathF.Abs(inner.Distance(p)) - halfWidth;
        public void Bounds(out Vector2 min, out Vector2 max)
        {
            inner.Bounds(out min, out max);
            min -= new Vector2(halfWidth);
            max += new Vector2(halfWidth);
        }
    }

    readonly struct PolygonSdf : ISdf
    {
        // Per edge: start point, edge vector, 1 / squared length, and dx/dy for the crossing test.
        readonly Vector2[] _a;
        readonly Vector2[] _e;
        readonly float[] _invLen2;
        readonly float[] _slope;
        readonly Vector2 _min, _max;

        public PolygonSdf(Vector2[] v)
        {
            int n = v.Length;
            _a = new Vector2[n];
            _e = new Vector2[n];
            _invLen2 = new float[n];
            _slope = new float[n];
            // j trails i, so edge 0 runs from the last point to the first and closes the outline.
            for (int i = 0, j = n - 1; i < n; j = i++)
            {
                var e = v[i] - v[j];
                _a[i] = v[j];
                _e[i] = e;
                _invLen2[i] = 1f / MathF.Max(e.LengthSquared(), 1e-12f);
                // A level edge has both ends on the same side of the ray, so its zero slope is not
                // read.
                _slope[i] = MathF.Abs(e.Y) < 1e-12f ? 0f : e.X / e.Y;
            }
            PointBounds(v, 0f, out _min, out _max);
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public float Distance(Vector2 p)
        {
            float best = float.MaxValue;
            bool inside = false;
            var a = _a;
            var es = _e;
            for (int i = 0; i < a.Length; i++)
            {
                var w = p - a[i];
                var e = es[i];
                float t = Math.Clamp(Vector2.Dot(w, e) * _invLen2[i], 0f, 1f);
                float d2 = (w - e * t).LengthSquared();
                if (d2 < best) best = d2;
                // Crossing test of a ray towards +x.
                float by = a[i].Y + e.Y;
                // Comparing both ends with the same strict test counts a vertex shared by two
                // edges once. In a square from 0 to 4, p = (1, 2) crosses only the side at x = 4,
                // so it is inside.
                if ((a[i].Y > p.Y) != (by > p.Y) && p.X < a[i].X + (p.Y - a[i].Y) * _slope[i]) inside = !inside;
            }
            float d = MathF.Sqrt(best);
            return inside ? -d : d;
        }

        public void Bounds(out Vector2 min, out Vector2 max) { min = _min; max = _max; }
    }

    readonly struct PolylineSdf : ISdf
    {
        readonly Vector2[] _a;
        readonly Vector2[] _e;
        readonly float[] _invLen2;
        readonly float _halfWidth;
        readonly Vector2 _min, _max;

        public PolylineSdf(Vector2[] v, float halfWidth, bool closed)
        {
            // An open path has one edge fewer than points, so the modulo below wraps only when
            // closed. StrokePolygon and StrokePolyline reject fewer than two points.
            int n = closed ? v.Length : v.Length - 1;
            _a = new Vector2[n];
            _e = new Vector2[n];
            _invLen2 = new float[n];
            for (int i = 0; i < n; i++)
            {
                var b = v[(i + 1) % v.Length];
                _a[i] = v[i];
                _e[i] = b - v[i];
                _invLen2[i] = 1f / MathF.Max(_e[i].LengthSquared(), 1e-12f);
            }
            _halfWidth = halfWidth;
            PointBounds(v, halfWidth, out _min, out _max);
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public float Distance(Vector2 p)
        {
            float best = float.MaxValue;
            var a = _a;
            var es = _e;
            for (int i = 0; i < a.Length; i++)
            {
                var w = p - a[i];
                var e = es[i];
                float t = Math.Clamp(Vector2.Dot(w, e) * _invLen2[i], 0f, 1f);
                float d2 = (w - e * t).LengthSquared();
                if (d2 < best) best = d2;
            }
            return MathF.Sqrt(best) - _halfWidth;
        }

        public void Bounds(out Vector2 min, out Vector2 max) { min = _min; max = _max; }
    }

    static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var e = b - a;
        var w = p - a;
        // Clamping t makes the ends round: from (0, 0) to (10, 0), p = (13, 4) gives t = 1 and
        // distance 5. The floor lets a zero-length segment act as a point.
        float t = Math.Clamp(Vector2.Dot(w, e) / MathF.Max(e.LengthSquared(), 1e-12f), 0f, 1f);
        return (w - e * t).Length();
    }

    static void PointBounds(Vector2[] v, float pad, out Vector2 min, out Vector2 max)
    {
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        foreach (var p in v) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
        min -= new Vector2(pad);
        max += new Vector2(pad);
    }
}
