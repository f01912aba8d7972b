/*
 * Builds one flat list of draw commands per frame, split into one batch per entry of the canvas
 * order. Build runs layout, then DrawNode walks each canvas's tree, carrying matrix, alpha and
 * clip downwards by value, so siblings never affect each other. Emit turns a graphic into a
 * command, while masks add a push and a pop around their children. Commands hold final
 * coordinates: world units for world canvases, pixels with y growing down for screen ones. The
 * list is shared static state, so the next Build overwrites what an earlier call returned.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Turns every active canvas into the draw list the backend executes. Call <see cref="Build"/>
/// once per frame in Render (it runs layout first); the result is reused and allocation-free in
/// steady state. Within a canvas, parents draw before children and later siblings on top.
/// </summary>
public static class UiRenderer
{
    static readonly UiDrawList _list = new();
    static ITextMeasurer _measurer = HeadlessTextMeasurer.Instance;

    /// <summary>Measures text for layout and wrapping. The backend sets its font's measurer;
    /// null puts the headless estimate back.</summary>
    public static ITextMeasurer TextMeasurer
    {
        get => _measurer;
        set => _measurer = value ?? HeadlessTextMeasurer.Instance;
    }

    /// <summary>The list built last.</summary>
    public static UiDrawList Last => _list;

    /// <summary>
    /// The clip rectangle in force, axis-aligned and in target coordinates (after ToTarget). The
    /// default value, with On false, means no clipping.
    /// </summary>
    struct Clip
    {
        public bool On;
        public float MinX, MinY, MaxX, MaxY;
    }

    /// <summary>Lays out and draws every active canvas: world canvases first (by sorting layer and
    /// order), then screen canvases back to front by sorting order (ties: the canvas enabled first
    /// is further back).</summary>
    public static UiDrawList Build()
    {
        // Clearing comes first because the list is reused; layout must finish before the walk,
        // which reads the rectangles it sets.
        _list.Clear();
        UiLayout.UpdateAll();
        UiCanvasOrder.Refresh();
        for (int i = 0; i < UiCanvasOrder.Count; i++)
        {
            var c = UiCanvasOrder.Get(i);
            var m = UiCanvasOrder.RootMatrix(c, out bool world);
            // Remembered before the walk so that the batch can be described as a range afterwards.
            // If the list holds 10 commands here and 25 after DrawNode, the batch is first 10,
            // count 15, clip pushes and pops included. A canvas that draws nothing still gets a
            // batch, with count 0.
            int first = _list.CommandCount;
            var clip = default(Clip);
            DrawNode(c.Transform, m, 1f, world, c, clip);
            ref var b = ref _list.AddBatch();
            b.Canvas = c;
            b.World = world;
            // The layer comes from the root canvas, the order from the batch's own canvas, so a
            // nested canvas with its own sorting stays in its root's layer.
            b.SortingLayer = c.RootCanvas.SortingLayer;
            b.SortingOrder = c.SortingOrder;
            b.FirstCommand = first;
            b.CommandCount = _list.CommandCount - first;
        }
        return _list;
    }

    /// <summary>
    /// Emits an element, then its children, into the current batch. The matrix takes the element's
    /// space to the root's space; alpha and clip are those inherited from the parent.
    /// </summary>
    static void DrawNode(Transform t, Matrix4x4 m, float alpha, bool world, Canvas batch, Clip clip)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return;
        if (t != batch.Transform)
        {
            var nested = go.GetComponent<Canvas>();
            if (nested != null && (!nested.Enabled || nested.OverrideSorting)) return; // hidden, or its own batch
        }
        var group = go.GetComponent<CanvasGroup>();
        // Nested groups multiply: 0.5 inside 0.5 gives 0.25. A group that ignores its parents
        // starts again from its own alpha.
        if (group != null && group.IsActiveAndEnabled) alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
        // Leaves out the whole subtree. This happens before any clip is pushed, so no pop is owed.
        if (alpha <= 0f) return;

        var rt = go.GetComponent<RectTransform>();
        if (rt != null)
        {
            var comps = go.Components;
            // Emitted with the inherited clip, before this element's mask is looked at: a mask
            // limits its children, not the graphics on its own object. Component order is draw
            // order, which the raycaster walks backwards.
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Graphic g && g.IsActiveAndEnabled) Emit(g, rt, m, alpha, world, clip);
        }

        bool masked = false;
        if (rt != null)
        {
            var mask = go.GetComponent<RectMask>();
            if (mask != null && mask.IsActiveAndEnabled)
            {
                Bounds(rt.Rect, m, world, out float x0, out float y0, out float x1, out float y1);
                // A nested mask can only shrink the clip, so the pushed rectangle is already the
                // intersection with the outer ones.
                if (clip.On) { x0 = MathF.Max(x0, clip.MinX); y0 = MathF.Max(y0, clip.MinY); x1 = MathF.Min(x1, clip.MaxX); y1 = MathF.Min(y1, clip.MaxY); }
                // Masks that do not overlap would give a negative size. With an outer range of 0
                // to 100 and an inner one of 150 to 200, x0 is 150 and x1 is 100; x1 is raised to
                // 150, leaving width 0.
                if (x1 < x0) x1 = x0;
                if (y1 < y0) y1 = y0;
                clip = new Clip { On = true, MinX = x0, MinY = y0, MaxX = x1, MaxY = y1 };
                ref var cmd = ref _list.Add();
                cmd.Kind = UiDrawKind.ClipPush;
                cmd.World = world;
                // Screen: y grows down, so the top edge is the smaller y. World: y grows up.
                cmd.TopLeft = new Vector3(x0, world ? y1 : y0, 0);
                cmd.TopRight = new Vector3(x1, world ? y1 : y0, 0);
                cmd.BottomRight = new Vector3(x1, world ? y0 : y1, 0);
                cmd.BottomLeft = new Vector3(x0, world ? y0 : y1, 0);
                cmd.Size = new Vector2(x1 - x0, y1 - y0);
                masked = true;
            }
        }

        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            // The child's matrix stands on the left because row vectors are used: a point passes
            // through the child's transform first, then the parent's.
            DrawNode(child, UiMath.LocalMatrix(child) * m, alpha, world, batch, clip);
        }

        // Pushes and pops must stay paired. Nothing between the push and this point returns, so a
        // new early exit there would leave the clip open.
        if (masked)
        {
            ref var pop = ref _list.Add();
            pop.Kind = UiDrawKind.ClipPop;
            pop.World = world;
        }
    }

    /// <summary>
    /// Screen canvases are laid out with y up but drawn with y down: at a height of 1080, y 1000
    /// becomes 80. World points pass unchanged.
    /// </summary>
    static Vector3 ToTarget(Vector3 p, bool world) => world ? p : new Vector3(p.X, Screen.Height - p.Y, 0);

    /// <summary>
    /// The smallest axis-aligned box round the transformed rectangle, in target coordinates. A 100
    /// by 100 square turned by 45 degrees gives a box about 141 wide.
    /// </summary>
    static void Bounds(UiRect r, in Matrix4x4 m, bool world, out float x0, out float y0, out float x1, out float y1)
    {
        var a = ToTarget(Vector3.Transform(new Vector3(r.XMin, r.YMin, 0), m), world);
        var b = ToTarget(Vector3.Transform(new Vector3(r.XMin, r.YMax, 0), m), world);
        var c = ToTarget(Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m), world);
        var d = ToTarget(Vector3.Transform(new Vector3(r.XMax, r.YMin, 0), m), world);
        x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
    }

    /// <summary>
    /// Adds at most one command for a graphic, plus one line entry per line of text. The early
    /// returns come before Add, so a skipped graphic leaves no half-filled command.
    /// </summary>
    static void Emit(Graphic g, RectTransform rt, in Matrix4x4 m, float alpha, bool world, in Clip clip)
    {
        var color = g.Color * g.Tint;
        color = color with { A = color.A * alpha };
        // Judged on the graphic's main colour alone: when that is fully transparent, its outline
        // and shadow are left out too.
        if (color.A <= 0f) return;
        var text = g as Text;
        if (text != null && text.Value.Length == 0) return;

        var r = rt.Rect;
        var bl = ToTarget(Vector3.Transform(new Vector3(r.XMin, r.YMin, 0), m), world);
        var tl = ToTarget(Vector3.Transform(new Vector3(r.XMin, r.YMax, 0), m), world);
        var tr = ToTarget(Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m), world);
        var br = ToTarget(Vector3.Transform(new Vector3(r.XMax, r.YMin, 0), m), world);
        if (clip.On)
        {
            float x0 = MathF.Min(MathF.Min(bl.X, tl.X), MathF.Min(tr.X, br.X)), x1 = MathF.Max(MathF.Max(bl.X, tl.X), MathF.Max(tr.X, br.X));
            float y0 = MathF.Min(MathF.Min(bl.Y, tl.Y), MathF.Min(tr.Y, br.Y)), y1 = MathF.Max(MathF.Max(bl.Y, tl.Y), MathF.Max(tr.Y, br.Y));
            // Merely touching the clip's edge counts as outside. Only the rectangle is tested, not
            // a shadow or outline reaching beyond it.
            if (x1 <= clip.MinX || x0 >= clip.MaxX || y1 <= clip.MinY || y0 >= clip.MaxY) return; // scrolled out of its mask
        }
        // Units per canvas unit along the element's own y axis (font sizes, radii, outlines).
        float s = Vector3.TransformNormal(Vector3.UnitY, m).Length();
        // The element's up edge after the y flip, so each space needs its own signs to give 0 for
        // an upright element. Positive angles turn counter-clockwise in the world and clockwise on
        // screen: a screen element whose up edge points right gets 90.
        var up = tl - bl;
        float rot = world ? MathF.Atan2(-up.X, up.Y) : MathF.Atan2(up.X, -up.Y);

        ref var cmd = ref _list.Add();
        cmd.World = world;
        cmd.TopLeft = tl;
        cmd.TopRight = tr;
        cmd.BottomRight = br;
        cmd.BottomLeft = bl;
        // Edge lengths rather than coordinate differences, so the size holds for a rotated
        // element.
        cmd.Size = new Vector2((tr - tl).Length(), up.Length());
        cmd.Rotation = rot * MathUtil.Rad2Deg;
        cmd.Color = color;

        if (g is Image img)
        {
            bool sprite = img.Sprite.Length > 0;
            cmd.Kind = sprite ? UiDrawKind.Sprite : UiDrawKind.Box;
            cmd.Sprite = sprite ? img.Sprite : null;
            cmd.CornerRadius = img.CornerRadius * s;
            cmd.OutlineColor = img.OutlineColor with { A = img.OutlineColor.A * alpha };
            cmd.OutlineWidth = img.OutlineWidth * s;
            if (img.ShadowColor.A > 0f)
            {
                cmd.ShadowColor = img.ShadowColor with { A = img.ShadowColor.A * alpha };
                // The offset is given with y up, so its sign flips for screen targets: y -4 at
                // scale 2 becomes +8, which is down on screen.
                cmd.ShadowOffset = new Vector2(img.ShadowOffset.X * s, (world ? 1 : -1) * img.ShadowOffset.Y * s);
                cmd.ShadowSoftness = img.ShadowSoftness * s;
            }
            cmd.FillMethod = img.FillMethod;
            cmd.FillAmount = img.FillAmount;
            cmd.FillOrigin = img.FillOrigin;
            cmd.FillClockwise = img.FillClockwise;
            cmd.PreserveAspect = img.PreserveAspect;
        }
        else if (text != null)
        {
            var lines = text.Lines;
            float fs = text.ResolvedFontSize;
            cmd.Kind = UiDrawKind.Text;
            cmd.Text = text.Value;
            cmd.FontSize = fs * s;
            cmd.LineHeight = text.LineHeightFor(fs) * s;
            cmd.Alignment = text.Alignment;
            cmd.Bold = text.Bold;
            cmd.OutlineColor = text.OutlineColor with { A = text.OutlineColor.A * alpha };
            cmd.OutlineWidth = text.OutlineWidth * s;
            // Lines of all texts share one array, and the start must be read before adding. With
            // 12 lines already stored, a three-line text gets start 12 and count 3. Widths are
            // scaled by s to match the font size.
            cmd.LineStart = _list.LineCount;
            cmd.LineCount = lines.Length;
            for (int i = 0; i < lines.Length; i++) _list.AddLine(lines[i].Start, lines[i].Length, lines[i].Width * s);
        }
    }

    internal static void Reset()
    {
        _list.Clear();
        _measurer = HeadlessTextMeasurer.Instance;
    }
}
