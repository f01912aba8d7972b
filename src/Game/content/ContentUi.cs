/*
 * Builds interface objects in code: each helper creates or dresses one game object and returns the
 * component the caller goes on to configure. Layout and look are separate steps: Rect or Stretch
 * makes a child with its RectTransform, then Box, Sprite or Label adds a graphic to that same
 * object. Button chains these steps, and IconButton starts from a Button without a label. The
 * shared colours and reference size are read-only, so the helpers depend on each other only
 * through the transforms passed in, and a parent has to exist before its children.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Scripts_.Scene_;

namespace Scripts_.Content_;

/// <summary>Builders for interface objects, in canvas units of the 1080 × 1920 reference screen (y up).</summary>
internal static class ContentUi
{
    /// <summary>
    /// ScreenCanvas scales from this size, so changing it resizes every layout whose numbers were
    /// written against it.
    /// </summary>
    public static readonly Vector2 Reference = new(1080, 1920);

    public static readonly Color PanelText = Color.Hex("#1E2A4A");
    public static readonly Color Outline = Color.Hex("#1B1B2F");
    public static readonly Color MainButton = Color.Hex("#4CD964");
    public static readonly Color Secondary = Color.Hex("#FFC83D");
    public static readonly Color Danger = Color.Hex("#FF5A5F");
    public static readonly Color Gems = Color.Hex("#3DDCFF");
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.25f);

    /// <summary>A screen canvas scaled from the reference resolution, with its input component.</summary>
    public static Canvas ScreenCanvas(string name, int sortingOrder, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        var scaling = go.AddComponent<CanvasScaling>();
        scaling.ReferenceResolution = Reference;
        go.AddComponent<CanvasScaler>();
        go.AddComponent<CanvasInput>();
        return canvas;
    }

    /// <summary>A child rectangle anchored at <paramref name="anchor"/> of its parent.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var go = new GameObject(name, parent);
        var rt = go.AddComponent<RectTransform>();
        // Both anchors are the same point, so the rectangle doesn't stretch with its parent and
        // SizeDelta is its real size. With the default centre pivot, anchor (0.5, 0), position (0,
        // 90) and height 110 span 35 to 145 units above the parent's bottom edge.
        rt.SetAnchors(anchor, anchor);
        rt.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    /// <summary>A child stretched over its parent with insets (left, bottom, right, top).</summary>
    public static RectTransform Stretch(string name, Transform parent, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        var go = new GameObject(name, parent);
        var rt = go.AddComponent<RectTransform>();
        rt.Stretch(left, bottom, right, top);
        return rt;
    }

    /// <summary>
    /// RaycastTarget is left as the Image sets it, so a decorative box laid over a button must have
    /// it switched off by the caller, as Button does for its shine.
    /// </summary>
    public static Image Box(RectTransform rt, Color color, float radius = 0f, float outline = 0f, bool shadow = false)
    {
        var img = rt.GameObject.AddComponent<Image>();
        img.Color = color;
        img.CornerRadius = radius;
        img.OutlineWidth = outline;
        img.OutlineColor = Outline;
        if (shadow) img.ShadowColor = Shadow;
        return img;
    }

    public static Image Sprite(RectTransform rt, string sprite, Color? color = null)
    {
        var img = rt.GameObject.AddComponent<Image>();
        img.Sprite = sprite;
        img.Color = color ?? Color.White;
        img.PreserveAspect = true;
        // Keeps the icon from taking the pointer away from the button it lies on.
        img.RaycastTarget = false;
        return img;
    }

    public static Text Label(RectTransform rt, string value, float size, Color color, bool bold = false, float outline = 0f,
        Alignment alignment = Alignment.MiddleCenter)
    {
        var text = rt.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Bold = bold;
        text.OutlineWidth = outline;
        text.OutlineColor = Outline;
        text.Alignment = alignment;
        // Makes the font size an upper limit: a long text shrinks to its rectangle instead of
        // spilling out.
        text.Overflow = TextOverflow.ShrinkToFit;
        return text;
    }

    /// <summary>A rounded button with a bold label, press feedback and a click sound.</summary>
    public static RectTransform Button(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size,
        Color color, string label, float fontSize, Action onClick)
    {
        var rt = Rect(name, parent, anchor, position, size);
        var face = Box(rt, color, 24f, 6f, shadow: true);
        face.ShadowOffset = new Vector2(0, -10);
        // One light highlight on the top half: a chunky, toy-like face.
        var shineRect = Stretch("Shine", rt.Transform, 14, size.Y * 0.5f, 14, 10);
        // The insets leave the shine between half height and 10 units below the top: on a button
        // 110 high it runs from 55 to 100. A height of 20 or less leaves it no room.
        var shine = Box(shineRect, new Color(1f, 1f, 1f, 0.22f), 16f);
        shine.RaycastTarget = false;
        // An empty label creates no text object, which IconButton relies on when it passes "" with
        // font size 0. The label must not be null.
        if (label.Length > 0)
        {
            var labelRect = Stretch("Label", rt.Transform, 12, 8, 12, 8);
            Label(labelRect, label, fontSize, Color.White, bold: true, outline: 5f);
        }
        MenuButtons.Attach(rt.GameObject, onClick);
        return rt;
    }

    /// <summary>A button showing an icon (and an optional caption under it).</summary>
    public static RectTransform IconButton(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size,
        Color color, string icon, string caption, Action onClick)
    {
        var rt = Button(name, parent, anchor, position, size, color, "", 0f, onClick);
        // The shorter side sets the size, so the square icon fits a button of any proportion. At
        // 200 × 160 it is 112 without a caption, or 92.8 and raised by 16 to make room for one.
        float iconSize = MathF.Min(size.X, size.Y) * (caption.Length > 0 ? 0.58f : 0.7f);
        var iconRect = Rect("Icon", rt.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, caption.Length > 0 ? size.Y * 0.1f : 0f), new Vector2(iconSize, iconSize));
        Sprite(iconRect, icon);
        if (caption.Length > 0)
        {
            // Centred 26 above the bottom edge and 44 high, the caption fills 4 to 48 and keeps 4
            // units free on either side.
            var cap = Rect("Caption", rt.Transform, new Vector2(0.5f, 0f), new Vector2(0, 26), new Vector2(size.X - 8, 44));
            Label(cap, caption, 32, Color.White, bold: true, outline: 4f);
        }
        return rt;
    }
}
