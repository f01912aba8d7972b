/*
 * Checks the helpers shared across the game: weighted and plain random picks, two shuffles,
 * rich-text tags, the two singleton bases and the scale animations. Random tests seed Rng first
 * where they depend on a particular stream, so their bounds give the same result on each run. The
 * singleton tests rely on instances being held in static state, which GameStatics.Reset clears.
 * The animation tests form a second class with its own curves and step time through Frames.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;
using Scripts_.GameManager_;
using Scripts_.General_;
using Scripts_.Statics_;

namespace Game.Tests.Core;

public class SharedHelpersTests : GameFixture
{
    /// <summary>
    /// Hub and Keeper each pass themselves as the type argument, which gives each its own static
    /// Instance, separate from those of the game's singletons.
    /// </summary>
    sealed class Hub : SingletonInScene<Hub> { }
    sealed class Keeper : SingletonDontDestroy<Keeper> { }

    /// <summary>
    /// Draws from a list of indices, so an index finds its own weight, and returns how often each
    /// came up.
    /// </summary>
    static int[] Draws(float[] weights, int count)
    {
        var indices = new int[weights.Length];
        for (int i = 0; i < indices.Length; i++) indices[i] = i;
        var hits = new int[weights.Length];
        for (int n = 0; n < count; n++) hits[indices.GetWeightedRandom(i => weights[i])]++;
        return hits;
    }

    [Fact]
    public void Weighted_draw_follows_the_weights()
    {
        Rng.Seed(1234);
        var hits = Draws([1f, 3f], 20000);
        // Weights 1 and 3 should give about 5000 and 15000 hits, a ratio of 3. The range leaves
        // room for chance in 20000 draws.
        Assert.InRange(hits[1] / (double)hits[0], 2.8, 3.2);
    }

    [Fact]
    public void Weighted_draw_without_positive_weights_is_uniform()
    {
        Rng.Seed(99);
        var hits = Draws([0f, 0f], 20000);
        Assert.InRange(hits[0] / 20000.0, 0.47, 0.53);
    }

    [Fact]
    public void Negative_weights_count_as_zero()
    {
        Rng.Seed(7);
        var hits = Draws([-5f, 1f, -2f], 5000);
        // Index 1 holds the only positive weight, so it must take each draw. Summed as they stand,
        // the weights would come to -6.
        Assert.Equal(5000, hits[1]);
        // Only negatives: nothing is positive, so the draw falls back to uniform.
        var uniform = Draws([-1f, -1f], 4000);
        Assert.True(uniform[0] > 1500 && uniform[1] > 1500);
    }

    [Fact]
    public void Random_pick_of_an_empty_list_gives_the_default()
    {
        Assert.Null(new List<string>().GetRandom());
        // For an enum the default is the member with value 0, so an empty list looks the same as a
        // real pick of AimSprite. Callers that care must check for emptiness first.
        Assert.Equal(GeneralItemType.AimSprite, new List<GeneralItemType>().GetRandom());
        Assert.Equal(default, new List<int>().GetWeightedRandom(i => 1f));
        Assert.Equal("only", new List<string> { "only" }.GetRandom());
    }

    [Fact]
    public void Utilities_shuffle_reorders_the_list_itself_and_returns_a_copy()
    {
        var deck = Enumerable.Range(0, 20).ToList();
        var result = Utilities.Shuffle(deck);

        Assert.NotSame(deck, result);
        // Equal compares the elements, so with NotSame above it shows a separate list in the same,
        // already shuffled order.
        Assert.Equal(deck, result);
        Assert.NotEqual(Enumerable.Range(0, 20), deck); // 1 in 20! to be in order by chance
        Assert.Equal(Enumerable.Range(0, 20), deck.Order());
    }

    [Fact]
    public void Both_shuffles_deal_the_same_order_again_from_the_same_seed_whatever_the_looks_drew()
    {
        List<int> Deal(int cosmeticDraws)
        {
            Rng.Seed(42);
            // Draws for looks come from a stream of their own. If they shared the main one, 17
            // extra draws would shift the shuffles that follow.
            for (int i = 0; i < cosmeticDraws; i++) _ = Rng.Cosmetic.Value;
            var deck = Enumerable.Range(0, 20).ToList();
            var first = Utilities.Shuffle(deck);
            // Joins both results, so the second shuffle is compared too, starting from wherever
            // the first left the random stream.
            return [.. first, .. ToolBox.Shuffle(first)];
        }
        Assert.Equal(Deal(0), Deal(17));
    }

    [Fact]
    public void Toolbox_shuffle_leaves_the_sequence_untouched()
    {
        Rng.Seed(5);
        var deck = Enumerable.Range(0, 20).ToList();
        var result = ToolBox.Shuffle(deck);

        Assert.Equal(Enumerable.Range(0, 20), deck);
        Assert.NotEqual(deck, result);
        // Sorting the result gives the deck back, which shows that no element was lost or
        // repeated.
        Assert.Equal(deck, result.Order());
    }

    [Theory]
    [InlineData(LogColor.red, "<color=red>x</color>")]
    [InlineData(LogColor.lime, "<color=lime>x</color>")]
    [InlineData(LogColor.pink, "<color=pink>x</color>")]
    public void Colour_tag_wraps_the_text_in_the_colour_name(LogColor color, string expected) =>
        Assert.Equal(expected, "x".Color(color));

    [Fact]
    public void Other_decorations_wrap_the_text()
    {
        // The string overload puts its text into the tag unchanged, so codes such as #ff0 work as
        // well as names.
        Assert.Equal("<color=#ff0>x</color>", "x".Color("#ff0"));
        Assert.Equal("<b>x</b>", "x".Bold());
        Assert.Equal("<i>x</i>", "x".Italic());
        Assert.Equal("<size=14>x</size>", "x".Size(14));
    }

    [Fact]
    public void Scene_singleton_is_the_last_created_and_survives_its_destruction()
    {
        var first = new GameObject("a").AddComponent<Hub>();
        var second = new GameObject("b").AddComponent<Hub>();
        Assert.Same(second, Hub.Instance);

        GameObject.Destroy(second.GameObject);
        // Instance still refers to the destroyed component and does not fall back to the first
        // one, so being non-null does not mean it is alive.
        Assert.Same(second, Hub.Instance);
        Assert.True(first.IsAlive);
    }

    [Fact]
    public void Persistent_singleton_keeps_the_first_and_destroys_later_copies()
    {
        var first = new GameObject("a").AddComponent<Keeper>();
        var second = new GameObject("b").AddComponent<Keeper>();

        Assert.Same(first, Keeper.Instance);
        Assert.True(first.GameObject.Persistent);
        // AddComponent still returns the later copy, but it is already destroyed by then. Code
        // that keeps such a reference must go through Instance instead.
        Assert.False(second.IsAlive);
    }

    [Fact]
    public void A_persistent_singleton_that_goes_leaves_room_for_a_new_one()
    {
        var first = new GameObject("a").AddComponent<Keeper>();
        GameObject.Destroy(first.GameObject);
        // The slot is examined after a frame has run. Once it is empty, the next copy is accepted
        // instead of destroying itself.
        Frames(1);
        Assert.Null(Keeper.Instance);
        var next = new GameObject("b").AddComponent<Keeper>();
        Assert.Same(next, Keeper.Instance);
        Assert.True(next.IsAlive);
    }

    [Fact]
    public void Game_reset_forgets_singletons_and_shared_waits()
    {
        new GameObject("a").AddComponent<Hub>();
        Utilities.GetWaitForSeconds(0.25f);
        // Statics outlive the world's objects, so a new game has to clear them explicitly.
        GameStatics.Reset();
        Assert.Null(Hub.Instance);
        Assert.Equal(0, Utilities.WaitCount);
    }
}

/// <summary>
/// Checks the pop and bounce animations of a transform's scale. The host made in the constructor
/// supplies the curves, both linear so that a value can be worked out for a given frame. A 0.5 s
/// animation takes 30 frames after its short wait, and the tests run well past that before they
/// check the end state.
/// </summary>
public class PopAnimationTests : GameFixture
{
    readonly Transform _tf;

    public PopAnimationTests()
    {
        var host = AddGameRoutine();
        host.popUpCurve = AnimationCurve.Line();
        // The curve multiplies the starting scale, so an x of 2 swells to 2.5 halfway and comes
        // back to 2.
        host.bounceCurve = new AnimationCurve(CurveInterpolation.Linear,
            new Keyframe(0f, 1f), new Keyframe(0.5f, 1.25f), new Keyframe(1f, 1f));
        _tf = new GameObject("panel").Transform;
    }

    [Fact]
    public void Pop_up_waits_two_frames_then_grows_to_the_exact_scale()
    {
        int done = 0;
        _tf.LocalScale = Vector3.Zero;
        InFrame(() => _tf.GamePopUpTf(() => done++, InGameExtension.TfPopTime, 2f));
        Assert.Equal(Vector3.Zero, _tf.LocalScale);

        // The animation's first step comes at the end of the next frame: one frame's worth.
        Frames(1);
        Assert.Equal(2f * (1f / 60f) / InGameExtension.TfPopTime, _tf.LocalScale.X, 4);
        Frames(40);
        // Exact equality holds only if the animation ends on the target itself, not on a sum of
        // rounded steps.
        Assert.Equal(new Vector3(2f), _tf.LocalScale);
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_second_pop_cancels_the_first_whose_done_never_runs()
    {
        int firstDone = 0, secondDone = 0;
        _tf.GamePopUpTf(() => firstDone++, 0.5f, 1f);
        Frames(10);
        Assert.True(InGameExtension.IsPopping(_tf));

        _tf.GamePopUpTf(() => secondDone++, 0.5f, 3f);
        // Sixty frames are twice the length of either animation, so the first would have called
        // its done by now had it still been running.
        Frames(60);

        Assert.Equal(0, firstDone);
        Assert.Equal(1, secondDone);
        Assert.Equal(new Vector3(3f), _tf.LocalScale);
        Assert.False(InGameExtension.IsPopping(_tf));
    }

    [Fact]
    public void A_second_pop_asked_for_during_the_first_ones_wait_still_cancels_it()
    {
        // A quick double tap: both calls land before the first animation has begun.
        int firstDone = 0, secondDone = 0;
        _tf.GamePopUpTf(() => firstDone++, 0.5f, 1f);
        _tf.GamePopUpTf(() => secondDone++, 0.5f, 3f);
        Frames(60);

        // If only running animations could be cancelled, the first request would survive its wait
        // and both would write to the same scale.
        Assert.Equal(0, firstDone);
        Assert.Equal(1, secondDone);
        Assert.Equal(new Vector3(3f), _tf.LocalScale);
    }

    [Fact]
    public void Pop_down_ends_at_zero_and_bounce_back_at_its_start_scale()
    {
        int down = 0, bounce = 0;
        var other = new GameObject("other").Transform;
        _tf.GamePopDownTf(() => down++, 0.5f);
        other.GameBounceTf(new Vector3(2f, 1f, 1f), () => bounce++, 0.5f);
        Frames(10);
        // Ten frames are about a third of the 30-frame bounce, still on the rising half of the
        // curve.
        Assert.True(other.LocalScale.X > 2f); // swelling in the middle
        Frames(40);

        Assert.Equal(Vector3.Zero, _tf.LocalScale);
        Assert.Equal(new Vector3(2f, 1f, 1f), other.LocalScale);
        Assert.Equal(1, down);
        Assert.Equal(1, bounce);
    }

    [Fact]
    public void Pop_of_an_object_destroyed_during_the_wait_does_nothing()
    {
        int done = 0;
        _tf.GamePopUpTf(() => done++, 0.5f, 1f);
        GameObject.Destroy(_tf.GameObject);
        Frames(60);
        // The done callback is dropped along with the object, so nothing essential should depend
        // on it being called.
        Assert.Equal(0, done);
    }
}
