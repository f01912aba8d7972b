/*
 * Drives the tween system frame by frame and checks where targets stand, which callbacks ran and
 * which handles are still active. Frames(n) from the base class steps the loop at 1/60 s, so 30
 * frames are half a second; many expected values are that arithmetic. A Tween is a light handle on
 * a pooled body which the scheduler advances, so handles, pooling and destroyed targets have tests
 * of their own. Tests that read a value mid way mostly set Ease.Linear, because the default ease
 * is OutQuad.
 */
using System.Collections;
using System.Numerics;
using Engine.Rendering;
using Engine.Routines;
using Engine.Tweens;

namespace Engine.Tests.Tweens;

public sealed class TweenTests : EngineFixture
{
    /// <summary>A stand-in for an interface widget: colour, alpha, fill, size and volume.</summary>
    sealed class Panel : IColorTweenable, IAlphaTweenable, IFillTweenable, ISizeTweenable, IVolumeTweenable
    {
        /// <summary>
        /// The starting values matter: from white, a fade to 0.3 must end at (1, 1, 1, 0.3) and so
        /// show that red, green and blue were left alone.
        /// </summary>
        public Color TweenColor { get; set; } = Color.White;
        public float TweenAlpha { get; set; } = 1f;
        public float TweenFillAmount { get; set; }
        public Vector2 TweenSize { get; set; } = new(100, 50);
        public float TweenVolume { get; set; } = 1f;
    }

    /// <summary>
    /// An empty behaviour, needed only because routines are started on one.
    /// </summary>
    sealed class Host : Behaviour { }

    static Transform Make(string name = "t", Transform? parent = null) => new GameObject(name, parent).Transform;

    // 0.5 s at 1/60 s per frame; a few frames more so rounding cannot leave it one frame short.
    const float Dur = 0.5f;
    const int PastEnd = 35;

    public static TheoryData<string> Kinds => new()
    {
        "scale", "scale-uniform", "scale-x", "local-move", "move", "rotate-z", "jump", "punch-scale", "shake",
        "colour", "fade-colour", "fade-alpha", "fill", "size", "volume", "value", "sprite-colour",
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_lands_exactly_on_its_end_value(string kind)
    {
        // The parent is moved and scaled so that world and local positions differ. World (1.1,
        // 2.2) is local ((1.1 - 10) / 2, (2.2 + 5) / 2) = (-4.45, 3.6), and a tween that mixed up
        // the two spaces would land elsewhere.
        var parent = Make("parent");
        parent.Position = new Vector3(10, -5, 0);
        parent.LocalScale = new Vector3(2, 2, 1);
        var t = Make("t", parent);
        t.LocalPosition = new Vector3(0.3f, 0.7f, 0);
        t.LocalScale = new Vector3(0.7f, 0.9f, 1.1f);
        var panel = new Panel();
        var sprite = new GameObject("s").AddComponent<SpriteRenderer>();
        float lastValue = float.NaN;
        // Punch and shake have no end value of their own; they must come back to exactly these.
        Vector3 startPos = t.LocalPosition, startScale = t.LocalScale;

        // Most targets, such as 0.1 and 0.7, have no exact binary form, so landing on them exactly
        // needs the end value itself and not a sum of steps. Panel offers both a colour and an
        // alpha, so the two fades are cast to choose which one is meant.
        Tween tween = kind switch
        {
            "scale" => t.TweenScale(new Vector3(1.3f, 0.1f, 2f), Dur),
            "scale-uniform" => t.TweenScale(0.3f, Dur),
            "scale-x" => t.TweenScaleX(1.7f, Dur),
            "local-move" => t.TweenLocalMove(new Vector3(0.1f, -3.3f, 0), Dur),
            "move" => t.TweenMove(new Vector3(1.1f, 2.2f, 0), Dur),
            "rotate-z" => t.TweenLocalRotateZ(75f, Dur),
            "jump" => t.TweenJump(new Vector3(4.4f, 1.3f, 0), 2f, Dur),
            "punch-scale" => t.TweenPunchScale(new Vector3(0.3f, 0.3f, 0), Dur, 8, 0.5f),
            "shake" => t.TweenShakePosition(Dur, 0.6f, 12, 90f, fadeOut: true),
            "colour" => panel.TweenColorTo(new Color(0.1f, 0.3f, 0.7f, 0.9f), Dur),
            "fade-colour" => ((IColorTweenable)panel).TweenFadeTo(0.3f, Dur),
            "fade-alpha" => ((IAlphaTweenable)panel).TweenFadeTo(0.3f, Dur),
            "fill" => panel.TweenFillTo(0.7f, Dur),
            "size" => panel.TweenSizeTo(new Vector2(33.3f, 0.1f), Dur),
            "volume" => panel.TweenVolumeTo(0.1f, Dur),
            "value" => Tween.Value(0.1f, 0.7f, Dur, v => lastValue = v),
            "sprite-colour" => sprite.TweenColorTo(new Color(0.2f, 0.4f, 0.6f, 0.3f), Dur),
            _ => throw new ArgumentException(kind),
        };

        // 15 frames are 0.25 s, half of Dur, so the tween must still be running.
        Frames(15);
        Assert.True(tween.IsPlaying);
        Frames(PastEnd - 15);
        Assert.False(tween.IsActive);

        // Equality is exact for most kinds. Move and jump set a world position that is read back
        // through the parent's transform, so they get a small tolerance, and the angle is compared
        // to three decimals.
        switch (kind)
        {
            case "scale": Assert.Equal(new Vector3(1.3f, 0.1f, 2f), t.LocalScale); break;
            case "scale-uniform": Assert.Equal(new Vector3(0.3f), t.LocalScale); break;
            // Only X may change; 0.9 and 1.1 are the Y and Z set at the start.
            case "scale-x": Assert.Equal(new Vector3(1.7f, 0.9f, 1.1f), t.LocalScale); break;
            case "local-move": Assert.Equal(new Vector3(0.1f, -3.3f, 0), t.LocalPosition); break;
            case "move": AssertNear(new Vector3(1.1f, 2.2f, 0), t.Position); break;
            case "rotate-z": Assert.Equal(75f, t.LocalEulerAngles.Z, 3); break;
            case "jump": AssertNear(new Vector3(4.4f, 1.3f, 0), t.Position); break;
            case "punch-scale": Assert.Equal(startScale, t.LocalScale); break;
            case "shake": Assert.Equal(startPos, t.LocalPosition); break;
            case "colour": Assert.Equal(new Color(0.1f, 0.3f, 0.7f, 0.9f), panel.TweenColor); break;
            case "fade-colour": Assert.Equal(new Color(1, 1, 1, 0.3f), panel.TweenColor); break;
            case "fade-alpha": Assert.Equal(0.3f, panel.TweenAlpha); break;
            case "fill": Assert.Equal(0.7f, panel.TweenFillAmount); break;
            case "size": Assert.Equal(new Vector2(33.3f, 0.1f), panel.TweenSize); break;
            case "volume": Assert.Equal(0.1f, panel.TweenVolume); break;
            case "value": Assert.Equal(0.7f, lastValue); break;
            case "sprite-colour": Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.3f), sprite.Color); break;
        }
    }

    static void AssertNear(Vector3 expected, Vector3 actual, float tol = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tol, $"expected {expected}, got {actual}");

    [Fact]
    public void Jump_punch_and_shake_leave_their_path_mid_way()
    {
        var jumper = Make("j");
        var puncher = Make("p");
        var shaker = Make("s");
        jumper.TweenJump(new Vector3(4, 0, 0), 2f, 1f).SetEase(Ease.Linear);
        puncher.TweenPunchScale(new Vector3(0.5f, 0.5f, 0), 1f, 4).SetEase(Ease.Linear);
        shaker.TweenShakePosition(1f, 1f, 10);
        Frames(30); // half way: top of the hop
        // Half of the linear way to 4 is 2, and Y stands at the full jump height of 2 because a
        // single hop peaks in the middle.
        Assert.Equal(2f, jumper.Position.X, 3);
        Assert.Equal(2f, jumper.Position.Y, 3);
        Assert.NotEqual(Vector3.One, puncher.LocalScale);
        Assert.True(shaker.LocalPosition.Length() > 0.01f);
        // The shake has strength 1, so the offset may not be longer than that; the extra 0.0001 is
        // for rounding.
        Assert.True(shaker.LocalPosition.Length() <= 1.0001f);
    }

    [Fact]
    public void Rotate_z_takes_the_short_way_unless_told_to_spin()
    {
        var a = Make("a");
        // From 350 to 10 the short way is 20 degrees up, so half way is 360, the same as 0. The
        // long way round would be at 180.
        a.LocalEulerAngles = new Vector3(0, 0, 350);
        a.TweenLocalRotateZ(10f, 1f).SetEase(Ease.Linear);
        var b = Make("b");
        // Without beyond360 the short way from 0 to 360 would be no turn at all; with it the
        // object makes the full turn and is at 180 half way.
        b.TweenLocalRotateZ(360f, 1f, beyond360: true).SetEase(Ease.Linear);
        Frames(30);
        // An angle a hair below 360 would read as nearly 360 instead of 0; the added 0.01 carries
        // it over the wrap.
        Assert.Equal(0f, MathUtil.Wrap(a.LocalEulerAngles.Z + 0.01f), 1); // through 0, not through 180
        Assert.Equal(180f, b.LocalEulerAngles.Z, 1);
    }

    [Theory]
    [InlineData(Ease.Linear)] [InlineData(Ease.InQuad)] [InlineData(Ease.OutQuad)] [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InCubic)] [InlineData(Ease.OutCubic)] [InlineData(Ease.InOutCubic)] [InlineData(Ease.InSine)]
    [InlineData(Ease.OutSine)] [InlineData(Ease.InOutSine)] [InlineData(Ease.InBack)] [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutBounce)]
    public void Eases_start_at_0_and_end_at_1(Ease ease)
    {
        // Compared without tolerance: a curve that missed 0 or 1 slightly would make a tween jump
        // at its start or stop beside its target.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        float mid = Easing.Evaluate(ease, 0.5f);
        // The range is wider than 0 to 1 because the Back eases leave it on purpose.
        Assert.InRange(mid, -0.5f, 1.5f);
    }

    /// <summary>
    /// The values follow from the powers: 0.5 squared is 0.25 and cubed 0.125, the Out forms are
    /// one minus that, and the InOut forms are symmetric and cross at 0.5.
    /// </summary>
    [Theory]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    public void Eases_have_their_shape_at_half_way(Ease ease, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, 0.5f), 5);

    [Fact]
    public void Back_eases_overshoot_and_a_tween_without_an_ease_uses_out_quad()
    {
        Assert.True(Easing.Evaluate(Ease.InBack, 0.2f) < 0f);
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.8f) > 1f);

        var t = Make();
        t.TweenLocalMove(new Vector3(4, 0, 0), 1f);
        Frames(30);
        Assert.Equal(3f, t.LocalPosition.X, 3); // 4 * OutQuad(0.5)
    }

    [Fact]
    public void Animation_curve_interpolates_sorts_clamps_and_can_ease_a_tween()
    {
        // The keys are given out of order on purpose. Sorted, they rise from 0 to 10 at time 1 and
        // fall to 0 at time 2, so 0.5 and 1.5 both give 5; times outside 0 to 2 take the value of
        // the nearest end key.
        var line = new AnimationCurve(CurveInterpolation.Linear, new Keyframe(1, 10), new Keyframe(0, 0), new Keyframe(2, 0));
        Assert.Equal(5f, line.Evaluate(0.5f), 5);
        Assert.Equal(5f, line.Evaluate(1.5f), 5);
        Assert.Equal(0f, line.Evaluate(-1f));
        Assert.Equal(0f, line.Evaluate(3f));

        var smooth = AnimationCurve.EaseInOut();
        Assert.Equal(0.5f, smooth.Evaluate(0.5f), 5);
        Assert.True(smooth.Evaluate(0.1f) < 0.1f); // flat start
        var sloped = new AnimationCurve(new Keyframe(0, 0, 0, 1), new Keyframe(1, 1, 1, 0));
        Assert.Equal(0.25f, sloped.Evaluate(0.25f), 5); // tangent 1 at both ends: a straight line

        // A pop-up curve from design data: overshoots to 1.2 half way, settles on 1.
        var popUp = new AnimationCurve(CurveInterpolation.Linear, new Keyframe(0, 0), new Keyframe(0.5f, 1.2f), new Keyframe(1, 1));
        var t = Make();
        // Going from scale 0 to 1 makes the scale equal to the curve's value, so 1.2 can be read
        // off directly.
        t.LocalScale = Vector3.Zero;
        t.TweenScale(1f, 1f).SetEase(popUp);
        Frames(30);
        Assert.Equal(1.2f, t.LocalScale.X, 3);
        Frames(35);
        Assert.Equal(Vector3.One, t.LocalScale);
    }

    [Fact]
    public void Sequence_places_appended_joined_and_inserted_tweens_in_time()
    {
        var starts = new Dictionary<string, int>();
        var a = Make("a");
        var b = Make("b");
        var c = Make("c");
        var d = Make("d");
        // Notes the frame in which a step starts, so the order in time can be checked after the
        // run.
        Tween Named(Tween tw, string name) => tw.OnStart(() => starts[name] = Time.FrameCount);
        bool calledBack = false;
        int calledAt = 0;

        // Steps in time: a runs 0 to 0.5, b 0.5 to 1.0, c joins b at 0.5, d is inserted at 0.1
        // without moving the end, the interval reaches 1.2 and the callback sits there. Hence the
        // duration of 1.2.
        var seq = Tween.Sequence()
            .Append(Named(a.TweenLocalMove(new Vector3(1, 0, 0), 0.5f), "a"))
            .Append(Named(b.TweenLocalMove(new Vector3(1, 0, 0), 0.5f), "b"))
            .Join(Named(c.TweenLocalMove(new Vector3(1, 0, 0), 0.25f), "c"))
            .Insert(0.1f, Named(d.TweenLocalMove(new Vector3(1, 0, 0), 0.1f), "d"))
            .AppendInterval(0.2f)
            .AppendCallback(() => { calledBack = true; calledAt = Time.FrameCount; });
        Assert.Equal(1.2f, seq.Duration, 4);

        Frames(80);
        Assert.False(seq.IsActive);
        Assert.True(calledBack);
        Assert.Equal(1, starts["a"]);
        // 0.1 s is 6 frames; one frame more is allowed because summed frame times may fall just
        // short of the mark.
        Assert.InRange(starts["d"], 6, 7);   // 0.1 s
        Assert.InRange(starts["b"], 30, 31); // 0.5 s
        Assert.Equal(starts["b"], starts["c"]);
        Assert.InRange(calledAt, 72, 73);    // 1.2 s
        foreach (var t in new[] { a, b, c, d }) Assert.Equal(new Vector3(1, 0, 0), t.LocalPosition);
    }

    [Fact]
    public void Sequence_steps_read_their_start_when_reached()
    {
        var t = Make();
        // Both tweens are built while X is 0. At 0.75 s the second is half way from 1 to 3, which
        // is 2; had it read its start when built, it would be half way from 0 to 3, at 1.5.
        Tween.Sequence()
            .Append(t.TweenLocalMove(new Vector3(1, 0, 0), 0.5f).SetEase(Ease.Linear))
            .Append(t.TweenLocalMove(new Vector3(3, 0, 0), 0.5f).SetEase(Ease.Linear));
        Frames(15);
        Assert.Equal(0.5f, t.LocalPosition.X, 2);
        Frames(30); // 0.75 s: half way through the second step, which starts at 1
        Assert.Equal(2f, t.LocalPosition.X, 1);
        Frames(20);
        Assert.Equal(3f, t.LocalPosition.X);
    }

    [Fact]
    public void Yoyo_loops_return_to_the_start_and_restart_loops_jump_back()
    {
        var yoyo2 = Make("y2");
        var yoyoForever = Make("yf");
        var restart = Make("r");
        var restart3 = Make("r3");
        // Two yoyo passes are one way out and one back, so this ends at 0 and not at its target.
        yoyo2.TweenLocalMove(new Vector3(2, 0, 0), 0.5f).SetLoops(2, LoopType.Yoyo);
        yoyoForever.TweenLocalMove(new Vector3(2, 0, 0), 0.5f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.Linear);
        // Loops without a type restart: each pass begins again at 0.
        var forever = restart.TweenLocalMove(new Vector3(2, 0, 0), 0.5f).SetLoops(-1).SetEase(Ease.Linear);
        var three = restart3.TweenLocalMove(new Vector3(2, 0, 0), 0.5f).SetLoops(3);

        Frames(30);
        Assert.Equal(2f, yoyo2.LocalPosition.X, 3);
        Frames(15); // 0.75 s
        Assert.Equal(1f, yoyoForever.LocalPosition.X, 2); // coming back
        Assert.Equal(1f, restart.LocalPosition.X, 2);     // second pass, half way again
        Frames(20); // 1.08 s
        Assert.Equal(Vector3.Zero, yoyo2.LocalPosition);
        // 30 + 15 + 20 + 55 frames make 120. After four passes the yoyo is back at 0, the endless
        // loop still runs, and the one with three passes ended at 1.5 s on its target.
        Frames(55); // 2 s: four passes
        Assert.Equal(0f, yoyoForever.LocalPosition.X, 2);
        Assert.True(forever.IsActive);
        Assert.False(three.IsActive);
        Assert.Equal(new Vector3(2, 0, 0), restart3.LocalPosition);
    }

    [Fact]
    public void Looping_sequence_rewinds_its_steps_on_restart()
    {
        var t = Make();
        int rounds = 0;
        Tween.Sequence()
            .Append(t.TweenLocalMove(new Vector3(1, 0, 0), 0.25f).SetEase(Ease.Linear))
            .Append(t.TweenLocalMove(new Vector3(1, 1, 0), 0.25f).SetEase(Ease.Linear))
            .AppendCallback(() => rounds++)
            .SetLoops(2);
        // A round lasts 0.5 s, so this is 0.05 s into the second one, where X should be near 0.2.
        // Y being exactly 0 shows that the second step was rewound as well.
        Frames(33); // 0.55 s: early in the second round, back on the first step
        Assert.Equal(1, rounds);
        Assert.True(t.LocalPosition.X < 0.5f, $"{t.LocalPosition}");
        Assert.Equal(0f, t.LocalPosition.Y);
        Frames(40);
        Assert.Equal(2, rounds);
        Assert.Equal(new Vector3(1, 1, 0), t.LocalPosition);
    }

    [Fact]
    public void Yoyo_sequence_plays_back_to_the_start_and_nested_sequences_keep_their_order()
    {
        var t = Make("t");
        var yoyo = Tween.Sequence()
            .Append(t.TweenLocalMove(new Vector3(1, 0, 0), 0.25f).SetEase(Ease.Linear))
            .Append(t.TweenLocalMove(new Vector3(1, 1, 0), 0.25f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);
        Frames(30);
        AssertNear(new Vector3(1, 1, 0), t.LocalPosition); // a hair past the turn
        // 38 frames are 0.633 s, so 0.133 s of the way back is done: Y is about 1 - 0.133 / 0.25 =
        // 0.47. X is still exactly 1, since the first step is undone only after the second.
        Frames(8); // coming back down the second step first
        Assert.Equal(1f, t.LocalPosition.X);
        Assert.InRange(t.LocalPosition.Y, 0.3f, 0.8f);
        Frames(30);
        Assert.False(yoyo.IsActive);
        Assert.Equal(Vector3.Zero, t.LocalPosition);

        var order = new List<string>();
        var inner = Tween.Sequence()
            .AppendCallback(() => order.Add("inner start"))
            .AppendInterval(0.2f)
            .AppendCallback(() => order.Add("inner end"));
        // The inner sequence starts at 0.1 s and ends at 0.3 s, the same moment as the outer end
        // callback, so the order at equal times is tested too.
        Tween.Sequence()
            .AppendCallback(() => order.Add("outer start"))
            .AppendInterval(0.1f)
            .Append(inner)
            .AppendCallback(() => order.Add("outer end"));
        Frames(30);
        Assert.Equal(["outer start", "inner start", "inner end", "outer end"], order);
    }

    [Fact]
    public void Kill_by_target_stops_or_completes_all_its_tweens()
    {
        var t = Make("t");
        var other = Make("o");
        int done = 0;
        var scale = t.TweenScale(3f, 1f).OnComplete(() => done++);
        var move = t.TweenLocalMove(new Vector3(5, 0, 0), 1f).OnComplete(() => done++);
        var otherMove = other.TweenLocalMove(new Vector3(5, 0, 0), 1f);
        // The tween inside acts on no object; SetTarget is what ties the sequence to t and lets
        // Kill find it.
        var seq = Tween.Sequence().Append(Tween.Value(0, 1, 1f, _ => { })).SetTarget(t);
        Frames(10);
        var midScale = t.LocalScale;

        // Three are counted: the scale, the move and the sequence. The sequence counts as one.
        Assert.Equal(3, Tween.Kill(t));
        Assert.False(scale.IsActive || move.IsActive || seq.IsActive);
        Assert.True(otherMove.IsActive);
        Frames(60);
        // A plain kill leaves the target where it was and runs no completion callback.
        Assert.Equal(midScale, t.LocalScale);
        Assert.Equal(0, done);

        t.TweenScale(3f, 1f).OnComplete(() => done++);
        t.TweenLocalMove(new Vector3(5, 0, 0), 1f).OnComplete(() => done++);
        Frames(10);
        // With complete set, both tweens jump to their end values and their callbacks run before
        // the call returns, so nothing more fires in later frames.
        Assert.Equal(2, t.TweenKill(complete: true));
        Assert.Equal(new Vector3(3f), t.LocalScale);
        Assert.Equal(new Vector3(5, 0, 0), t.LocalPosition);
        Assert.Equal(2, done);
        Frames(5);
        Assert.Equal(2, done);
    }

    [Fact]
    public void Unscaled_tween_moves_while_time_is_stopped_and_a_scaled_one_waits()
    {
        var real = Make("real");
        var scaled = Make("scaled");
        real.TweenLocalMove(new Vector3(1, 0, 0), 0.5f).SetUpdate(unscaled: true);
        scaled.TweenLocalMove(new Vector3(1, 0, 0), 0.5f);
        // Scaled time now stands still although frames go on; the tween with SetUpdate(unscaled:
        // true) runs on real frame time.
        Time.TimeScale = 0f;
        Frames(PastEnd);
        Assert.Equal(new Vector3(1, 0, 0), real.LocalPosition);
        Assert.Equal(Vector3.Zero, scaled.LocalPosition);
        Time.TimeScale = 1f;
        Frames(PastEnd);
        Assert.Equal(new Vector3(1, 0, 0), scaled.LocalPosition);
    }

    [Fact]
    public void Delayed_calls_fire_once_after_their_time_on_their_clock()
    {
        int scaledCalls = 0, realCalls = 0, scaledFrame = 0;
        Tween.DelayedCall(0.5f, () => { scaledCalls++; scaledFrame = Time.FrameCount; });
        Tween.DelayedCall(0.5f, () => realCalls++, unscaled: true);
        Frames(10);
        Time.TimeScale = 0f;
        // The real-time call is due after 30 frames, during this pause. The scaled one has used 10
        // of its 30 frames and must not move on.
        Frames(40);
        Assert.Equal(1, realCalls);
        Assert.Equal(0, scaledCalls);
        Time.TimeScale = 1f;
        Frames(40);
        Assert.Equal(1, scaledCalls);
        Assert.InRange(scaledFrame, 70, 71); // 10 + 20 scaled frames after the pause's 40
        Assert.Equal(1, realCalls);
    }

    [Fact]
    public void Delay_holds_the_tween_and_its_start_is_read_when_it_starts()
    {
        var t = Make();
        bool started = false;
        var tw = t.TweenLocalMove(new Vector3(1, 0, 0), 0.5f).SetDelay(0.5f).OnStart(() => started = true);
        Frames(10);
        // A tween waiting out its delay already counts as playing, though OnStart has not run.
        Assert.True(tw.IsPlaying);
        Assert.False(started);
        t.LocalPosition = new Vector3(-1, 0, 0); // moved during the delay: the tween starts from here
        Frames(22);
        Assert.True(started);
        // 30 of the 32 frames were delay. Two frames into OutQuad is 1 - (28/30)², about 0.13, of
        // the way from -1 to 1, so X is near -0.74.
        Assert.InRange(t.LocalPosition.X, -0.9f, -0.6f); // two frames in, from -1
        Frames(PastEnd);
        Assert.Equal(new Vector3(1, 0, 0), t.LocalPosition);
    }

    [Fact]
    public void From_puts_the_target_at_the_start_value_at_once()
    {
        var t = Make();
        t.TweenScale(1f, 0.5f).From(0f).SetEase(Ease.OutBack);
        // Checked before a frame has run: From must set the start value in the call itself, or the
        // object would be seen at its old scale first.
        Assert.Equal(Vector3.Zero, t.LocalScale);
        Frames(PastEnd);
        Assert.Equal(Vector3.One, t.LocalScale);
    }

    [Fact]
    public void On_complete_runs_once_however_the_tween_is_ended()
    {
        int natural = 0, forced = 0, updates = 0;
        var a = Tween.Value(0, 1, 0.2f, _ => { }).OnComplete(() => natural++).OnUpdate(() => updates++);
        Frames(20);
        // The tween ended by itself after about 12 frames, so these two calls come too late and
        // must not run the callback again.
        a.Complete();
        a.Kill(complete: true);
        Assert.Equal(1, natural);
        Assert.InRange(updates, 12, 13);

        var b = Tween.Value(0, 1, 5f, _ => { }).OnComplete(() => forced++);
        b.Complete();
        b.Complete();
        Frames(5);
        Assert.Equal(1, forced);

        // Completing itself from its own callback does not loop.
        int self = 0;
        Tween c = default;
        // The lambda reads c when it runs, and by then c holds the real handle and no longer the
        // default one.
        c = Tween.Value(0, 1, 0.1f, _ => { }).OnComplete(() => { self++; c.Complete(); });
        Frames(10);
        Assert.Equal(1, self);
    }

    [Fact]
    public void Tween_made_in_a_completion_callback_plays_on()
    {
        var t = Make();
        // The second tween is added while the scheduler is busy with the first. It must neither be
        // lost nor disturb that pass, and after both ends the active count is 0.
        t.TweenLocalMove(new Vector3(1, 0, 0), 0.2f).OnComplete(() => t.TweenLocalMove(new Vector3(2, 0, 0), 0.2f));
        Frames(40);
        Assert.Equal(new Vector3(2, 0, 0), t.LocalPosition);
        Assert.Equal(0, TweenScheduler.ActiveCount);
    }

    IEnumerator WaitFor(Tween tween, List<int> log)
    {
        // Yielding the tween suspends the routine until the tween has ended, by finishing or by
        // being killed; the frame is logged then.
        yield return tween;
        log.Add(Time.FrameCount);
    }

    [Fact]
    public void Routine_waits_for_a_tween_to_complete_or_be_killed()
    {
        var host = new GameObject("h").AddComponent<Host>();
        var completed = new List<int>();
        var killed = new List<int>();
        var done = Tween.Value(0, 1, 0.5f, _ => { });
        // It loops without end, so the routine waiting for it can be released only by the Kill
        // below.
        var forever = Tween.Value(0, 1, 0.5f, _ => { }).SetLoops(-1, LoopType.Yoyo);
        host.StartRoutine(WaitFor(done, completed));
        host.StartRoutine(WaitFor(forever, killed));
        Frames(25);
        Assert.Empty(completed);
        Frames(10);
        Assert.Single(completed);
        // The tween needs 30 frames; one or two more are allowed for rounding and for the routine
        // to be resumed.
        Assert.InRange(completed[0], 31, 32);
        Assert.Empty(killed);
        forever.Kill();
        Frames(1);
        Assert.Single(killed);
    }

    [Fact]
    public void Old_handle_cannot_touch_the_recycled_tween()
    {
        var t = Make();
        var old = t.TweenScale(2f, 1f);
        // Core is the pooled body behind the handle, kept here to prove below that the next tween
        // reuses it.
        var body = old.Core;
        old.Kill();
        Frames(1); // the dead body goes back to the pool
        var fresh = t.TweenLocalMove(new Vector3(1, 0, 0), 0.5f);
        Assert.Same(body, fresh.Core); // same pooled body, new identity

        old.Kill();
        old.Complete();
        // Calls on an old handle are ignored but still chain. Had one of them reached the new
        // tween, the endless loop or the 3 s delay would keep it from finishing in time further
        // down.
        old.SetEase(Ease.InBack).SetLoops(-1).SetDelay(3f).OnComplete(() => throw new InvalidOperationException());
        Assert.False(old.IsActive);
        Assert.NotEqual(old, fresh);
        Assert.True(fresh.IsActive);
        Frames(PastEnd);
        Assert.Equal(new Vector3(1, 0, 0), t.LocalPosition);
        Assert.False(fresh.IsActive);

        // A default handle has no body behind it, and its calls must do nothing.
        Tween none = default;
        none.Kill();
        Assert.False(none.IsActive);
    }

    [Fact]
    public void Tween_of_a_destroyed_object_stops_silently()
    {
        var t = Make("doomed");
        var keep = Make("kept");
        int completions = 0;
        var tw = t.TweenLocalMove(new Vector3(1, 0, 0), 0.5f).OnComplete(() => completions++);
        // The two tweens run together, one on the object about to be destroyed and one on an
        // object that stays.
        var seq = Tween.Sequence()
            .Join(t.TweenScale(2f, 0.5f))
            .Join(keep.TweenScale(2f, 0.5f))
            .OnComplete(() => completions++);
        var sprite = new GameObject("s").AddComponent<SpriteRenderer>();
        var fade = sprite.TweenFadeTo(0f, 0.5f);
        Frames(5);
        GameObject.Destroy(t.GameObject);
        // Destroys only the component and not its object, which must be enough to stop the fade.
        GameObject.Destroy(sprite);
        Frames(PastEnd);
        Assert.False(tw.IsActive);
        Assert.False(fade.IsActive);
        Assert.Equal(new Vector3(2f), keep.LocalScale); // the sequence played on without the dead object
        // The one completion is the sequence's. The tween on the destroyed object ends without
        // running its callback.
        Assert.Equal(1, completions);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Sequence_rejects_bad_nesting_without_breaking()
    {
        using var log = Log.Capture();
        var t = Make();
        var child = t.TweenLocalMove(new Vector3(1, 0, 0), 0.2f);
        var seq = Tween.Sequence().Append(child).Append(child); // twice: the second is refused
        // Still 0.2 and not 0.4, so the refused step did not lengthen the sequence.
        Assert.Equal(0.2f, seq.Duration, 4);
        var playing = Tween.Value(0, 1, 1f, _ => { });
        // Lets the value tween start, as only a tween that has not begun can be put into a
        // sequence.
        Frames(2);
        seq.Append(playing); // already playing
        Assert.Equal(0.2f, seq.Duration, 4);
        child.Kill();        // nested: ends with its sequence only
        Assert.True(child.IsActive);
        // One warning for each refusal: the second Append, the tween already playing, and the Kill
        // of a nested tween.
        Assert.Equal(3, log.CountAt(LogLevel.Warning));
        Assert.True(log.Contains("already in a sequence"));
        Frames(20);
        Assert.Equal(new Vector3(1, 0, 0), t.LocalPosition);
        Assert.False(child.IsActive);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_tweens_play_on()
    {
        using var log = Log.Capture();
        var t = Make();
        // Each of the three callbacks throws. The tween must still reach its end, and the healthy
        // one beside it must arrive on time.
        var bad = Tween.Value(0, 1, 0.2f, _ => throw new InvalidOperationException("value"))
            .OnUpdate(() => throw new InvalidOperationException("update"))
            .OnComplete(() => throw new InvalidOperationException("complete"));
        t.TweenLocalMove(new Vector3(1, 0, 0), 0.2f);
        Frames(20);
        Assert.False(bad.IsActive);
        Assert.Equal(new Vector3(1, 0, 0), t.LocalPosition);
        Assert.True(log.Contains("complete", LogLevel.Error));
        Assert.True(log.Contains("tween value callback", LogLevel.Error));
    }

    [Fact]
    public void Steady_frames_with_running_tweens_allocate_nothing()
    {
        var panel = new Panel();
        // Yoyo, shake and looping sequences on 50 objects bring steps, restarts and nested rewinds
        // into the measured frames.
        for (int i = 0; i < 50; i++)
        {
            var t = Make($"t{i}");
            t.TweenLocalMove(new Vector3(1, 2, 0), 0.3f).SetLoops(-1, LoopType.Yoyo);
            t.TweenShakePosition(0.4f).SetLoops(-1);
            Tween.Sequence().Append(t.TweenScale(2f, 0.2f)).Append(t.TweenScaleX(1f, 0.2f)).SetLoops(-1);
        }
        ((IColorTweenable)panel).TweenFadeTo(0f, 0.5f).SetLoops(-1, LoopType.Yoyo);
        // Short tweens that end and are replaced from the pool each cycle.
        Action? again = null;
        // Each call schedules the next after 0.05 s, about 3 frames, so bodies keep going back to
        // the pool and out again. The one delegate is reused, so the test itself allocates nothing
        // here.
        again = () => Tween.DelayedCall(0.05f, again!);
        again();
        // A second of warm-up lets pools and lists grow to their working size before counting
        // starts.
        Frames(60);
        // The counter covers this thread only, so work on other threads does not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(300);
        long after = GC.GetAllocatedBytesForCurrentThread();
        // Exactly zero is required: over 300 frames even one small object per frame would add up
        // and show.
        Assert.Equal(0, after - before);
    }
}
