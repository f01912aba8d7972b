/*
 * Checks that a coin reward reaches the balance only when its flying sprite lands. The constructor
 * builds a canvas, a camera and the sprite controller, then hands it the resources and a fixed
 * screen point as the icon to fly to.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Scripts_.Content_;
using Scripts_.Managers_;
using Scripts_.Resource_;
using Scripts_.UI_.Currency_;

namespace Game.Tests.Combat;

public class CoinSpriteTests : CombatFixture
{
    readonly FloatingSpriteController _coins;
    readonly ResourceController _resources = new();

    public CoinSpriteTests()
    {
        var go = new GameObject("Canvas");
        go.AddComponent<RectTransform>();
        go.AddComponent<Canvas>();
        go.AddComponent<CanvasScaling>().ReferenceResolution = ContentUi.Reference;
        LoaderScene.MakeCamera(new Vector3(0f, 0f, 10f), 20f);
        _coins = CoinSpriteContent.Build(go.Transform);
        _resources.Load();
        _coins.resources = _resources;
        _coins.resourceIconScreenPos = _ => new Vector2(40f, 40f);
        Frames(1);
    }

    /// <summary>
    /// Counts the active sprites of the first pool; a landed sprite is switched off, so zero means
    /// the flight is over.
    /// </summary>
    static int Flying() => Scripts_.Managers_.Pools_.FloatingSpritePool.Instance!.pools[0].poolItems.Count(s => s.GameObject.ActiveSelf);

    /// <summary>
    /// An amount of zero still sends one sprite, and its landing leaves the balance as it was.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(0)]
    public void Coins_are_counted_when_their_sprite_lands_not_before(int amount)
    {
        int start = _resources.GetResource(ResourceType.Coin)!.Value;
        InFrame(() => FloatingSpriteController.MoveSpriteStraight(ResourceType.Coin, amount, new Vector3(3f, 4f, 0f)));
        Assert.Equal(1, Flying());
        Assert.Equal(start, _resources.GetResource(ResourceType.Coin)!.Value);
        Assert.True(FramesUntil(() => Flying() == 0, 60));
        Assert.Equal(start + amount, _resources.GetResource(ResourceType.Coin)!.Value);
    }
}
