/*
 * Damage, healing and the refill write health through the CurrentHealth setter, which invokes the
 * death callback once a value is zero or less. IsDeath is only cleared here: the callback given to
 * InitHealth must set it, as UnitStateMachine.Die does, or later writes would not be blocked. Each
 * change also restarts the timer of a pooled health bar, whose per-frame callback eases the fills
 * toward the real ratio until the bar goes back to its pool.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;
using Scripts_.Character_.WorldUi_;
using Scripts_.GameManager_;
using Scripts_.General_;
using Scripts_.Managers_;
using Scripts_.Pools_;

namespace Scripts_.Units_;

/// <summary>
/// A unit's health: death when it reaches zero (once), the refill between fights, the health bar
/// that stays two seconds after the last change, and the damage numbers.
/// </summary>
public sealed class UnitHealthController
{
    const float slowFillSpeed = 2f;
    const float fastFillSpeed = 9f;
    const float uiActiveTime = 2f;
    const float FillDuration = 0.5f;

    float _currentHealth;
    public float MaxHealth;
    Action? _onDied;
    public bool IsDeath;
    float _healthBarActivationTimer;
    HealthBarUi? _healthBarUi;
    readonly UnitStateMachine _unit;
    readonly Func<bool> _healthBarActiveCondition;
    bool _showHealthBarFlag;

    // Cached callbacks, so a hit or a refill makes no new delegates.
    readonly Action _adjustBar;
    readonly Action _hideBar;
    readonly Action<float> _fillStep;
    /// <summary>
    /// Health when the latest refill began; a field because the cached _fillStep receives only the
    /// progress t.
    /// </summary>
    float _fillFrom;

    public UnitHealthController(UnitStateMachine unit)
    {
        _unit = unit;
        _healthBarActiveCondition = () => _healthBarActivationTimer > 0f;
        _adjustBar = AdjustBar;
        _hideBar = HideBar;
        _fillStep = FillStep;
    }

    /// <summary>Writing runs the death rule: nothing when dead; zero or less dies first and stays at 0.</summary>
    public float CurrentHealth
    {
        get => _currentHealth;
        set
        {
            if (IsDeath) return;
            if (value <= 0f)
            {
                // The callback runs while the health from before the hit is still readable. The 0
                // then goes straight to the field, since the setter ignores writes once IsDeath is
                // set.
                _onDied?.Invoke();
                _currentHealth = 0f;
                return;
            }
            _currentHealth = value;
        }
    }

    public bool Injured => _currentHealth < MaxHealth;
    /// <summary>
    /// At zero health the trailing fill drains nine times faster (18 against 2), to keep up with
    /// the shortened bar time in AdjustBar.
    /// </summary>
    public float SlowFillSpeed => _currentHealth > 0f ? slowFillSpeed : 18f;
    public float HealthRealFillAmount => MaxHealth > 0f ? _currentHealth / MaxHealth : 0f;
    /// <summary>A health bar is up.</summary>
    public bool IsHealthBarShown => _showHealthBarFlag;
    public HealthBarUi? HealthBar => _healthBarUi;

    public void InitHealth(Action? onDied, float maxHealth)
    {
        _onDied = onDied;
        _healthBarActivationTimer = 0f;
        // Must precede the CurrentHealth write, which the setter would drop for a dead unit.
        IsDeath = false;
        MaxHealth = maxHealth;
        CurrentHealth = maxHealth;
    }

    public void ResetMaxHealth(float maxHealth)
    {
        MaxHealth = maxHealth;
        FillHealth();
    }

    /// <summary>Back to full over half a second, with the heal effect, or the respawn effect for a dead unit.</summary>
    public void FillHealth()
    {
        if (_currentHealth >= MaxHealth) return;
        VfxType effect;
        if (IsDeath)
        {
            _showHealthBarFlag = false;
            effect = VfxType.Respawn;
        }
        else effect = VfxType.Heal;
        UnitEffects.Play(effect, _unit.Position);
        // Revives before the fill starts, because both FillStep and the setter do nothing while
        // the unit is dead.
        IsDeath = false;
        _fillFrom = _currentHealth;
        GameRoutine.RunRoutineInDurationGetLerpValue(_fillStep, FillDuration, null);
        TryShowHealthBar(1f);
    }

    void FillStep(float t)
    {
        // A unit killed during its refill stays dead; the remaining steps have no effect.
        if (IsDeath) return;
        // Interpolates from the captured start, not from the current value: from 40 with a maximum
        // of 100, t = 0.5 writes 70.
        CurrentHealth = _fillFrom + (MaxHealth - _fillFrom) * Math.Clamp(t, 0f, 1f);
    }

    public void Heal(float amount)
    {
        TryShowHealthBar(1f);
        CurrentHealth = MathF.Min(_currentHealth + amount, MaxHealth);
    }

    public void TakeDamage(float amount, DamageType damageType)
    {
        ShowDamageNumberOnFloatingText(amount, damageType);
        // Shown before the health write so a new bar starts at the old ratio and eases down: a hit
        // from 100 to 70 of 100 opens at 1 and slides to 0.7.
        TryShowHealthBar(1f);
        if (IsDeath) return;
        CurrentHealth = _currentHealth - amount;
    }

    /// <summary>Raises the death callback.</summary>
    public void Die() => _onDied?.Invoke();

    public void TryShowHealthBar(float activeTimeMultiplier)
    {
        // Restarts the countdown instead of adding to it; a bar already up just stays longer, with
        // no second spawn or job.
        _healthBarActivationTimer = activeTimeMultiplier * uiActiveTime;
        if (_showHealthBarFlag) return;
        _showHealthBarFlag = true;
        var pool = ObjectPoolsBase<HealthBarUi>.Instance;
        _healthBarUi = pool?.SpawnFromPool(HealthBarUi.PoolName, _unit.Position, Quaternion.Identity, null);
        if (_healthBarUi != null)
        {
            float f = HealthRealFillAmount;
            _healthBarUi.FastFill = f;
            _healthBarUi.SlowFill = f;
            _healthBarUi.InitUiOnEntity(_unit.MyTf, _unit.healthBarOffset);
        }
        FrameJobs.Run(_healthBarActiveCondition, _adjustBar, _hideBar);
    }

    void AdjustBar()
    {
        float dt = Time.DeltaTime;
        float f = HealthRealFillAmount;
        if (_healthBarUi != null)
        {
            // Closes a share of the gap each frame, clamped to 1 so a long frame cannot overshoot.
            // At dt = 0.02 the fast fill closes 27% and the slow one 6%, or 54% at zero health.
            _healthBarUi.FastFill += (f - _healthBarUi.FastFill) * Math.Clamp(dt * fastFillSpeed * 1.5f, 0f, 1f);
            _healthBarUi.SlowFill += (f - _healthBarUi.SlowFill) * Math.Clamp(dt * SlowFillSpeed * 1.5f, 0f, 1f);
        }
        // Time runs five times faster at zero health, so a full 2 seconds lasts 0.4.
        _healthBarActivationTimer -= _currentHealth > 0f ? dt : 5f * dt;
    }

    void HideBar()
    {
        // Cleared even when the pool gave no bar, so the next health change tries to spawn one
        // again.
        _showHealthBarFlag = false;
        var bar = _healthBarUi;
        _healthBarUi = null;
        if (bar != null && bar.IsAlive)
        {
            bar.HideUi();
            ObjectPoolsBase<HealthBarUi>.Instance?.ReturnToPool(bar);
        }
    }

    void ShowDamageNumberOnFloatingText(float amount, DamageType damageType)
    {
        var info = GameData.VisualData?.GetDamageInfo(damageType);
        var pool = ObjectPoolsBase<FloatingText>.Instance;
        if (pool == null) return;
        var position = _unit.Position + new Vector3(0f, _unit.healthBarOffset, 0f);
        var text = pool.SpawnFromPool(FloatingText.PoolName, position, Quaternion.Identity, null);
        if (text == null) return;
        text.InitUiInPosition(position);
        text.ScaleFactor = 1f;
        text.Txt = DamageNumbers.Text(amount);
        text.Color = Color.White;
        // A damage type without a visual record falls back to white and to the default jump and
        // scale windows below.
        text.Color = info?.numberColor ?? Color.White;
        Vector2 jump = info?.numberMaxRangeWindow ?? new Vector2(0.8f, 1.4f);
        Vector2 scale = info?.numberMaxScaleWindow ?? new Vector2(1f, 1.3f);
        // Cosmetic: where a number flies must not change the battle's draws.
        int a = Rng.Cosmetic.Range(-2, 2);
        float power = Rng.Cosmetic.Range(jump.X, jump.Y);
        float peak = Rng.Cosmetic.Range(scale.X, scale.Y);
        text.Play(position + new Vector3(a, 1f, 0f), power, peak);
    }
}
