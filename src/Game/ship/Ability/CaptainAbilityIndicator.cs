using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweens;
using Scripts_.Statics_;

namespace Scripts_.Ship_.Ability_;

/// <summary>The dashed circle where the player's captain ability lands; its dashes crawl while shown.</summary>
public sealed class CaptainAbilityIndicator : Behaviour
{
    static CaptainAbilityIndicator() => GameStatics.OnReset(static () => Instance = null);

    public static CaptainAbilityIndicator? Instance { get; private set; }

    public ShapeRenderer? disc;
    /// <summary>A soft filled disc under the dashes, so the area reads on sand and on water.</summary>
    public ShapeRenderer? area;
    public float dashSpeed = 0.6f;

    public bool IsShown => GameObject.ActiveSelf;

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    public void Show(Vector3 worldPos, float radius)
    {
        if (disc != null) disc.Radius = radius;
        if (area != null) area.Radius = radius;
        Transform.Position = new Vector3(worldPos.X, worldPos.Y, Transform.Position.Z);
        bool wasShown = GameObject.ActiveSelf;
        GameObject.SetActive(true);
        if (!wasShown)
        {
            Tween.Kill(Transform);
            Transform.LocalScale = new Vector3(0.3f);
            Tween.Scale(Transform, 1f, 0.25f).SetEase(Ease.OutBack).SetTarget(Transform);
        }
    }

    public void Hide() => GameObject.SetActive(false);

    protected override void OnFrame()
    {
        if (disc != null) disc.DashOffset += dashSpeed * Time.DeltaTime;
    }
}
