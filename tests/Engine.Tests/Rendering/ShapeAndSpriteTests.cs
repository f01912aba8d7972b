/*
 * Checks the geometry that shape and sprite renderers work out from their own settings and their
 * object's transform, without drawing anything. Rings are tested for dash angles and world radius,
 * sprites for the four world corners. Results are asked for again after each change to the
 * transform or flip.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class ShapeAndSpriteTests : EngineFixture
{
    [Theory]
    [InlineData(4, 0f, 0f)]
    [InlineData(4, 0.25f, MathF.PI / 8f)]   // a quarter period = an eighth of a turn for 4 dashes
    [InlineData(8, 1.5f, MathF.PI / 8f)]    // whole periods wrap away
    public void Dashes_are_spread_evenly_and_shift_with_the_offset(int count, float offset, float firstStart)
    {
        var ring = new GameObject("Aim").AddComponent<ShapeRenderer>();
        ring.Kind = ShapeKind.Ring;
        ring.DashCount = count;
        ring.DashSize = 0.5f;
        ring.DashOffset = offset;
        Assert.Equal(count, ring.PieceCount);
        // DashOffset and DashSize are fractions of this period. With 4 dashes it is π/2, so an
        // offset of 0.25 starts at π/8. With 8 it is π/4, and 1.5 wraps to 0.5, again π/8.
        float period = ShapeRenderer.FullTurn / count;
        for (int i = 0; i < count; i++)
        {
            ring.GetDash(i, out float a0, out float a1);
            Assert.Equal(firstStart + i * period, a0, 4);
            Assert.Equal(period * 0.5f, a1 - a0, 4);
        }
    }

    [Fact]
    public void Ring_radius_follows_the_object_scale()
    {
        var go = new GameObject("Disc");
        go.Transform.LocalScale = new Vector3(2f, 3f, 1f);
        var disc = go.AddComponent<ShapeRenderer>();
        disc.Radius = 0.5f;
        // 0.5 × 3: the radius takes the larger scale here, not the 2 or an average.
        Assert.Equal(1.5f, disc.WorldRadius, 4);
    }

    [Fact]
    public void Sprite_corners_follow_pivot_scale_rotation_and_flip()
    {
        var go = new GameObject("Unit");
        go.Transform.Position = new Vector3(10, 5, 0);
        go.Transform.LocalScale = new Vector3(2, 2, 1);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Size = new Vector2(1, 2);
        sr.Pivot = new Vector2(0.5f, 0f); // feet
        Span<Vector2> c = stackalloc Vector2[4];
        sr.GetWorldCorners(c);
        // The sprite is 2 by 4 after scaling and stands on its pivot at (10, 5), so it spans x 9
        // to 11 and y 5 to 9. Corner 0 is bottom left and corner 2 is opposite it.
        Assert.Equal(new Vector2(9, 5), c[0]);
        Assert.Equal(new Vector2(11, 9), c[2]);
        Assert.Equal(new Vector2(2, 4), sr.WorldSize);

        go.Transform.Rotation = MathUtil.FromZ(90);
        sr.GetWorldCorners(c);
        // A quarter turn counter-clockwise: the top-right corner (1, 4) from the feet goes to (-4, 1).
        Assert.Equal(6f, c[2].X, 3);
        // The position (10, 5) plus (-4, 1) is (6, 6).
        Assert.Equal(6f, c[2].Y, 3);

        go.Transform.Rotation = Quaternion.Identity;
        sr.FlipX = true;
        sr.GetWorldCorners(c);
        Assert.Equal(new Vector2(11, 5), c[0]); // mirrored: the first corner is now on the right
    }
}
