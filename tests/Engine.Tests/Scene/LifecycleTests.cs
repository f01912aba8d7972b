/*
 * Pins down the order of lifecycle callbacks in ordinary use: creation, activation, the first
 * frames, switching off through a parent, and destruction. Probe logs its callbacks with its Id
 * into the static Calls list, and the tests clear that list before the step they want to look at.
 * Where whole lists are compared, an extra callback fails the test as much as a missing one.
 */
using Engine;

namespace Engine.Tests.Scene;

public sealed class LifecycleTests : EngineFixture
{
    sealed class Probe : Behaviour
    {
        public static readonly List<string> Calls = new();
        public string Id = "";
        void Add(string what) => Calls.Add($"{Id}.{what}");
        protected override void OnCreate() => Add("create");
        protected override void OnEnabled() => Add("enabled");
        protected override void OnFirstActive() => Add("first");
        protected override void OnDisabled() => Add("disabled");
        protected override void OnFrame() => Add("frame");
        protected override void OnLateFrame() => Add("late");
        protected override void OnPhysicsStep() => Add("physics");
        protected override void OnDestroyed() => Add("destroyed");
    }

    public LifecycleTests() => Probe.Calls.Clear();

    static Probe Make(string id, Transform? parent = null)
    {
        var go = new GameObject(id, parent);
        // The build scope holds back the create and enabled callbacks until it is disposed on
        // return, so they log with the Id already set. Without it they would run inside
        // AddComponent.
        using (World.Build())
        {
            var p = go.AddComponent<Probe>();
            p.Id = id;
            return p;
        }
    }

    [Fact]
    public void Create_activate_frame_and_destroy_run_in_documented_order()
    {
        Make("a");
        Assert.Equal(new[] { "a.create", "a.enabled" }, Probe.Calls);
        Probe.Calls.Clear();
        Frames(2); // frame 1: no physics step yet (1/60 < 0.02); frame 2: one step
        Assert.Equal(new[] { "a.first", "a.frame", "a.late", "a.physics", "a.frame", "a.late" }, Probe.Calls);
        Probe.Calls.Clear();
        GameObject.Destroy(GameObject.Find("a"));
        Assert.Equal(new[] { "a.disabled", "a.destroyed" }, Probe.Calls);
    }

    [Fact]
    public void First_active_is_deferred_out_of_the_activating_call()
    {
        var p = Make("a");
        // No frame has run yet, so the first-active callback is still due when the object comes
        // back on.
        p.GameObject.SetActive(false);
        Probe.Calls.Clear();
        p.GameObject.SetActive(true);
        Assert.Equal(new[] { "a.enabled" }, Probe.Calls);
        Frames(1);
        Assert.Equal("a.first", Probe.Calls[1]);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_stops_their_callbacks()
    {
        var parent = Make("p");
        Make("c", parent.Transform);
        Frames(1);
        Probe.Calls.Clear();
        parent.GameObject.SetActive(false);
        // The parent comes before the child, both here and when switched on again.
        Assert.Equal(new[] { "p.disabled", "c.disabled" }, Probe.Calls);
        Probe.Calls.Clear();
        Frames(3);
        Assert.Empty(Probe.Calls);
        parent.GameObject.SetActive(true);
        Assert.Equal(new[] { "p.enabled", "c.enabled" }, Probe.Calls);
    }

    [Fact]
    public void Created_inactive_gets_creation_but_no_enable()
    {
        var go = new GameObject("x");
        go.SetActive(false);
        var p = go.AddComponent<Probe>();
        p.Id = "x";
        Frames(2);
        // Creation does not wait for activation. The entry has no Id because AddComponent ran the
        // callback before the Id was set.
        Assert.Equal(new[] { ".create" }, Probe.Calls);
    }
}
