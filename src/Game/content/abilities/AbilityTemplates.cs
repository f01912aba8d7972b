/*
 * Builds three pooled objects from code, each held as a Template that pairs a pool name with the
 * function that makes one instance. Each function creates a root, hangs sprites, shapes and marker
 * points under it or on it, adds the behaviour and returns the root. The root takes its name from
 * the same source as the pool key, so the two stay equal. The behaviours are handed their child
 * transforms here through fields instead of searching for them.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Scripts_.Art_;
using Scripts_.General_;
using Scripts_.Ship_.Drone_;
using Scripts_.Units_.AbilityUnits_;

namespace Scripts_.Content_;

/// <summary>The pooled pieces of the abilities: the bomber, the oil barrel with its drilling disc,
/// and the oil drop that flies to the meter.</summary>
public static class AbilityTemplates
{
    /// <summary>
    /// Side of the square tap area, in world units; wider than the barrel's 1.6 grid size, so a tap
    /// slightly beside it still counts.
    /// </summary>
    public const float BarrelTouchSize = 2.2f;

    public static readonly Template Bomber = new(B2Bomber.PoolName, static () =>
    {
        var go = new GameObject(B2Bomber.PoolName);
        var shadow = new GameObject("Shadow");
        var shadowSr = shadow.AddComponent<SpriteRenderer>();
        shadowSr.Sprite = "BomberShadow";
        shadowSr.SetNativeSize();
        // The factor multiplies the native size, so the sprite must be set first, then
        // SetNativeSize, then this; any other order loses the scaling.
        shadowSr.Size *= 0.85f;
        shadowSr.SortingLayer = SortingLayers.Effects;
        shadowSr.FlipY = true;
        shadow.Transform.SetParent(go.Transform, false);
        var model = new GameObject("Model", go.Transform);
        var sr = model.AddComponent<SpriteRenderer>();
        sr.Sprite = "Bomber";
        sr.SetNativeSize();
        sr.Size *= 1.2f;
        sr.FlipY = true; // flying nose first down the screen
        sr.SortingLayer = SortingLayers.WorldLabels;
        sr.SortingOrder = -10;
        var bombPoint = new GameObject("BombSpawnPoint", go.Transform);
        var bomber = go.AddComponent<B2Bomber>();
        bomber.bombSpawnPointTf = bombPoint.Transform;
        bomber.shadowTf = shadow.Transform;
        bomber.bombDamage = 160;
        bomber.travelDuration = 2.2f;
        return go;
    });

    public static readonly Template Barrel = new(GeneralItem.GetNameInPool(GeneralItemType.DroneObject), static () =>
    {
        var go = new GameObject(GeneralItem.GetNameInPool(GeneralItemType.DroneObject));
        go.Tag = DroneObject.BarrelTag;
        var sr = new GameObject("Sprite", go.Transform).AddComponent<SpriteRenderer>();
        sr.Sprite = "Barrel";
        sr.SetNativeSize();
        sr.SortingLayer = SortingLayers.Enemies;
        var col = go.AddComponent<BoxCollider>();
        // With the offset below, the trigger spans x from -1.1 to 1.1 and y from -0.3 to 1.9
        // around the barrel's root.
        col.Size = new Vector2(BarrelTouchSize, BarrelTouchSize);
        col.Offset = new Vector2(0f, 0.8f);
        col.IsTrigger = true;
        var mine = new GameObject("MinePoint", go.Transform);
        mine.Transform.LocalPosition = new Vector3(0f, 3.1f, 0f);

        // The drilling progress: a dark disc with a yellow pie that sweeps round it.
        var bar = new GameObject("ProgressBar", go.Transform);
        bar.Transform.LocalPosition = new Vector3(1.5f, 2.4f, 0f);
        var back = bar.AddComponent<ShapeRenderer>();
        back.Kind = ShapeKind.Disc;
        back.Radius = 0.62f;
        back.Color = Palette.Outline.WithAlpha(0.85f);
        back.SortingLayer = SortingLayers.WorldLabels;
        var fillGo = new GameObject("Fill", bar.Transform);
        var fill = fillGo.AddComponent<ShapeRenderer>();
        fill.Kind = ShapeKind.Pie;
        fill.Radius = 0.5f;
        fill.AngleStart = 0f;
        // Equal start and end angles make an empty pie; the barrel gets this shape as fillDisc,
        // and widening the end angle fills it.
        fill.AngleEnd = 0f;
        fill.Color = Art_.Palette.SecondaryButton;
        fill.SortingLayer = SortingLayers.WorldLabels;
        fill.SortingOrder = 1;
        // Start at twelve o'clock and sweep clockwise.
        fillGo.Transform.LocalRotation = MathUtil.FromZ(90f);
        // The mirror applies before the rotation, so pie angle a lands at 90 - a degrees: 0 points
        // up, 90 points right.
        fillGo.Transform.LocalScale = new Vector3(1f, -1f, 1f);
        var ring = new GameObject("Ring", bar.Transform).AddComponent<ShapeRenderer>();
        ring.Kind = ShapeKind.Ring;
        ring.Radius = 0.6f;
        ring.Thickness = 0.1f;
        ring.Color = Color.White;
        ring.SortingLayer = SortingLayers.WorldLabels;
        ring.SortingOrder = 2;
        // Hiding the parent hides disc, pie and ring together, so a new barrel shows no progress.
        bar.SetActive(false);

        var barrel = go.AddComponent<DroneObject>();
        barrel.itemType = GeneralItemType.DroneObject;
        // Half of this height, 0.8, is used as heightOffset and matches the collider's Y offset;
        // keep them in step when resizing.
        barrel.size = new Vector2(1.6f, 1.6f);
        // The drawing stands on its base, so the base goes on the grid rectangle's lower edge.
        barrel.heightOffset = barrel.size.Y * 0.5f;
        barrel.col = col;
        barrel.minePointTf = mine.Transform;
        barrel.progressBarTf = bar.Transform;
        barrel.fillDisc = fill;
        return go;
    });

    public static readonly Template OilDrop = new(GeneralItem.GetNameInPool(GeneralItemType.Oil), static () =>
    {
        var go = new GameObject(GeneralItem.GetNameInPool(GeneralItemType.Oil));
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = "Oil";
        sr.SetNativeSize();
        sr.SortingLayer = SortingLayers.WorldLabels;
        // Shares its layer with the bomber (-10) and the progress disc (up to 2), and is drawn
        // over both.
        sr.SortingOrder = 50;
        var item = go.AddComponent<GeneralItem>();
        item.itemType = GeneralItemType.Oil;
        return go;
    });
}
