using Scripts_.Units_;

namespace Scripts_.Managers_.Buff_;

/// <summary>Units deal 30% less; those weakened at the start get their own damage back at the end,
/// those that joined the side later keep theirs.</summary>
public sealed class Weakness : Buff
{
    public const float Percentage = 0.3f;
    readonly List<UnitStateMachine> _weakened = new();

    public override BuffType Type => BuffType.Weakness;

    protected override void ExecuteBuff()
    {
        _weakened.Clear();
        for (int i = 0; i < OwnerUnits.Count; i++)
        {
            var u = OwnerUnits[i];
            u.CachedDamage = u.BaseDamage;
            u.BaseDamage -= u.BaseDamage * Percentage;
            _weakened.Add(u);
        }
    }

    protected override void RemoveBuff()
    {
        for (int i = 0; i < OwnerUnits.Count; i++)
        {
            var u = OwnerUnits[i];
            if (_weakened.Contains(u)) u.BaseDamage = u.CachedDamage;
        }
        _weakened.Clear();
    }
}
