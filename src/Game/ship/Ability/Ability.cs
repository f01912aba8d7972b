using Scripts_.Managers_;
using Scripts_.Managers_.GameData_;
using Scripts_.Statics_;

namespace Scripts_.Ship_.Ability_;

/// <summary>The base of the captain and ship abilities: who uses it, its design record, and the
/// notice raised at the start of every use (the ability button recharges on it).</summary>
public abstract class Ability
{
    public event Action? onExecute;

    public AbilityInfo? AbilityInfo { get; private set; }
    public IAbilityOwner? OwnerShip { get; private set; }

    public abstract AbilityType Type { get; }

    /// <summary>Seconds to charge, from the design record (0 without one).</summary>
    public float FillDuration => AbilityInfo?.fillDuration ?? 0f;

    public void Init(IAbilityOwner ownerShip)
    {
        OwnerShip = ownerShip;
        AbilityInfo = GameData.AbilitiesData?.GetAbilityInfo(Type);
        if (AbilityInfo == null) Engine.Log.Error(("no ability record for " + Type).Color(LogColor.red));
    }

    /// <summary>Fires at once; whether it may fire is the caller's business.</summary>
    public virtual void Execute() => onExecute?.Invoke();
}
