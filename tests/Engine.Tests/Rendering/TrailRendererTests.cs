/*
 * Checks how a trail gains, ages out and drops points as its object moves. The tests move the
 * object and then run a frame, because points are taken up by the frame loop and not by the move.
 * Index 0 is the oldest point and the last index the newest.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class TrailRendererTests : EngineFixture
{
    [Fact]
    public void Trail_records_movement_forgets_old_points_and_clears()
    {
        var go = new GameObject("Missile");
        var trail = go.AddComponent<TrailRenderer>();
        trail.Time = 0.5f;
        trail.MinVertexDistance = 0.1f;
        // Steps of 0.5 exceed the 0.1 minimum distance, so the 20 moves give 20 points. At 1/60 s
        // a frame they span about 0.33 s, inside the 0.5 s limit, so none has expired.
        for (int i = 0; i < 20; i++)
        {
            go.Transform.Position = new Vector3(0, i * 0.5f, 0);
            Frames(1);
        }
        // Only the last half second (30 frames worth, here all 20) is kept, oldest first.
        Assert.Equal(20, trail.PointCount);
        var oldest = trail.GetPoint(0, out float oldAge);
        var newest = trail.GetPoint(trail.PointCount - 1, out float newAge);
        Assert.True(oldest.Y < newest.Y);
        Assert.True(oldAge > newAge);

        // Standing still the tail runs out down to the object's own point.
        Frames(40);
        Assert.Equal(1, trail.PointCount);
        Assert.Equal(new Vector3(0, 9.5f, 0), trail.GetPoint(0, out _));

        go.Transform.Position = new Vector3(5, 5, 0);
        Frames(1);
        Assert.Equal(2, trail.PointCount);
        trail.Clear();
        Assert.Equal(0, trail.PointCount);
    }

    [Fact]
    public void Re_enabling_starts_without_a_tail()
    {
        var go = new GameObject("Bullet");
        var trail = go.AddComponent<TrailRenderer>();
        for (int i = 0; i < 5; i++) { go.Transform.Position = new Vector3(i, 0, 0); Frames(1); }
        Assert.True(trail.PointCount > 0);
        // No frame runs after the switch, so the zero count shows that the points went with the
        // switch itself.
        go.SetActive(false);
        go.SetActive(true);
        Assert.Equal(0, trail.PointCount);
    }

    [Fact]
    public void Not_emitting_records_nothing_new()
    {
        var go = new GameObject("Bullet");
        var trail = go.AddComponent<TrailRenderer>();
        trail.Emitting = false;
        for (int i = 0; i < 5; i++) { go.Transform.Position = new Vector3(i, 0, 0); Frames(1); }
        Assert.Equal(0, trail.PointCount);
    }
}
