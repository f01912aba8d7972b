/*
 * Checks how EntityStateManager and EntityState hand over from one state to the next. Assigning
 * CurrentState ends the old state, and the new one is entered from inside the old state's base
 * Exit, so code after that call runs when the new state is already active. Probe states write each
 * phase to a shared journal, which makes this order visible. Other tests cover forced exits,
 * overlays beside the current state, routines tied to a state and the allocation cost of
 * transitions.
 */
using System.Numerics;
using Engine;
using Scripts_.Character_.StateMachine_;
using Scripts_.Character_.StateMachine_.States_;
using Scripts_.GameManager_;

namespace Game.Tests.Core;

public class StateMachineTests : GameFixture
{
    sealed class Machine : EntityStateManager
    {
        /// <summary>
        /// The current state is null until the first transition, hence the conditional call. Ticks
        /// reach only that state, so a pre-entered overlay gets none from here.
        /// </summary>
        protected override void OnFrame() => CurrentState?.Tick();
    }

    /// <summary>Writes its phases to a shared journal, with clean-up on both sides of the base Exit.</summary>
    sealed class Probe(EntityStateManager machine, string name, List<string> journal) : EntityState(machine)
    {
        /// <summary>
        /// Lets a test run code in the middle of a transition, either to inspect the machine or to
        /// start another transition.
        /// </summary>
        public Action? OnEnter;
        public override void Enter()
        {
            journal.Add(name + ".enter");
            OnEnter?.Invoke();
        }
        public override void Tick() => journal.Add(name + ".tick");
        public override void Exit()
        {
            journal.Add(name + ".exit-before");
            // The base call runs the stored continuation, which enters the next state. Clean-up
            // the next state relies on must therefore come before this line.
            base.Exit();
            journal.Add(name + ".exit-after");
        }
    }

    readonly List<string> _journal = new();
    readonly Machine _machine;
    readonly Probe _a, _b;

    public StateMachineTests()
    {
        _machine = new GameObject("machine").AddComponent<Machine>();
        _a = new Probe(_machine, "A", _journal);
        _b = new Probe(_machine, "B", _journal);
    }

    [Fact]
    public void First_transition_only_enters_and_records_the_name()
    {
        Assert.Null(_machine.CurrentState);
        _machine.CurrentState = _a;

        Assert.Equal(["A.enter"], _journal);
        Assert.Same(_a, _machine.CurrentState);
        Assert.True(_a.IsInState);
        // The recorded name is that of the type, so two instances of one class cannot be told
        // apart by it.
        Assert.Equal(typeof(Probe).FullName, _machine.currentStateName);
    }

    [Fact]
    public void Next_state_enters_between_the_two_halves_of_the_old_exit()
    {
        _machine.CurrentState = _a;
        _journal.Clear();
        bool aWasOutWhenBEntered = false;
        EntityState? currentWhenBEntered = null;
        // Reads both values while B is being entered: by then A no longer counts as active and the
        // machine already names B as current.
        _b.OnEnter = () => { aWasOutWhenBEntered = !_a.IsInState; currentWhenBEntered = _machine.CurrentState; };

        _machine.CurrentState = _b;

        Assert.Equal(["A.exit-before", "B.enter", "A.exit-after"], _journal);
        Assert.True(aWasOutWhenBEntered);
        Assert.Same(_b, currentWhenBEntered);
        Assert.False(_a.IsInState);
        Assert.True(_b.IsInState);
    }

    [Fact]
    public void Force_exit_without_continuation_leaves_the_machine_on_the_ended_state()
    {
        _machine.CurrentState = _a;
        _journal.Clear();

        _a.ForceExit(null);

        Assert.Equal(["A.exit-before", "A.exit-after"], _journal);
        // With no continuation nothing replaces the state, so CurrentState alone does not show
        // that a state is active; IsInState does.
        Assert.Same(_a, _machine.CurrentState);
        Assert.False(_a.IsInState);
    }

    [Fact]
    public void Force_exit_runs_its_continuation_instead_of_the_stored_transition()
    {
        _machine.CurrentState = _a;
        _machine.CurrentState = _b; // A now holds the continuation "enter B"
        _journal.Clear();
        int done = 0;

        _a.ForceExit(() => done++);

        Assert.Equal(1, done);
        Assert.DoesNotContain("B.enter", _journal);
    }

    [Fact]
    public void Pre_entered_overlay_runs_beside_the_current_state()
    {
        _machine.CurrentState = _a;
        // Enters B without making it current, so A is not exited. B is ended by its own ForceExit,
        // which leaves A alone.
        _b.PreEnterState();

        Assert.Same(_a, _machine.CurrentState);
        Assert.True(_a.IsInState);
        Assert.True(_b.IsInState);

        _b.ForceExit(null);
        Assert.False(_b.IsInState);
        Assert.True(_a.IsInState);
    }

    [Fact]
    public void Transition_to_itself_exits_then_enters_again()
    {
        _machine.CurrentState = _a;
        _journal.Clear();

        // Assigning the same state is not ignored but restarts it. The part of Exit after the base
        // call then runs once the state has been entered again, so resetting fields there would
        // undo what Enter had just set up.
        _machine.CurrentState = _a;

        Assert.Equal(["A.exit-before", "A.enter", "A.exit-after"], _journal);
        Assert.True(_a.IsInState);
    }

    [Fact]
    public void A_state_may_end_itself_from_its_own_enter()
    {
        _a.OnEnter = () => _machine.CurrentState = _b;
        _machine.CurrentState = _a;

        // The inner transition to B finishes while the outer one is still inside A's Enter. The
        // outer one must not write A back as current when it resumes.
        Assert.Same(_b, _machine.CurrentState);
        Assert.False(_a.IsInState);
        Assert.True(_b.IsInState);
    }

    [Fact]
    public void Machine_forwards_frames_only_to_the_current_state()
    {
        _machine.CurrentState = _a;
        Frames(1);
        _machine.CurrentState = _b;
        Frames(1);

        Assert.Equal(1, _journal.Count(e => e == "A.tick"));
        Assert.Equal(1, _journal.Count(e => e == "B.tick"));
    }

    [Fact]
    public void Routines_under_the_state_condition_stop_when_the_state_is_left()
    {
        AddGameRoutine();
        _machine.CurrentState = _a;
        int jobs = 0, done = 0, ticks = 0;
        GameRoutine.RunUntilHasCondition(_a.StateCondition, () => jobs++, () => done++, false);
        // At 0.1 s the interval is six frames long.
        GameRoutine.RunEachIntervalUntilHasCondition(_a.StateCondition, 0.1f, () => ticks++);
        Frames(3);
        Assert.Equal(4, jobs); // once inside the call, then at each end of frame
        Assert.Equal(0, done);

        _machine.CurrentState = _b;
        int jobsWhenLeft = jobs, ticksWhenLeft = ticks;
        // Thirty frames would allow five more interval ticks, so unchanged counts show that both
        // routines have stopped.
        Frames(30);

        Assert.Equal(jobsWhenLeft, jobs);
        Assert.Equal(ticksWhenLeft, ticks);
        // Leaving the state ends the job loop normally: its done callback runs, and only once.
        Assert.Equal(1, done);
    }

    [Fact]
    public void Transitions_between_known_states_allocate_nothing()
    {
        _machine.CurrentState = _a;
        var quietA = new Quiet(_machine);
        var quietB = new Quiet(_machine);
        // Runs the transitions in both directions before measuring, so that whatever a state
        // creates on first use and then keeps is not counted.
        _machine.CurrentState = quietA;
        _machine.CurrentState = quietB;
        _machine.CurrentState = quietA;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            _machine.CurrentState = quietB;
            _machine.CurrentState = quietA;
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// A state without a journal, because Probe builds strings and grows a list, which would show
    /// up as allocation.
    /// </summary>
    sealed class Quiet(EntityStateManager machine) : EntityState(machine) { }

    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0f, 0f, -1f)]
    [InlineData(-3f, 4f, 0f)]
    public void Model_forward_turns_the_model_to_face_the_direction(float x, float y, float z)
    {
        var model = new GameObject("model", _machine.Transform);
        _machine.modelTf = model.Transform;
        // Normalised because the result is compared as a unit vector: (-3, 4, 0) becomes (-0.6,
        // 0.8, 0). The cases include straight up, where a rotation built from a world-up hint has
        // no sideways axis to work from.
        var dir = Vector3.Normalize(new Vector3(x, y, z));

        _machine.ModelForward = dir;

        // Reads the direction back through the getter, so setter and getter have to agree on which
        // axis of the model is its front.
        var f = _machine.ModelForward;
        Assert.True(Vector3.Distance(dir, f) < 1e-4f, $"forward {f} for {dir}");
    }
}
