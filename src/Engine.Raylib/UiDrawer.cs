using System.Numerics;
using Engine.UI;
using RL = Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Engine.Raylib;

/// <summary>
/// Executes the UI draw list: rounded boxes with outlines and soft shadows, atlas sprites with
/// linear and radial fills, text, and clip rectangles. Screen commands are in logical pixels
/// (y down); world commands are drawn in view space through the world camera. Boxes and sprites
/// come from the atlas texture, text from the font's, so a canvas costs a handful of draw calls.
/// </summary>
sealed class UiDrawer
{
    const int ShadowLayers = 4;

    readonly Vector2[] _outer = new Vector2[4 * 17];
    readonly Vector2[] _inner = new Vector2[4 * 17];
    readonly float[] _angles = new float[8];
    readonly List<(int x, int y, int w, int h)> _clips = new();

    RaylibFont? _regular, _bold;
    SpriteSheet? _sheet;
    // Screen commands: render-texture pixels per logical pixel. World commands: the camera.
    int _renderScale = 1;
    ViewCamera _camera;
    Vector2 _targetSize;

    public void Setup(SpriteSheet sheet, RaylibFont? regular, RaylibFont? bold)
    {
        _sheet = sheet;
        _regular = regular;
        _bold = bold;
    }

    public void BeginFrame(int renderScale, ViewCamera camera, Vector2 targetSize)
    {
        _renderScale = renderScale;
        _camera = camera;
        _targetSize = targetSize;
    }

    /// <summary>Draws the commands of one batch. World batches are called inside the 2D camera.</summary>
    public void DrawBatch(UiDrawList list, in UiCanvasBatch batch)
    {
        if (_sheet == null) return;
        var commands = list.Commands;
        var lines = list.Lines;
        int end = batch.FirstCommand + batch.CommandCount;
        // Units per pixel, for how finely to round corners.
        float unitsPerPixel = batch.World ? 2f * _camera.OrthographicSize / _targetSize.Y * _renderScale : 1f;
        for (int i = batch.FirstCommand; i < end; i++)
        {
            ref readonly var cmd = ref commands[i];
            switch (cmd.Kind)
            {
                case UiDrawKind.Box: DrawBox(cmd, unitsPerPixel); break;
                case UiDrawKind.Sprite: DrawSprite(cmd, UnitsPerCanvasUnit(batch)); break;
                case UiDrawKind.Text: DrawText(cmd, lines); break;
                case UiDrawKind.ClipPush: PushClip(cmd); break;
                case UiDrawKind.ClipPop: PopClip(); break;
            }
        }
        // A batch never leaves a clip open for the next one.
        if (_clips.Count > 0)
        {
            _clips.Clear();
            RL.EndScissorMode();
        }
    }

    // ---- frames: a command's own axes in drawing space (view space for world commands) -------

    readonly struct Frame
    {
        public readonly Vector2 Origin, X, Y; // top-left, unit right, unit down (drawing space)
        public readonly float Width, Height;

        public Frame(in UiDrawCommand cmd)
        {
            var tl = Point(cmd.TopLeft, cmd.World);
            var tr = Point(cmd.TopRight, cmd.World);
            var bl = Point(cmd.BottomLeft, cmd.World);
            Origin = tl;
            Width = cmd.Size.X;
            Height = cmd.Size.Y;
            X = Width > 1e-6f ? (tr - tl) / Width : Vector2.UnitX;
            Y = Height > 1e-6f ? (bl - tl) / Height : Vector2.UnitY;
        }

        /// <summary>Box-space point (x right, y down from the top-left) in drawing space.</summary>
        public Vector2 At(float x, float y) => Origin + X * x + Y * y;
    }

    static Vector2 Point(Vector3 p, bool world) => world ? new Vector2(p.X, -p.Y) : new Vector2(p.X, p.Y);

    // ---- boxes ---------------------------------------------------------------------------

    void DrawBox(in UiDrawCommand cmd, float unitsPerPixel)
    {
        var f = new Frame(cmd);
        float x0 = 0, y0 = 0, x1 = f.Width, y1 = f.Height;
        if (cmd.FillMethod is FillMethod.Horizontal or FillMethod.Vertical)
            CropLinear(cmd, ref x0, ref y0, ref x1, ref y1, out _, out _, out _, out _);
        if (x1 - x0 <= 0f || y1 - y0 <= 0f) return;
        float radius = MathF.Min(cmd.CornerRadius, MathF.Min(x1 - x0, y1 - y0) * 0.5f);
        int steps = Math.Clamp((int)(radius / unitsPerPixel / 3f), 1, 16);

        if (cmd.ShadowColor.A > 0f)
        {
            float soft = MathF.Max(cmd.ShadowSoftness, 0f);
            // Box space runs y down; a world command's offset runs y up.
            float ox = cmd.ShadowOffset.X, oy = cmd.World ? -cmd.ShadowOffset.Y : cmd.ShadowOffset.Y;
            var shadow = Colors.From(cmd.ShadowColor, 1f / ShadowLayers);
            for (int l = 0; l < ShadowLayers; l++)
            {
                float grow = soft * (l + 0.5f) / ShadowLayers - soft * 0.5f;
                int n = RoundedRect(_outer, x0 - grow + ox, y0 - grow + oy, x1 + grow + ox, y1 + grow + oy,
                    radius + MathF.Max(grow, 0f), steps);
                FillPolygon(f, _outer, n, shadow);
            }
        }

        var fill = Colors.From(cmd.Color);
        float ow = cmd.OutlineWidth;
        if (ow > 0f && cmd.OutlineColor.A > 0f)
        {
            ow = MathF.Min(ow, MathF.Min(x1 - x0, y1 - y0) * 0.5f);
            int n = RoundedRect(_outer, x0, y0, x1, y1, radius, steps);
            RoundedRect(_inner, x0 + ow, y0 + ow, x1 - ow, y1 - ow, MathF.Max(radius - ow, 0f), steps);
            Band(f, _outer, _inner, n, Colors.From(cmd.OutlineColor));
            if (fill.A > 0) FillPolygon(f, _inner, n, fill);
        }
        else if (fill.A > 0)
        {
            int n = RoundedRect(_outer, x0, y0, x1, y1, radius, steps);
            FillPolygon(f, _outer, n, fill);
        }
    }

    /// <summary>Corner arcs clockwise from the top-left, in box space (y down).</summary>
    static int RoundedRect(Vector2[] points, float x0, float y0, float x1, float y1, float r, int steps)
    {
        r = MathF.Max(0f, MathF.Min(r, MathF.Min(x1 - x0, y1 - y0) * 0.5f));
        int n = 0;
        Corner(points, ref n, x0 + r, y0 + r, r, MathF.PI, steps);          // top-left: 180° → 270°
        Corner(points, ref n, x1 - r, y0 + r, r, MathF.PI * 1.5f, steps);   // top-right
        Corner(points, ref n, x1 - r, y1 - r, r, 0f, steps);                // bottom-right
        Corner(points, ref n, x0 + r, y1 - r, r, MathF.PI * 0.5f, steps);   // bottom-left
        return n;
    }

    static void Corner(Vector2[] points, ref int n, float cx, float cy, float r, float start, int steps)
    {
        for (int i = 0; i <= steps; i++)
        {
            float a = start + MathF.PI * 0.5f * i / steps;
            points[n++] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
    }

    void FillPolygon(in Frame f, Vector2[] points, int n, RColor color)
    {
        var w = _sheet!.White;
        uint tex = _sheet.Page(0).Id;
        // Convex, so a fan from the first point; each quad covers two of its triangles.
        var a = f.At(points[0].X, points[0].Y);
        for (int i = 1; i + 1 < n; i += 2)
        {
            var b = f.At(points[i].X, points[i].Y);
            var c = f.At(points[i + 1].X, points[i + 1].Y);
            var d = i + 2 < n ? f.At(points[i + 2].X, points[i + 2].Y) : c;
            QuadBatch.Draw(tex, a, b, c, d, w.U0, w.V0, w.U1, w.V1, color);
        }
    }

    void Band(in Frame f, Vector2[] outer, Vector2[] inner, int n, RColor color)
    {
        var w = _sheet!.White;
        uint tex = _sheet.Page(0).Id;
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            QuadBatch.Draw(tex, f.At(outer[i].X, outer[i].Y), f.At(inner[i].X, inner[i].Y),
                f.At(inner[j].X, inner[j].Y), f.At(outer[j].X, outer[j].Y), w.U0, w.V0, w.U1, w.V1, color);
        }
    }

    // ---- sprites -------------------------------------------------------------------------

    /// <summary>Drawing units per canvas unit of a batch (nine-slice borders are in canvas units).</summary>
    static float UnitsPerCanvasUnit(in UiCanvasBatch batch)
    {
        var canvas = batch.Canvas;
        if (canvas == null) return 1f;
        if (!batch.World) return canvas.RootCanvas.ScaleFactor;
        var s = canvas.RootCanvas.Transform.LossyScale;
        return MathF.Abs(s.Y);
    }

    void DrawSprite(in UiDrawCommand cmd, float unitsPerCanvasUnit)
    {
        var sheet = _sheet!;
        var frame = sheet.Get(cmd.Sprite ?? "");
        var tex = sheet.Page(frame.Page);
        var f = new Frame(cmd);
        float x0 = 0, y0 = 0, x1 = f.Width, y1 = f.Height;
        if (cmd.PreserveAspect && frame.U1 > frame.U0 && frame.V1 > frame.V0)
        {
            float aspect = (frame.U1 - frame.U0) * tex.Width / ((frame.V1 - frame.V0) * tex.Height);
            float w = f.Width, h = f.Height;
            if (w / MathF.Max(h, 1e-6f) > aspect) { float nw = h * aspect; x0 = (w - nw) * 0.5f; x1 = x0 + nw; }
            else { float nh = w / aspect; y0 = (h - nh) * 0.5f; y1 = y0 + nh; }
        }
        var color = Colors.From(cmd.Color);
        float u0 = frame.U0, v0 = frame.V0, u1 = frame.U1, v1 = frame.V1;

        if (cmd.FillMethod == FillMethod.Radial360)
        {
            DrawRadial(cmd, f, tex.Id, x0, y0, x1, y1, u0, v0, u1, v1, color);
            return;
        }
        if (cmd.FillMethod is FillMethod.Horizontal or FillMethod.Vertical)
        {
            CropLinear(cmd, ref x0, ref y0, ref x1, ref y1, out float cu0, out float cv0, out float cu1, out float cv1);
            float du = u1 - u0, dv = v1 - v0;
            (u0, u1) = (u0 + du * cu0, u0 + du * cu1);
            (v0, v1) = (v0 + dv * cv0, v0 + dv * cv1);
            if (x1 <= x0 || y1 <= y0) return;
        }
        if (!frame.Border.IsNone && cmd.FillMethod == FillMethod.None && !cmd.PreserveAspect)
        {
            DrawSliced(f, tex, frame, unitsPerCanvasUnit, color);
            return;
        }
        QuadBatch.Draw(tex.Id, f.At(x0, y0), f.At(x0, y1), f.At(x1, y1), f.At(x1, y0), u0, v0, u1, v1, color);
    }

    /// <summary>Corners at their own size, edges stretched one way, the middle both ways.</summary>
    static void DrawSliced(in Frame f, Raylib_cs.Texture2D tex, in SpriteFrame frame, float scale, RColor color)
    {
        var b = frame.Border;
        // Border widths on screen, shrunk together when the box is smaller than both borders.
        float l = b.Left * scale, r = b.Right * scale, t = b.Top * scale, bo = b.Bottom * scale;
        if (l + r > f.Width && l + r > 0f) { float k = f.Width / (l + r); l *= k; r *= k; }
        if (t + bo > f.Height && t + bo > 0f) { float k = f.Height / (t + bo); t *= k; bo *= k; }
        Span<float> xs = [0f, l, f.Width - r, f.Width];
        Span<float> ys = [0f, t, f.Height - bo, f.Height];
        float du = 1f / tex.Width, dv = 1f / tex.Height;
        Span<float> us = [frame.U0, frame.U0 + b.Left * du, frame.U1 - b.Right * du, frame.U1];
        Span<float> vs = [frame.V0, frame.V0 + b.Top * dv, frame.V1 - b.Bottom * dv, frame.V1];
        for (int j = 0; j < 3; j++)
        for (int i = 0; i < 3; i++)
        {
            if (xs[i + 1] <= xs[i] || ys[j + 1] <= ys[j]) continue;
            QuadBatch.Draw(tex.Id, f.At(xs[i], ys[j]), f.At(xs[i], ys[j + 1]), f.At(xs[i + 1], ys[j + 1]), f.At(xs[i + 1], ys[j]),
                us[i], vs[j], us[i + 1], vs[j + 1], color);
        }
    }

    /// <summary>Cuts the box (and the 0..1 texture range) to a horizontal or vertical fill.</summary>
    static void CropLinear(in UiDrawCommand cmd, ref float x0, ref float y0, ref float x1, ref float y1,
        out float cu0, out float cv0, out float cu1, out float cv1)
    {
        float a = Math.Clamp(cmd.FillAmount, 0f, 1f);
        cu0 = 0; cv0 = 0; cu1 = 1; cv1 = 1;
        if (cmd.FillMethod == FillMethod.Horizontal)
        {
            float w = x1 - x0;
            if (cmd.FillOrigin == FillOrigin.Right) { x0 = x1 - w * a; cu0 = 1 - a; }
            else { x1 = x0 + w * a; cu1 = a; }
        }
        else
        {
            float h = y1 - y0;
            if (cmd.FillOrigin == FillOrigin.Top) { y1 = y0 + h * a; cv1 = a; }
            else { y0 = y1 - h * a; cv0 = 1 - a; }
        }
    }

    /// <summary>A clock-hand fill: triangles from the centre to the box's edge, exact at its corners.</summary>
    void DrawRadial(in UiDrawCommand cmd, in Frame f, uint tex, float x0, float y0, float x1, float y1,
        float u0, float v0, float u1, float v1, RColor color)
    {
        float amount = Math.Clamp(cmd.FillAmount, 0f, 1f);
        if (amount <= 0f) return;
        // Angles clockwise on screen from straight up.
        float start = cmd.FillOrigin switch
        {
            FillOrigin.Right => 90f, FillOrigin.Bottom => 180f, FillOrigin.Left => 270f, _ => 0f,
        };
        float sweep = 360f * amount * (cmd.FillClockwise ? 1f : -1f);
        float cx = (x0 + x1) * 0.5f, cy = (y0 + y1) * 0.5f, hx = (x1 - x0) * 0.5f, hy = (y1 - y0) * 0.5f;
        if (hx <= 0f || hy <= 0f) return;

        // The sweep's ends and the box corners inside it, in sweep order.
        float cornerAngle = MathF.Atan2(hx, hy) * MathUtil.Rad2Deg; // corner seen from the centre
        int n = 0;
        _angles[n++] = 0f;
        Span<float> corners = [cornerAngle, 180f - cornerAngle, 180f + cornerAngle, 360f - cornerAngle];
        float span = MathF.Abs(sweep);
        for (int k = 0; k < 4; k++)
        {
            // The corner's angle from the start, in the sweep's direction, 0..360.
            float rel = sweep >= 0 ? corners[k] - start : start - corners[k];
            rel = ((rel % 360f) + 360f) % 360f;
            if (rel > 0f && rel < span) Insert(ref n, rel);
        }
        _angles[n++] = span;

        var centre = f.At(cx, cy);
        var cuv = new Vector2((u0 + u1) * 0.5f, (v0 + v1) * 0.5f);
        for (int i = 0; i + 1 < n; i++)
        {
            var pa = Edge(start + (sweep >= 0 ? _angles[i] : -_angles[i]), cx, cy, hx, hy);
            var pb = Edge(start + (sweep >= 0 ? _angles[i + 1] : -_angles[i + 1]), cx, cy, hx, hy);
            float ua = MathUtil.Lerp(u0, u1, (pa.X - x0) / (x1 - x0)), va = MathUtil.Lerp(v0, v1, (pa.Y - y0) / (y1 - y0));
            float ub = MathUtil.Lerp(u0, u1, (pb.X - x0) / (x1 - x0)), vb = MathUtil.Lerp(v0, v1, (pb.Y - y0) / (y1 - y0));
            QuadBatch.Triangle(tex, centre, f.At(pa.X, pa.Y), f.At(pb.X, pb.Y), cuv, new Vector2(ua, va), new Vector2(ub, vb), color);
        }
    }

    void Insert(ref int n, float value)
    {
        int i = n++;
        while (i > 1 && _angles[i - 1] > value) { _angles[i] = _angles[i - 1]; i--; }
        _angles[i] = value;
    }

    /// <summary>Where a ray from the centre at a screen angle (clockwise from up) leaves the box.</summary>
    static Vector2 Edge(float degrees, float cx, float cy, float hx, float hy)
    {
        float r = degrees * MathUtil.Deg2Rad;
        float dx = MathF.Sin(r), dy = -MathF.Cos(r);
        float tx = MathF.Abs(dx) > 1e-6f ? hx / MathF.Abs(dx) : float.MaxValue;
        float ty = MathF.Abs(dy) > 1e-6f ? hy / MathF.Abs(dy) : float.MaxValue;
        float t = MathF.Min(tx, ty);
        return new Vector2(cx + dx * t, cy + dy * t);
    }

    // ---- text ----------------------------------------------------------------------------

    void DrawText(in UiDrawCommand cmd, ReadOnlySpan<UiTextLine> lines)
    {
        var font = cmd.Bold ? (_bold ?? _regular) : (_regular ?? _bold);
        if (font == null || cmd.Text == null || cmd.LineCount == 0) return;
        var f = new Frame(cmd);
        float size = cmd.FontSize, lineHeight = cmd.LineHeight;
        float block = lineHeight * cmd.LineCount;
        int col = (int)cmd.Alignment % 3, row = (int)cmd.Alignment / 3;
        float top = row switch { 0 => 0f, 1 => (f.Height - block) * 0.5f, _ => f.Height - block };
        // Centre the glyphs' own height in each line's extra space.
        float inset = (lineHeight - size) * 0.5f;

        var color = Colors.From(cmd.Color);
        bool outlined = cmd.OutlineWidth > 0f && cmd.OutlineColor.A > 0f;
        var outline = outlined ? Colors.From(cmd.OutlineColor) : default;
        for (int l = 0; l < cmd.LineCount; l++)
        {
            var line = lines[cmd.LineStart + l];
            // A label changed after layout may be shorter than its lines: draw what is left.
            if (line.Length <= 0 || (uint)line.Start >= (uint)cmd.Text.Length) continue;
            var text = cmd.Text.AsSpan(line.Start, Math.Min(line.Length, cmd.Text.Length - line.Start));
            float left = col switch { 0 => 0f, 1 => (f.Width - line.Width) * 0.5f, _ => f.Width - line.Width };
            float y = top + l * lineHeight + inset;
            if (outlined)
            {
                float o = cmd.OutlineWidth;
                for (int k = 0; k < 8; k++)
                {
                    float a = k * MathF.PI * 0.25f;
                    font.DrawLine(text, f.At(left + MathF.Cos(a) * o, y + MathF.Sin(a) * o), f.X, f.Y, size, outline);
                }
            }
            font.DrawLine(text, f.At(left, y), f.X, f.Y, size, color);
        }
    }

    // ---- clipping ------------------------------------------------------------------------

    void PushClip(in UiDrawCommand cmd)
    {
        Vector2 a, b;
        if (cmd.World)
        {
            a = WorldToTarget(cmd.TopLeft);
            b = WorldToTarget(cmd.BottomRight);
        }
        else
        {
            a = new Vector2(cmd.TopLeft.X, cmd.TopLeft.Y) * _renderScale;
            b = new Vector2(cmd.BottomRight.X, cmd.BottomRight.Y) * _renderScale;
        }
        int x = (int)MathF.Floor(MathF.Min(a.X, b.X)), y = (int)MathF.Floor(MathF.Min(a.Y, b.Y));
        int w = Math.Max(0, (int)MathF.Ceiling(MathF.Max(a.X, b.X)) - x), h = Math.Max(0, (int)MathF.Ceiling(MathF.Max(a.Y, b.Y)) - y);
        _clips.Add((x, y, w, h));
        RL.BeginScissorMode(x, y, w, h);
    }

    void PopClip()
    {
        if (_clips.Count == 0) return;
        _clips.RemoveAt(_clips.Count - 1);
        if (_clips.Count == 0) RL.EndScissorMode();
        else
        {
            var (x, y, w, h) = _clips[^1];
            RL.BeginScissorMode(x, y, w, h);
        }
    }

    /// <summary>A world point in render-texture pixels (y down).</summary>
    Vector2 WorldToTarget(Vector3 world)
    {
        float zoom = _targetSize.Y / (2f * MathF.Max(_camera.OrthographicSize, 0.01f));
        return new Vector2(
            (world.X - _camera.Position.X) * zoom + _targetSize.X * 0.5f,
            -(world.Y - _camera.Position.Y) * zoom + _targetSize.Y * 0.5f);
    }
}
