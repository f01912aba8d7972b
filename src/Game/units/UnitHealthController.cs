namespace Scripts_.Units_;

/// <summary>Stand-in health of a unit until the units' own arrives.</summary>
public sealed class UnitHealthController
{
    readonly UnitStateMachine _unit;
    float _currentHealth;
    Action? _onDied;

    public UnitHealthController(UnitStateMachine unit) => _unit = unit;

    public float MaxHealth { get; private set; }
    public bool IsDeath;
    public float CurrentHealth
    {
        get => _currentHealth;
        set
        {
            if (IsDeath) return;
            if (value <= 0f)
            {
                _onDied?.Invoke();
                _currentHealth = 0f;
                return;
            }
            _currentHealth = value;
        }
    }

    public void InitHealth(Action onDied, float maxHealth)
    {
        _onDied = onDied;
        IsDeath = false;
        MaxHealth = maxHealth;
        CurrentHealth = maxHealth;
    }

    public void ResetMaxHealth(float max)
    {
        MaxHealth = max;
        FillHealth();
    }

    public void FillHealth()
    {
        IsDeath = false;
        _currentHealth = MaxHealth;
    }

    public void Heal(float amount) => CurrentHealth = MathF.Min(_currentHealth + amount, MaxHealth);

    public void TakeDamage(float amount, DamageType damageType)
    {
        if (IsDeath) return;
        CurrentHealth = _currentHealth - amount;
    }
}
