using Engine;

namespace Scripts_.Units_.Gun_;

/// <summary>A gun whose shot is a burst: the first round at once, then one every
/// <see cref="intervalBetweenShots"/> seconds until <see cref="bulletsCount"/> are out.</summary>
public abstract class BurstGun : Gun
{
    public int bulletsCount = 4;
    public float intervalBetweenShots = 0.1f;

    int _burstLeft;
    float _burstTimer;

    public int BurstShotsLeft => _burstLeft;

    public override void Shoot()
    {
        if (bulletsCount <= 0) return;
        FireOne();
        _burstLeft += bulletsCount - 1;
        if (_burstLeft > 0 && _burstTimer <= 0f) _burstTimer = intervalBetweenShots;
    }

    /// <summary>One round of the burst with the base shot steps.</summary>
    protected abstract void FireOne();

    protected override void OnFrame()
    {
        base.OnFrame();
        if (_burstLeft <= 0) return;
        _burstTimer -= Time.DeltaTime;
        while (_burstLeft > 0 && _burstTimer <= 0f)
        {
            _burstLeft--;
            FireOne();
            _burstTimer += intervalBetweenShots;
        }
        if (_burstLeft <= 0) _burstTimer = 0f;
    }

    protected override void OnDisabled() => _burstLeft = 0;
}
