using Engine.Routines;

namespace Scripts_.Statics_;

/// <summary>One shared wait object of the delay cache.</summary>
public readonly record struct WaitData(float delay, WaitForSeconds Wait);
