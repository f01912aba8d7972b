namespace Scripts_.Managers_.Buff_;

/// <summary>Units heal a tenth of the damage their beams and flames deal.</summary>
public sealed class LifeSteal : Buff
{
    public const float Percentage = 0.1f;

    public override BuffType Type => BuffType.LifeSteal;

    protected override void ExecuteBuff()
    {
        for (int i = 0; i < OwnerUnits.Count; i++) OwnerUnits[i].LifeStealPercentage = Percentage;
    }

    protected override void RemoveBuff()
    {
        for (int i = 0; i < OwnerUnits.Count; i++) OwnerUnits[i].LifeStealPercentage = 0f;
    }
}
