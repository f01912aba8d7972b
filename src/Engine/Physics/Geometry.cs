using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Shape tests on the world copies of colliders. Boxes and polygons are outlines of world points
/// (convex or not); circles are a centre and a radius. Touching counts as overlapping.
/// </summary>
internal static class Geometry
{
    const float Epsilon = 1e-6f;

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    public static bool ContainsPoint(Collider c, Vector2 p)
    {
        if (c.IsCircle) return Vector2.DistanceSquared(p, c.WorldCenter) <= c.WorldRadius * c.WorldRadius;
        return PolygonContains(c.WorldPoints, c.WorldPointCount, p);
    }

    public static bool OverlapsCircle(Collider c, Vector2 center, float radius)
    {
        if (c.IsCircle)
        {
            float r = c.WorldRadius + radius;
            return Vector2.DistanceSquared(center, c.WorldCenter) <= r * r;
        }
        return PolygonCircle(c.WorldPoints, c.WorldPointCount, center, radius);
    }

    public static bool Overlap(Collider a, Collider b)
    {
        if (a.IsCircle) return OverlapsCircle(b, a.WorldCenter, a.WorldRadius);
        if (b.IsCircle) return PolygonCircle(a.WorldPoints, a.WorldPointCount, b.WorldCenter, b.WorldRadius);
        return PolygonPolygon(a.WorldPoints, a.WorldPointCount, b.WorldPoints, b.WorldPointCount);
    }

    /// <summary>Crossing-number test; works for concave outlines. Points on the outline count as inside.
    /// Fewer than three points contain nothing.</summary>
    public static bool PolygonContains(Vector2[] pts, int n, Vector2 p)
    {
        if (n < 3) return false;
        if (Crossing(pts, n, p)) return true;
        // The crossing test leaves about half of the outline out.
        for (int i = 0, j = n - 1; i < n; j = i++)
            if (SegmentDistanceSquared(p, pts[j], pts[i]) <= Epsilon * Epsilon) return true;
        return false;
    }

    static bool Crossing(Vector2[] pts, int n, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = n - 1; i < n; j = i++)
        {
            var a = pts[i];
            var b = pts[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    public static float SegmentDistanceSquared(Vector2 p, Vector2 a, Vector2 b)
    {
        var e = b - a;
        float len2 = e.LengthSquared();
        float t = len2 > 0f ? Math.Clamp(Vector2.Dot(p - a, e) / len2, 0f, 1f) : 0f;
        return Vector2.DistanceSquared(p, a + e * t);
    }

    public static bool PolygonCircle(Vector2[] pts, int n, Vector2 c, float r)
    {
        if (n < 3) return false;
        if (Crossing(pts, n, c)) return true;
        float r2 = r * r;
        for (int i = 0, j = n - 1; i < n; j = i++)
            if (SegmentDistanceSquared(c, pts[j], pts[i]) <= r2) return true;
        return false;
    }

    public static bool PolygonPolygon(Vector2[] a, int na, Vector2[] b, int nb)
    {
        if (na < 3 || nb < 3) return false;
        // One inside the other, or their outlines cross (touching outlines are caught by the edge test).
        if (Crossing(b, nb, a[0]) || Crossing(a, na, b[0])) return true;
        for (int i = 0, j = na - 1; i < na; j = i++)
            for (int k = 0, l = nb - 1; k < nb; l = k++)
                if (SegmentsIntersect(a[j], a[i], b[l], b[k])) return true;
        return false;
    }

    static bool SegmentsIntersect(Vector2 p1, Vector2 p2, Vector2 q1, Vector2 q2)
    {
        var r = p2 - p1;
        var s = q2 - q1;
        float d1 = Cross(s, p1 - q1), d2 = Cross(s, p2 - q1);
        float d3 = Cross(r, q1 - p1), d4 = Cross(r, q2 - p1);
        if (((d1 > 0 && d2 < 0) || (d1 < 0 && d2 > 0)) && ((d3 > 0 && d4 < 0) || (d3 < 0 && d4 > 0))) return true;
        float tiny = 1e-6f * (r.LengthSquared() + s.LengthSquared());
        if (MathF.Abs(d1) > tiny && MathF.Abs(d2) > tiny && MathF.Abs(d3) > tiny && MathF.Abs(d4) > tiny) return false;
        // Touching or collinear: an end point lies on the other segment.
        const float e2 = Epsilon * Epsilon;
        return SegmentDistanceSquared(p1, q1, q2) <= e2 || SegmentDistanceSquared(p2, q1, q2) <= e2
            || SegmentDistanceSquared(q1, p1, p2) <= e2 || SegmentDistanceSquared(q2, p1, p2) <= e2;
    }

    /// <summary>First hit of the ray o + t·d (d unit length, 0 ≤ t ≤ max) on a circle. Starting inside hits at t = 0.</summary>
    public static bool RayCircle(Vector2 o, Vector2 d, float max, Vector2 c, float r, out float t)
    {
        var m = o - c;
        float cc = m.LengthSquared() - r * r;
        t = 0f;
        if (cc <= 0f) return true;
        float b = Vector2.Dot(m, d);
        if (b > 0f) return false;
        float disc = b * b - cc;
        if (disc < 0f) return false;
        t = -b - MathF.Sqrt(disc);
        if (t < 0f) t = 0f;
        return t <= max;
    }

    /// <summary>Ray against segment a-b; t along the ray.</summary>
    static bool RaySegment(Vector2 o, Vector2 d, float max, Vector2 a, Vector2 b, out float t)
    {
        var e = b - a;
        float denom = Cross(d, e);
        t = 0f;
        if (MathF.Abs(denom) < 1e-12f) return false; // parallel: the neighbouring edges or end caps answer
        var ao = a - o;
        t = Cross(ao, e) / denom;
        float s = Cross(ao, d) / denom;
        return t >= 0f && t <= max && s >= -Epsilon && s <= 1f + Epsilon;
    }

    static Vector2 EdgeNormal(Vector2 a, Vector2 b)
    {
        var e = b - a;
        var n = new Vector2(e.Y, -e.X);
        float len = n.Length();
        return len > 0f ? n / len : Vector2.Zero;
    }

    /// <summary>Ray cast against one collider. Starting inside: t = 0, normal against the ray, point = origin.</summary>
    public static bool Raycast(Collider c, Vector2 o, Vector2 d, float max, out float t, out Vector2 point, out Vector2 normal)
    {
        if (c.IsCircle)
        {
            if (!RayCircle(o, d, max, c.WorldCenter, c.WorldRadius, out t)) { point = normal = default; return false; }
            point = o + d * t;
            if (t == 0f) { point = o; normal = -d; return true; }
            normal = SafeNormalize(point - c.WorldCenter, -d);
            return true;
        }
        var pts = c.WorldPoints;
        int n = c.WorldPointCount;
        t = 0f;
        point = normal = default;
        if (n < 3) return false;
        if (PolygonContains(pts, n, o)) { point = o; normal = -d; return true; }
        float best = float.PositiveInfinity;
        for (int i = 0, j = n - 1; i < n; j = i++)
        {
            if (!RaySegment(o, d, max, pts[j], pts[i], out float ti) || ti >= best) continue;
            best = ti;
            normal = EdgeNormal(pts[j], pts[i]);
        }
        if (float.IsPositiveInfinity(best)) return false;
        if (Vector2.Dot(normal, d) > 0f) normal = -normal;
        t = best;
        point = o + d * t;
        return true;
    }

    /// <summary>
    /// Sweeps a circle of radius r from o along d. The first time its centre comes within r of the
    /// shape is found on the shape grown by r: offset edges (both sides) and discs at the corners.
    /// Starting in contact: t = 0, normal against the cast, point = origin.
    /// </summary>
    public static bool CircleCast(Collider c, Vector2 o, float r, Vector2 d, float max, out float t, out Vector2 point, out Vector2 normal)
    {
        if (c.IsCircle)
        {
            float R = c.WorldRadius;
            if (!RayCircle(o, d, max, c.WorldCenter, R + r, out t)) { point = normal = default; return false; }
            if (t == 0f) { point = o; normal = -d; return true; }
            var at = o + d * t;
            normal = SafeNormalize(at - c.WorldCenter, -d);
            point = c.WorldCenter + normal * R;
            return true;
        }
        var pts = c.WorldPoints;
        int n = c.WorldPointCount;
        t = 0f;
        point = normal = default;
        if (n < 3) return false;
        if (PolygonCircle(pts, n, o, r)) { point = o; normal = -d; return true; }
        float best = float.PositiveInfinity;
        for (int i = 0, j = n - 1; i < n; j = i++)
        {
            var a = pts[j];
            var b = pts[i];
            var en = EdgeNormal(a, b);
            if (en != Vector2.Zero)
            {
                for (int side = -1; side <= 1; side += 2)
                {
                    var off = en * (r * side);
                    if (RaySegment(o, d, max, a + off, b + off, out float ts) && ts < best)
                    {
                        best = ts;
                        normal = en * side;
                    }
                }
            }
            if (RayCircle(o, d, max, b, r, out float tv) && tv < best)
            {
                best = tv;
                normal = SafeNormalize(o + d * tv - b, -d);
            }
        }
        if (float.IsPositiveInfinity(best)) return false;
        t = best;
        point = o + d * t - normal * r;
        return true;
    }

    static Vector2 SafeNormalize(Vector2 v, Vector2 fallback)
    {
        float len = v.Length();
        return len > 1e-12f ? v / len : fallback;
    }
}
