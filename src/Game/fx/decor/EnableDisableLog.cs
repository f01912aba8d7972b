using Engine;
using Scripts_.Statics_;

namespace Scripts_.Fx_;

/// <summary>A diagnostic aid: says in the log when its object is switched on and off.</summary>
public sealed class EnableDisableLog : Behaviour
{
    protected override void OnEnabled() => Log.Info("enabled".Color(LogColor.lime));
    protected override void OnDisabled() => Log.Info("disabled".Color(LogColor.red));
}
