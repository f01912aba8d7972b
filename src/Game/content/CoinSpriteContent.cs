/*
 * Sets up the flying coins: Build creates a stretched layer, gives it to the controller as the
 * parent for sprites, and registers CoinTemplate with the pool. The caller gets the controller
 * back.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Scripts_.Managers_;
using Scripts_.Managers_.Pools_;
using Scripts_.Resource_;
using Scripts_.UI_.Currency_;

namespace Scripts_.Content_;

/// <summary>The overlay layer where coins won from the shore fly to their counter, with its pool.</summary>
public static class CoinSpriteContent
{
    public static FloatingSpriteController Build(Transform parent)
    {
        var layer = ContentUi.Stretch("FloatingSprites", parent);
        var go = new GameObject("FloatingSpriteController", parent);
        var controller = go.AddComponent<FloatingSpriteController>();
        controller.spritesParentTf = layer;
        using (World.Build())
        {
            // Reuses a living pool and makes one under the parent only when there is none; the
            // coin kind is added in both cases.
            var pool = FloatingSpritePool.Instance is { IsAlive: true } p ? p : new GameObject("FloatingSpritePool", parent).AddComponent<FloatingSpritePool>();
            pool.AddPool(CoinTemplate);
        }
        return controller;
    }

    /// <summary>
    /// Key and object name both come from GetNameInPool, so they agree with the name derived from
    /// the resource type.
    /// </summary>
    public static readonly Template CoinTemplate = new(FloatingSprite.GetNameInPool(ResourceType.Coin), static () =>
    {
        var go = new GameObject(FloatingSprite.GetNameInPool(ResourceType.Coin));
        var rt = go.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(96f, 96f);
        var sprite = go.AddComponent<FloatingSprite>();
        sprite.type = ResourceType.Coin;
        sprite.rectTransform = rt;
        sprite.currencyImage = ContentUi.Sprite(ContentUi.Stretch("Image", go.Transform), "SpriteCoin");
        return go;
    });
}
