using Engine;
using Scripts_.General_;
using Scripts_.Meta_;
using Scripts_.Statics_;
using Scripts_.Units_;

namespace Scripts_.Managers_.Power_;

/// <summary>One kind of power card: what choosing it does, in the campaign and in a duel.</summary>
public abstract class Power
{
    public readonly PowersController PowerController;

    protected Power(PowersController controller) => PowerController = controller;

    public abstract PowerType Type { get; }
    public abstract void ExecutePvp(UnitTeamType callerTeam);
    public abstract void ExecutePve();

    public void Execute(UnitTeamType callerTeam)
    {
        Log.Info(("execute " + Type).Color(LogColor.lime));
        if (GameStaticData.GameMode == GameMode.PVP) ExecutePvp(callerTeam);
        else ExecutePve();
    }
}
