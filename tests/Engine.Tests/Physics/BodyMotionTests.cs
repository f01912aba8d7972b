/*
 * Checks how a Body changes its Transform as physics steps run: by velocity, gravity, spin, a
 * requested move, and under a moving parent. Make builds a body and Near compares its place in the
 * XY plane. Frames advances the game by 1/60 s a frame while a step covers 0.02 s by default, so
 * frame counts are chosen for the steps they contain: 60 frames hold 50 steps, two hold one, three
 * hold two.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class BodyMotionTests : EngineFixture
{
    /// <summary>
    /// Ignores Z, so a drift in depth does not fail a test. The distance must be strictly below
    /// tol.
    /// </summary>
    static void Near(Vector2 expected, Vector3 actual, float tol = 1e-3f)
    {
        Assert.True(Vector2.Distance(expected, new Vector2(actual.X, actual.Y)) < tol, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// The position is assigned after the parent is set and is in world space, so pos means the
    /// same place for a child as for a root.
    /// </summary>
    static Body Make(string name, Vector2 pos, Vector2 velocity, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = new Vector3(pos, 0f);
        var b = go.AddComponent<Body>();
        b.Velocity = velocity;
        return b;
    }

    [Theory]
    [InlineData(1f, 50)]   // 1 s of frames at the default 0.02 s step
    [InlineData(0.5f, 25)] // half speed: half the steps, each still 0.02 s of game time
    public void A_body_moves_by_its_velocity_for_every_physics_step(float timeScale, int expectedSteps)
    {
        Time.TimeScale = timeScale;
        var b = Make("b", new Vector2(1f, 2f), new Vector2(3f, -4f));
        Frames(60);
        Assert.Equal(expectedSteps, Time.PhysicsStepCount);
        // 50 steps cover 1 s and end at (4, -2); 25 steps cover 0.5 s and end at (2.5, 0).
        Near(new Vector2(1f, 2f) + new Vector2(3f, -4f) * (0.02f * expectedSteps), b.Transform.Position);
    }

    [Fact]
    public void A_child_body_is_carried_by_its_moving_parent_and_keeps_its_own_world_velocity()
    {
        var ship = Make("ship", Vector2.Zero, new Vector2(0f, 5f));
        ship.Transform.LocalRotation = MathUtil.FromZ(90f); // velocity is world space: a turned parent changes nothing
        ship.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var shot = Make("shot", new Vector2(1f, 0f), new Vector2(10f, 0f), ship.Transform);
        var rider = Make("rider", new Vector2(-1f, 0f), Vector2.Zero, ship.Transform);
        var plain = new GameObject("plain", ship.Transform); // no body of its own
        plain.Transform.Position = new Vector3(0f, -1f, 0f);
        Frames(60); // 50 steps = 1 s
        Near(new Vector2(0f, 5f), ship.Transform.Position);
        // The shot flies 10 to the right by its own velocity and is carried 5 up by the ship. If
        // its velocity were read in the ship's turned and doubled space, it would end elsewhere.
        Near(new Vector2(1f + 10f, 5f), shot.Transform.Position);
        Near(new Vector2(-1f, 5f), rider.Transform.Position);
        Near(new Vector2(0f, 4f), plain.Transform.Position);
    }

    [Fact]
    public void Move_position_and_rotation_take_effect_in_the_next_step()
    {
        var b = Make("b", Vector2.Zero, Vector2.Zero);
        b.MovePosition(new Vector2(4f, 1f));
        b.MoveRotation(30f);
        Near(Vector2.Zero, b.Transform.Position);
        Frames(1); // 1/60 s: no step yet
        Near(Vector2.Zero, b.Transform.Position);
        Frames(1);
        Near(new Vector2(4f, 1f), b.Transform.Position);
        Assert.Equal(30f, b.Rotation, 3);
    }

    [Fact]
    public void A_child_told_to_move_lands_exactly_there_while_its_parent_moves()
    {
        var rack = Make("rack", Vector2.Zero, new Vector2(0f, 50f));
        var missile = Make("missile", new Vector2(1f, 0f), Vector2.Zero, rack.Transform);
        Frames(2); // one step: rack at y = 1
        missile.MovePosition(new Vector2(3f, 3f));
        Frames(1); // next step: rack y = 2, missile exactly at its target
        // The rack's own move of 1 in this step must not be added to the target, or the missile
        // would end at y = 4.
        Near(new Vector2(3f, 3f), missile.Transform.Position);
    }

    [Fact]
    public void Gravity_pulls_dynamic_bodies_by_their_scale_and_leaves_kinematic_ones_alone()
    {
        Physics2D.Gravity = new Vector2(0f, -10f);
        var falling = Make("falling", Vector2.Zero, Vector2.Zero);
        var rocket = Make("rocket", Vector2.Zero, Vector2.Zero);
        rocket.GravityScale = 0f;
        var racked = Make("racked", Vector2.Zero, Vector2.Zero);
        racked.IsKinematic = true;
        Frames(60);
        Assert.Equal(-10f, falling.Velocity.Y, 3);
        // Adding gravity to the velocity before moving gives -10 * 0.02 * 0.02 * (1 + 2 + ... +
        // 50) = -5.1, which is inside the bound.
        Assert.True(falling.Transform.Position.Y < -4.9f);
        Near(Vector2.Zero, rocket.Transform.Position);
        Near(Vector2.Zero, racked.Transform.Position);
    }

    [Fact]
    public void Angular_velocity_turns_the_body()
    {
        var b = Make("b", Vector2.Zero, Vector2.Zero);
        b.AngularVelocity = 45f;
        Frames(60);
        Assert.Equal(45f, b.Rotation, 1);
        Assert.Equal(45f, MathUtil.AngleZ(b.Transform.Rotation), 1);
    }

    [Fact]
    public void An_inactive_body_does_not_move()
    {
        var b = Make("b", Vector2.Zero, new Vector2(1f, 0f));
        b.GameObject.SetActive(false);
        Frames(30);
        Near(Vector2.Zero, b.Transform.Position);
        Assert.False(b.IsInWorld);
        // 25 steps at 1 unit per second bring it to about x = 0.5; the bound of 0.2 only asks that
        // it moves again.
        b.GameObject.SetActive(true);
        Frames(30);
        Assert.True(b.Transform.Position.X > 0.2f);
    }
}
