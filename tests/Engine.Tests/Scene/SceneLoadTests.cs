/*
 * Checks two awkward scene changes: objects created while the old scene is torn down, and a
 * builder that throws half-way. A scene is registered as an index, a name and a builder delegate,
 * and LoadScene is followed by frames so that the loop can carry out the change.
 */
using Engine;

namespace Engine.Tests.Scene;

public sealed class SceneLoadTests : EngineFixture
{
    /// <summary>Leaves something behind when it goes, the way a unit drops a death effect.</summary>
    sealed class Dropper : Behaviour
    {
        public bool OnDisable, OnDestroy;
        protected override void OnDisabled() { if (OnDisable) new GameObject("dropped-on-disable"); }
        protected override void OnDestroyed() { if (OnDestroy) new GameObject("dropped-on-destroy"); }
    }

    [Fact]
    public void Objects_made_while_a_scene_is_torn_down_go_with_it()
    {
        SceneManager.Register(0, "battle", static () =>
        {
            var d = new GameObject("unit").AddComponent<Dropper>();
            d.OnDisable = true;
            d.OnDestroy = true;
            var kept = new GameObject("kept");
            GameObject.DontDestroyOnLoad(kept);
        });
        SceneManager.Register(1, "menu", static () => new GameObject("menu"));
        SceneManager.LoadSceneNow(0);
        Frames(1);

        SceneManager.LoadScene(1);
        Frames(1);
        var all = new List<GameObject>();
        World.GetAllObjects(all);
        // A dropped object that outlived the change would appear as an extra name. Sorting keeps
        // creation order out of the comparison.
        Assert.Equal(new[] { "kept", "menu" }, all.Select(g => g.Name).Order());
    }

    [Fact]
    public void A_scene_builder_that_throws_is_logged_and_the_loop_goes_on()
    {
        SceneManager.Register(1, "broken", () =>
        {
            new GameObject("made before the fault");
            throw new InvalidOperationException("bad set-up");
        });
        using var log = Log.Capture();
        SceneManager.LoadScene(1);
        Frames(3);
        // The failed scene still becomes the active one and keeps what it built before the
        // exception.
        Assert.Equal(1, SceneManager.ActiveSceneIndex);
        Assert.NotNull(GameObject.Find("made before the fault"));
        Assert.True(log.Contains("bad set-up", LogLevel.Error));
    }
}
