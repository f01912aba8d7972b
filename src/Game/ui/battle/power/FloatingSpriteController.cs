using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Scripts_.Audio_;
using Scripts_.General_;
using Scripts_.Managers_.GameData_;
using Scripts_.Resource_;
using Scripts_.Managers_.Pools_;
using Scripts_.UI_.Currency_;

namespace Scripts_.Managers_;

/// <summary>Flies resource pictures (a destroyed wagon's coins) from the world to their counter,
/// and adds the amount when the picture lands.</summary>
public sealed class FloatingSpriteController : SingletonInScene<FloatingSpriteController>
{
    public const float FlightDuration = 0.3f;

    /// <summary>The overlay layer the sprites live in.</summary>
    public RectTransform? spritesParentTf;
    /// <summary>The battle's resources and the counter that shows them; set by the heads-up display.</summary>
    public ResourceController? resources;
    public ResourceElement? counter;
    /// <summary>Where the counter's icon is on the overlay (screen pixels, y down).</summary>
    public Func<ResourceType, Vector2?>? resourceIconScreenPos;

    Action<FloatingSprite>? _arrived;
    readonly Dictionary<FloatingSprite, Vector3> _spawnedAt = new();

    public static void MoveSpriteStraight(ResourceType type, int value, Vector3 worldSpawnPosition)
    {
        var c = Instance;
        if (c == null || c.spritesParentTf == null) return;
        var pool = FloatingSpritePool.Instance;
        var sprite = pool?.SpawnFromPool(FloatingSprite.GetNameInPool(type), Vector3.Zero, Quaternion.Identity, c.spritesParentTf.Transform);
        if (sprite == null)
        {
            c.Arrive(type, value, worldSpawnPosition);
            return;
        }
        sprite.type = type;
        sprite.Value = value;
        var icon = GameData.ResourceData?.GetResourceSprite(type);
        if (sprite.currencyImage != null && icon != null) sprite.currencyImage.Sprite = icon;
        sprite.Transform.LocalScale = Vector3.One;

        var cam = Camera.Main;
        var screen = cam != null ? cam.WorldToScreenPoint(worldSpawnPosition) : Vector3.Zero;
        var parent = c.spritesParentTf;
        parent.ScreenPointToLocal(new Vector2(screen.X, screen.Y), out var from);
        var to = from;
        if (c.resourceIconScreenPos?.Invoke(type) is { } target) parent.ScreenPointToLocal(target, out to);
        c._spawnedAt[sprite] = worldSpawnPosition;
        sprite.Move(from, to, FlightDuration, c._arrived ??= c.OnArrived);
    }

    void OnArrived(FloatingSprite sprite)
    {
        _spawnedAt.Remove(sprite, out var pos);
        sprite.GameObject.SetActive(false);
        Arrive(sprite.type, sprite.Value, pos);
    }

    void Arrive(ResourceType type, int value, Vector3 worldSpawnPosition)
    {
        resources?.IncreaseResource(type, value);
        counter?.PlayFeelEffect();
        SfxController.PlaySfx(SfxType.Coin, worldSpawnPosition, false);
    }
}
