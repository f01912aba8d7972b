/*
 * Checks that the engine's walks over children and behaviours hold up when callbacks change the
 * tree under them. Probe logs a callback before it runs the WhenDisabled or WhenDestroyed hook, so
 * entries show the order in which callbacks were entered, even when a hook sets off more. A test
 * installs a hook, makes one change, then checks the active state and the log, in several cases
 * after clearing it and running more frames.
 */
using Engine;

namespace Engine.Tests.Scene;

/// <summary>Callbacks that destroy, reparent or create objects while the engine is walking them.</summary>
public sealed class LifecycleMutationTests : EngineFixture
{
    sealed class Probe : Behaviour
    {
        public static readonly List<string> Calls = new();
        public string Id = "";
        public Action<Probe>? WhenDisabled;
        public Action<Probe>? WhenDestroyed;
        void Add(string what) => Calls.Add($"{Id}.{what}");
        protected override void OnEnabled() => Add("enabled");
        protected override void OnFirstActive() => Add("first");
        protected override void OnDisabled() { Add("disabled"); WhenDisabled?.Invoke(this); }
        protected override void OnFrame() => Add("frame");
        protected override void OnLateFrame() => Add("late");
        protected override void OnDestroyed() { Add("destroyed"); WhenDestroyed?.Invoke(this); }
    }

    /// <summary>
    /// The list is static and outlives a test, so it is emptied in the constructor, which xUnit
    /// runs before each test.
    /// </summary>
    public LifecycleMutationTests() => Probe.Calls.Clear();

    static Probe Make(string id, Transform? parent = null)
    {
        var p = new GameObject(id, parent).AddComponent<Probe>();
        // The Id comes after AddComponent, so callbacks that run inside that call are logged
        // without it.
        p.Id = id;
        return p;
    }

    [Fact]
    public void An_object_destroying_itself_while_disabled_takes_its_other_behaviours_out_of_the_loop()
    {
        var a = Make("a");
        var b = a.GameObject.AddComponent<Probe>();
        b.Id = "b";
        a.WhenDisabled = p => GameObject.Destroy(p.GameObject);
        Frames(1);
        a.GameObject.SetActive(false);
        Assert.False(b.IsActiveAndEnabled);
        // The destroy call comes from inside a's disable callback, yet b is still disabled, once,
        // before either destroyed callback runs.
        Assert.Equal(new[] { "a.disabled", "b.disabled", "a.destroyed", "b.destroyed" },
            Probe.Calls.Where(c => c.EndsWith("disabled") || c.EndsWith("destroyed")));
        Probe.Calls.Clear();
        Frames(2);
        Assert.Empty(Probe.Calls);
        Assert.Equal(0, World.ActiveBehaviourCount);
    }

    /// <summary>
    /// These strings also select the branch in the test. A changed "moves to the root" would fall
    /// through to the last branch and test the other parent twice.
    /// </summary>
    public static TheoryData<string> ChildMoves => new() { "destroys itself", "moves to the root", "moves to another parent" };

    [Theory]
    [MemberData(nameof(ChildMoves))]
    public void A_child_leaving_its_parent_while_disabled_does_not_keep_a_sibling_running(string how)
    {
        var parent = Make("p");
        var other = new GameObject("other");
        var first = Make("c1", parent.Transform);
        var second = Make("c2", parent.Transform);
        // c1 leaves the child list while its parent is being switched off. A walk by index over
        // the live list would then have c2 in slot 0, step on to slot 1 and miss it.
        first.WhenDisabled = p =>
        {
            if (how == "destroys itself") GameObject.Destroy(p.GameObject);
            else if (how == "moves to the root") p.Transform.SetParent(null);
            else p.Transform.SetParent(other.Transform);
        };
        Frames(1);
        parent.GameObject.SetActive(false);
        Assert.False(second.IsActiveAndEnabled);
        Assert.Contains("c2.disabled", Probe.Calls);
        Probe.Calls.Clear();
        Frames(1);
        Assert.DoesNotContain("c2.frame", Probe.Calls);
    }

    sealed class Spawner : Behaviour
    {
        public Probe? Spawned;
        protected override void OnFrame()
        {
            if (Spawned == null) Spawned = Make("n");
        }
    }

    [Fact]
    public void An_object_made_in_a_frame_callback_starts_before_its_first_late_callback()
    {
        new GameObject("s").AddComponent<Spawner>();
        Frames(2);
        var calls = Probe.Calls.Where(c => c.StartsWith("n.")).ToList();
        Assert.True(calls.IndexOf("n.first") >= 0 && (calls.IndexOf("n.late") < 0 || calls.IndexOf("n.first") < calls.IndexOf("n.late")),
            string.Join(", ", calls));
        // The index of "n.first" is known to be 0 or more here, so a missing "n.frame", with index
        // -1, fails as well.
        Assert.True(calls.IndexOf("n.first") < calls.IndexOf("n.frame"), string.Join(", ", calls));
    }

    public static TheoryData<string> Resurrections => new() { "the object", "the component" };

    [Theory]
    [MemberData(nameof(Resurrections))]
    public void A_disable_callback_that_switches_its_object_back_on_cannot_keep_a_destroyed_behaviour_running(string destroyed)
    {
        var a = Make("a");
        // The hook turns the object back on in the middle of the destruction, so the engine must
        // not take the new active state as leave to run the behaviour again.
        a.WhenDisabled = p => { p.GameObject.SetActive(false); p.GameObject.SetActive(true); };
        Frames(1);
        if (destroyed == "the object") GameObject.Destroy(a.GameObject);
        else GameObject.Destroy(a);
        Assert.False(a.IsActiveAndEnabled);
        Assert.Equal(0, World.ActiveBehaviourCount);
        Probe.Calls.Clear();
        Frames(2);
        Assert.Empty(Probe.Calls);
    }

    [Fact]
    public void Objects_made_under_an_object_while_it_is_destroyed_go_with_it()
    {
        var parent = Make("p");
        var child = Make("c", parent.Transform);
        GameObject? late = null;
        // The new object joins the parent after its destruction has begun, so a list of children
        // taken beforehand would not contain it.
        child.WhenDestroyed = p => late = new GameObject("fx", parent.Transform);
        GameObject.Destroy(parent.GameObject);
        // The hook has run by now, which shows that Destroy calls the destroyed callbacks before
        // it returns.
        Assert.NotNull(late);
        Assert.True(late!.IsDestroyed);
        var all = new List<GameObject>();
        World.GetAllObjects(all);
        Assert.Empty(all);
    }
}
