/*
 * Gives captain states typed access to their machine, which the base also receives.
 */
using Scripts_.Character_.StateMachine_.States_;

namespace Scripts_.Units_.Captain_;

public abstract class CaptainState : EntityState
{
    protected CaptainState(CaptainStateMachine machine) : base(machine) => CaptainMachine = machine;

    public CaptainStateMachine CaptainMachine { get; }
}
