/*
 * Defines two world-space labels as templates, each pairing a pool name with a factory that builds
 * one complete object tree. A factory creates the visuals first, then adds the driving component
 * to the root and hands it the parts it will change. The root carries the same pool name as its
 * template, so keep the two equal.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Scripts_.Character_.WorldUi_;

namespace Scripts_.Content_;

/// <summary>
/// The labels that ride over units: the health bar (a fast bar over a trailing one, on a dark
/// rounded back) and the damage numbers, bold white with a dark outline, tinted by damage kind.
/// </summary>
public static class WorldLabelTemplates
{
    public const float BarWidth = 1.8f;
    public const float BarHeight = 0.32f;

    /// <summary>
    /// Both fills have their pivot at the left middle and stand at x = -0.9, half of BarWidth, so
    /// they span -0.9 to 0.9 over the back. Scaling a fill on X therefore moves its right end and
    /// leaves the left one in place.
    /// </summary>
    public static readonly Template HealthBar = new(HealthBarUi.PoolName, static () =>
    {
        var go = new GameObject(HealthBarUi.PoolName);
        // The extra 0.12 leaves a dark rim of 0.06 on each side of the fills.
        var back = Sprite(go.Transform, "Back", "BarBack", new Vector2(BarWidth + 0.12f, BarHeight + 0.12f), 0, Color.White, new Vector2(0.5f, 0.5f));
        var slow = Sprite(go.Transform, "Slow", "BarFill", new Vector2(BarWidth, BarHeight), 1, Color.Hex("#FFE45C"), new Vector2(0f, 0.5f));
        var fast = Sprite(go.Transform, "Fast", "BarFill", new Vector2(BarWidth, BarHeight), 2, Color.Hex("#4CD964"), new Vector2(0f, 0.5f));
        slow.Transform.LocalPosition = new Vector3(-BarWidth / 2f, 0f, 0f);
        fast.Transform.LocalPosition = new Vector3(-BarWidth / 2f, 0f, 0f);
        _ = back;
        var bar = go.AddComponent<HealthBarUi>();
        bar.fastFillImage = fast.Transform;
        bar.slowFillImage = slow.Transform;
        return go;
    });

    public static readonly Template DamageNumber = new(FloatingText.PoolName, static () =>
    {
        var go = new GameObject(FloatingText.PoolName);
        var canvasObject = new GameObject("Canvas", go.Transform);
        var rt = canvasObject.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(240f, 100f);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.SortingLayer = SortingLayers.WorldLabels;
        canvas.SortingOrder = 20;
        // At this scale the 240 by 100 canvas covers 2.88 by 1.2 world units.
        canvas.WorldUnitsPerCanvasUnit = 0.012f;
        var label = ContentUi.Label(ContentUi.Stretch("Text", canvasObject.Transform), "0", 64, Color.White, bold: true, outline: 6f);
        label.Overflow = TextOverflow.Overflow;
        var number = go.AddComponent<FloatingText>();
        number.textUi = label;
        return go;
    });

    /// <summary>
    /// Puts each sprite on the layer the damage numbers use too; their order of 20 ranks them above
    /// the bar's 0 to 2.
    /// </summary>
    static SpriteRenderer Sprite(Transform parent, string name, string sprite, Vector2 size, int order, Color color, Vector2 pivot)
    {
        var child = new GameObject(name, parent);
        var sr = child.AddComponent<SpriteRenderer>();
        sr.Sprite = sprite;
        sr.Size = size;
        sr.Pivot = pivot;
        sr.Color = color;
        sr.SortingLayer = SortingLayers.WorldLabels;
        sr.SortingOrder = order;
        return sr;
    }
}
