/*
 * Turns line, trail, shape and particle components into textured quads submitted through
 * QuadBatch. Lines and trails first fill three parallel buffers (point, width, colour) and then
 * share one strip builder, which reads those buffers by index, so the fill must come first and
 * cover the whole count. Discs, pies, rings and spriteless particles skip the buffers and are
 * built from angular segments, whose number depends on UnitsPerPixel, so that value has to be set
 * before drawing. Geometry is worked out in world space and passes through WorldDrawer.View before
 * it reaches a quad, except that strip joints are computed on points already converted.
 */
using System.Numerics;
using Engine.Rendering;
using RColor = Raylib_cs.Color;

namespace Engine.Raylib;

/// <summary>
/// Lines, trails, circle shapes and particles as quads from the atlas (its white band when they
/// name no sprite), so they join the sprites' draw call. Works in view space like
/// <see cref="WorldDrawer"/>; reuses its point buffers.
/// </summary>
sealed class VectorDrawer
{
    /// <summary>
    /// Longest a joint's half-width may grow, as a multiple of the plain half-width; without a cap,
    /// a sharp turn would throw out a very long spike.
    /// </summary>
    const float MiterLimit = 3f;

    /// <summary>
    /// Scratch space overwritten by each line or trail; index i in all three arrays describes the
    /// same strip point.
    /// </summary>
    Vector2[] _points = new Vector2[TrailRenderer.Capacity + 2];
    float[] _widths = new float[TrailRenderer.Capacity + 2];
    RColor[] _colors = new RColor[TrailRenderer.Capacity + 2];

    /// <summary>World units per logical pixel this frame (for round shapes' smoothness).</summary>
    public float UnitsPerPixel { get; set; } = 0.05f;

    public void DrawLine(SpriteSheet sheet, LineRenderer line)
    {
        int n = line.PositionCount;
        if (n < 2) return;
        // A loop repeats its first point at the end so the closing segment gets drawn: 4 positions
        // give 5 strip points, with t at 0, 0.25, 0.5, 0.75 and 1.
        int count = line.Loop ? n + 1 : n;
        Ensure(count);
        for (int i = 0; i < count; i++)
        {
            int k = i % n;
            float t = count > 1 ? i / (float)(count - 1) : 0f;
            var p = line.GetWorldPosition(k);
            _points[i] = WorldDrawer.View(new Vector2(p.X, p.Y));
            _widths[i] = line.WidthAt(t);
            _colors[i] = Colors.From(line.ColorAt(t));
        }
        DrawStrip(sheet, count, line.Sprite, line.Loop);
    }

    /// <summary>
    /// The live head takes slot 0 and the stored points follow from newest to oldest, so a single
    /// stored point is already enough for a strip.
    /// </summary>
    public void DrawTrail(SpriteSheet sheet, TrailRenderer trail)
    {
        int n = trail.PointCount;
        if (n < 1) return;
        Ensure(n + 1);
        for (int i = 0; i < n; i++)
        {
            // Oldest first in the trail; the strip runs head first so the wide end leads.
            var p = trail.GetPoint(n - 1 - i, out float age);
            _points[i + 1] = WorldDrawer.View(new Vector2(p.X, p.Y));
            _widths[i + 1] = trail.WidthAt(age);
            _colors[i + 1] = Colors.From(trail.ColorAt(age));
        }
        var head = trail.Head;
        _points[0] = WorldDrawer.View(new Vector2(head.X, head.Y));
        _widths[0] = trail.WidthAt(0f);
        _colors[0] = Colors.From(trail.ColorAt(0f));
        DrawStrip(sheet, n + 1, "", false);
    }

    /// <summary>
    /// Growing drops the old contents, so call this before filling. The three arrays are replaced
    /// together to keep their lengths equal.
    /// </summary>
    void Ensure(int count)
    {
        if (_points.Length >= count) return;
        int size = Math.Max(count, _points.Length * 2);
        _points = new Vector2[size];
        _widths = new float[size];
        _colors = new RColor[size];
    }

    /// <summary>A ribbon through the buffered points: mitred joints, width and colour per point.</summary>
    void DrawStrip(SpriteSheet sheet, int count, string sprite, bool closed)
    {
        var frame = sprite.Length > 0 ? sheet.Get(sprite) : sheet.White;
        uint tex = sheet.Page(frame.Page).Id;
        Vector2 prevLeft = default, prevRight = default;
        float length = 0f, total = 0f;
        for (int i = 1; i < count; i++) total += Vector2.Distance(_points[i - 1], _points[i]);
        // All points coincide, so there is no direction to follow and the length / total below
        // would divide by zero.
        if (total <= 1e-6f) return;

        for (int i = 0; i < count; i++)
        {
            var normal = JointNormal(i, count, closed, out float miter);
            var half = normal * (_widths[i] * 0.5f * miter);
            var left = _points[i] + half;
            var right = _points[i] - half;
            if (i > 0)
            {
                // The texture runs along the strip by distance, not by point index, so unevenly
                // spaced points don't stretch it. With segments of 1 and 3 units, the first covers
                // a quarter of the U range.
                float u0 = MathUtil.Lerp(frame.U0, frame.U1, length / total);
                length += Vector2.Distance(_points[i - 1], _points[i]);
                float u1 = MathUtil.Lerp(frame.U0, frame.U1, length / total);
                // Corners go previous left, previous right, current right, current left; the
                // colours follow the same order, so each end of the segment keeps its own point's
                // colour.
                QuadBatch.Draw(tex, prevLeft, prevRight, right, left, u0, frame.V0, u1, frame.V1,
                    _colors[i - 1], _colors[i - 1], _colors[i], _colors[i]);
            }
            prevLeft = left;
            prevRight = right;
        }
    }

    /// <summary>
    /// Averages the directions into and out of the point and returns the perpendicular, with the
    /// factor that keeps the ribbon's width constant through the bend. For a 90° turn the cosine is
    /// about 0.707, so the factor is about 1.41.
    /// </summary>
    Vector2 JointNormal(int i, int count, bool closed, out float miter)
    {
        Vector2 dirIn = default, dirOut = default;
        // In a closed strip the last point duplicates the first, so the neighbour before point 0
        // is count - 2. The last point likewise looks on to point 1, giving both ends the same
        // normal and a joined seam.
        if (i > 0) dirIn = Direction(_points[i - 1], _points[i]);
        else if (closed && count > 2) dirIn = Direction(_points[count - 2], _points[0]);
        if (i < count - 1) dirOut = Direction(_points[i], _points[i + 1]);
        else if (closed && count > 2) dirOut = Direction(_points[0], _points[1]);
        // An open end or a coincident neighbour has no direction on that side, so it borrows the
        // other side's.
        if (dirIn == default) dirIn = dirOut;
        if (dirOut == default) dirOut = dirIn;
        var nIn = new Vector2(-dirIn.Y, dirIn.X);
        var sum = dirIn + dirOut;
        // The path doubles straight back, so the directions cancel and can't be normalized; use
        // the incoming side's normal unstretched.
        if (sum.LengthSquared() < 1e-8f) { miter = 1f; return nIn; }
        var tangent = Vector2.Normalize(sum);
        var normal = new Vector2(-tangent.Y, tangent.X);
        float cos = Vector2.Dot(normal, nIn);
        miter = cos > 1f / MiterLimit ? 1f / cos : MiterLimit;
        return normal;
    }

    static Vector2 Direction(Vector2 a, Vector2 b)
    {
        var d = b - a;
        float len = d.Length();
        return len > 1e-6f ? d / len : default;
    }

    public void DrawShape(SpriteSheet sheet, ShapeRenderer shape)
    {
        var color = Colors.From(shape.Color);
        if (color.A == 0) return;
        var t = shape.Transform;
        var rot = t.Rotation;
        var scale = t.LossyScale;
        // Rotation and scale are carried by the two axes, flattened to XY, so uneven scale turns a
        // circle into an ellipse. The radii passed on stay in local units; worldRadius only sets
        // the smoothness.
        var ax3 = Vector3.Transform(Vector3.UnitX, rot) * scale.X;
        var ay3 = Vector3.Transform(Vector3.UnitY, rot) * scale.Y;
        var ax = new Vector2(ax3.X, ax3.Y);
        var ay = new Vector2(ay3.X, ay3.Y);
        var p = t.Position;
        var centre = new Vector2(p.X, p.Y);
        float worldRadius = shape.WorldRadius;
        var white = sheet.White;
        uint tex = sheet.Page(0).Id;

        switch (shape.Kind)
        {
            case ShapeKind.Disc:
                Fan(tex, white, centre, ax, ay, shape.Radius, 0f, ShapeRenderer.FullTurn, worldRadius, color);
                break;
            case ShapeKind.Pie:
                Fan(tex, white, centre, ax, ay, shape.Radius, shape.AngleStart, shape.AngleEnd, worldRadius, color);
                break;
            case ShapeKind.Ring:
                // Thickness straddles the radius, and the inner edge stops at the centre: radius 1
                // with thickness 3 spans 0 to 2.5.
                float inner = MathF.Max(0f, shape.Radius - shape.Thickness * 0.5f);
                float outer = shape.Radius + shape.Thickness * 0.5f;
                for (int d = 0; d < shape.PieceCount; d++)
                {
                    shape.GetDash(d, out float a0, out float a1);
                    Band(tex, white, centre, ax, ay, inner, outer, a0, a1, worldRadius, color);
                }
                break;
        }
    }

    /// <summary>
    /// Segment count for an arc, from its radius in pixels. At 40 pixels a full turn gets 30
    /// segments and a quarter turn 7.5, rounded up to 8.
    /// </summary>
    int Segments(float worldRadius, float sweep)
    {
        float px = worldRadius / MathF.Max(UnitsPerPixel, 1e-5f);
        int full = Math.Clamp((int)(px * 0.75f), 12, 128);
        return Math.Max(1, (int)MathF.Ceiling(full * MathF.Abs(sweep) / ShapeRenderer.FullTurn));
    }

    static Vector2 On(Vector2 centre, Vector2 ax, Vector2 ay, float radius, float angle) =>
        WorldDrawer.View(centre + ax * (MathF.Cos(angle) * radius) + ay * (MathF.Sin(angle) * radius));

    void Fan(uint tex, SpriteFrame w, Vector2 centre, Vector2 ax, Vector2 ay, float radius, float a0, float a1,
        float worldRadius, RColor color)
    {
        if (a1 <= a0) return;
        int n = Segments(worldRadius, a1 - a0);
        var c = WorldDrawer.View(centre);
        var prev = On(centre, ax, ay, radius, a0);
        for (int i = 1; i <= n; i++)
        {
            // Each angle is computed from the start rather than accumulated, so rounding errors
            // don't build up towards a1.
            var next = On(centre, ax, ay, radius, a0 + (a1 - a0) * i / n);
            // Repeating the last corner collapses the quad's second half, leaving one triangle.
            QuadBatch.Draw(tex, c, prev, next, next, w.U0, w.V0, w.U1, w.V1, color);
            prev = next;
        }
    }

    void Band(uint tex, SpriteFrame w, Vector2 centre, Vector2 ax, Vector2 ay, float inner, float outer, float a0, float a1,
        float worldRadius, RColor color)
    {
        if (a1 <= a0 || outer <= inner) return;
        int n = Segments(worldRadius, a1 - a0);
        var prevIn = On(centre, ax, ay, inner, a0);
        var prevOut = On(centre, ax, ay, outer, a0);
        for (int i = 1; i <= n; i++)
        {
            float a = a0 + (a1 - a0) * i / n;
            var nextIn = On(centre, ax, ay, inner, a);
            var nextOut = On(centre, ax, ay, outer, a);
            QuadBatch.Draw(tex, prevOut, prevIn, nextIn, nextOut, w.U0, w.V0, w.U1, w.V1, color);
            prevIn = nextIn;
            prevOut = nextOut;
        }
    }

    public void DrawParticles(SpriteSheet sheet, ParticleSystem system)
    {
        int n = system.ParticleCount;
        if (n == 0) return;
        bool hasSprite = system.Sprite.Length > 0;
        var frame = hasSprite ? sheet.Get(system.Sprite) : sheet.White;
        uint tex = sheet.Page(frame.Page).Id;
        for (int i = 0; i < n; i++)
        {
            system.GetVisual(i, out var pos, out float size, out float rotation, out var c);
            var color = Colors.From(c);
            if (color.A == 0 || size <= 0f) continue;
            var centre = new Vector2(pos.X, pos.Y);
            if (!hasSprite)
            {
                // A plain particle is a small round dot.
                Fan(tex, frame, centre, Vector2.UnitX, Vector2.UnitY, size * 0.5f, 0f, ShapeRenderer.FullTurn, size * 0.5f, color);
                continue;
            }
            float rad = rotation * MathUtil.Deg2Rad;
            // Half-size axes, with y a quarter turn from x, so the sprite is a square with sides
            // of size, turned about its centre.
            var x = new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * (size * 0.5f);
            var y = new Vector2(-x.Y, x.X);
            QuadBatch.Draw(tex,
                WorldDrawer.View(centre - x + y), WorldDrawer.View(centre - x - y),
                WorldDrawer.View(centre + x - y), WorldDrawer.View(centre + x + y),
                frame.U0, frame.V0, frame.U1, frame.V1, color);
        }
    }
}
