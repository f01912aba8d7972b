/*
 * Runs particle systems frame by frame at 60 frames a second and checks emission, lifetime,
 * motion, the link between parent and child, and allocation. Make builds each system with its
 * settings in place before it is enabled. Systems left to play on enable start inside Make, while
 * the others wait for Play or Emit.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class ParticleSystemTests : EngineFixture
{
    /// <summary>
    /// The object is switched off while setup runs, because enabling can start playback at once.
    /// Added to an active object, the system would begin with default settings and miss bursts set
    /// for time 0.
    /// </summary>
    static ParticleSystem Make(Action<ParticleSystem> setup, Transform? parent = null)
    {
        var go = new GameObject("Fx", parent);
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        setup(ps);
        go.SetActive(true);
        return ps;
    }

    [Fact]
    public void Burst_emits_its_count_and_particles_die_after_their_lifetime()
    {
        var ps = Make(p =>
        {
            p.MaxParticles = 100;
            p.AddBurst(0f, 30);
            p.StartLifetime = new FloatRange(0.5f, 0.5f);
            p.Duration = 0.2f;
            p.DeactivateWhenFinished = true;
        });
        // No frame has run yet: a burst at time 0 fires as the system is enabled.
        Assert.Equal(30, ps.ParticleCount);
        Frames(20); // 0.33 s
        Assert.Equal(30, ps.ParticleCount);
        // The 0.2 s duration is over, but living particles keep the system playing.
        Assert.True(ps.IsPlaying);
        // 32 frames in all, 0.53 s: the last particles are gone, so the system ends and switches
        // its object off.
        Frames(12); // past 0.5 s
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        Assert.False(ps.GameObject.ActiveSelf);
    }

    [Fact]
    public void Rate_emits_per_second_and_never_past_the_limit()
    {
        var ps = Make(p =>
        {
            p.MaxParticles = 50;
            p.RateOverTime = 30f;
            p.StartLifetime = 10f;
            p.Duration = 5f;
        });
        Frames(60);
        // 30 a second for one second, with one either way for rounding of the frame steps.
        Assert.InRange(ps.ParticleCount, 29, 31);
        Frames(120);
        // Three seconds would give 90, and none die within their 10 s lifetime, so the limit of 50
        // is what holds the count.
        Assert.Equal(50, ps.ParticleCount);
    }

    [Fact]
    public void Looping_fires_the_burst_every_cycle_and_stop_ends_emission()
    {
        var ps = Make(p =>
        {
            p.MaxParticles = 200;
            p.AddBurst(0f, 5);
            p.Duration = 0.5f;
            p.Loop = true;
            p.StartLifetime = 10f;
        });
        Frames(61); // a little over 1 s: bursts at 0, 0.5, 1.0
        Assert.Equal(15, ps.ParticleCount);
        ps.Stop();
        // Stop ends playing at once even with 15 particles alive; they live on until cleared or
        // expired.
        Assert.False(ps.IsPlaying);
        Frames(60);
        Assert.Equal(15, ps.ParticleCount);
        ps.Stop(true, clear: true);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void Gravity_pulls_and_colour_and_size_change_over_life()
    {
        var ps = Make(p =>
        {
            p.PlayOnEnable = false;
            p.StartSpeed = 0f;
            p.Gravity = new Vector2(0, -10f);
            p.StartLifetime = 1f;
            p.StartSize = 2f;
            p.SizeOverLifetimeEnd = 0f;
            p.ColorOverLifetimeEnd = Color.White.WithAlpha(0f);
        });
        ps.Emit(1, new Vector3(5, 5, 0));
        // Half of the 1 s lifetime: size is half way from 2 to 0, alpha half way from 1 to 0. The
        // bounds on y leave room for error from moving in steps.
        Frames(30);
        ps.GetVisual(0, out var pos, out float size, out _, out var color);
        Assert.Equal(5f, pos.X, 3);
        Assert.InRange(pos.Y, 5f - 1.4f, 5f - 1.1f); // ½ g t² ≈ 1.25
        Assert.InRange(size, 0.9f, 1.1f);
        Assert.InRange(color.A, 0.45f, 0.55f);
    }

    [Fact]
    public void Children_play_and_stop_with_the_parent()
    {
        var parent = Make(p => { p.PlayOnEnable = false; p.Duration = 0f; });
        var child = Make(p => { p.PlayOnEnable = false; p.Duration = 0f; }, parent.Transform);
        parent.Play();
        // Checked without running a frame, as a duration of 0 leaves little time to play.
        Assert.True(child.IsPlaying);
        parent.Stop();
        Assert.False(child.IsPlaying);
        parent.Play(withChildren: false);
        Assert.False(child.IsPlaying);
    }

    [Fact]
    public void Cone_emits_within_its_angle_of_the_emitter_up()
    {
        var ps = Make(p =>
        {
            p.PlayOnEnable = false;
            p.MaxParticles = 300;
            p.Shape = ParticleShape.Cone;
            p.ConeAngle = 40f;
            p.StartSpeed = 1f;
        });
        ps.Transform.Rotation = MathUtil.FromZ(-90f); // up now points to +x
        ps.Emit(300);
        foreach (var p in ps.Particles)
        {
            float angle = MathF.Atan2(p.Velocity.Y, p.Velocity.X) * MathUtil.Rad2Deg;
            // The cone's axis is +x, which Atan2 reports as 0 degrees. ConeAngle is the full
            // opening, so 40 allows 20 to each side, plus a little for rounding.
            Assert.InRange(angle, -20.01f, 20.01f);
        }
    }

    [Fact]
    public void Simulating_allocates_nothing_after_warm_up()
    {
        var ps = Make(p =>
        {
            p.MaxParticles = 500;
            p.RateOverTime = 200f;
            p.AddBurst(0.1f, 50);
            p.Loop = true;
            p.Duration = 0.5f;
            p.StartLifetime = new FloatRange(0.5f, 1.5f);
            p.Gravity = new Vector2(0, -3);
            p.Drag = 0.5f;
        });
        // Two seconds, longer than the longest lifetime of 1.5 s, so particles have been both born
        // and removed before counting starts.
        Frames(120);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(600);
        for (int i = 0; i < 100; i++) ps.Emit(3, new Vector3(i, 0, 0), 45f);
        long after = GC.GetAllocatedBytesForCurrentThread();
        Assert.Equal(0, after - before);
    }
}
