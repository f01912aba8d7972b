namespace Scripts_.Managers_.Buff_;

/// <summary>A damage bonus: a fraction of base damage added to every shot. A second one replaces it.</summary>
public sealed class DamageBuff : Buff
{
    readonly float _percentage;

    public DamageBuff(float percentage) => _percentage = percentage;

    public override BuffType Type => BuffType.Damage;
    public float Percentage => _percentage;

    protected override void ExecuteBuff()
    {
        for (int i = 0; i < OwnerUnits.Count; i++) OwnerUnits[i].PowerDamagePercentage = _percentage;
    }

    protected override void RemoveBuff()
    {
        for (int i = 0; i < OwnerUnits.Count; i++) OwnerUnits[i].PowerDamagePercentage = 0f;
    }
}
