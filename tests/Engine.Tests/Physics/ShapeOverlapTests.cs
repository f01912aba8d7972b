using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Which shape pairs count as touching, through the trigger contacts a player would see.</summary>
public sealed class ShapeOverlapTests : PhysicsFixture
{
    public enum Shape { Circle, Box, TurnedBox, Notch }

    // Notch: a U opening upwards, 4 wide and 3 tall, with a 2 × 2 cut in the top middle.
    static readonly Vector2[] U =
    [
        new(-2f, 0f), new(2f, 0f), new(2f, 3f), new(1f, 3f), new(1f, 1f), new(-1f, 1f), new(-1f, 3f), new(-2f, 3f),
    ];

    static void Add(GameObject go, Shape shape, bool trigger)
    {
        Collider c;
        switch (shape)
        {
            case Shape.Circle: c = Circle(go, 0.5f); break;
            case Shape.Box: c = Box(go, 1f, 1f); break;
            case Shape.TurnedBox:
                c = Box(go, 1f, 1f);
                go.Transform.Rotation = MathUtil.FromZ(45f); // a diamond reaching 0.707 along the axes
                break;
            default:
                var p = go.AddComponent<PolygonCollider>();
                p.Points = U;
                c = p;
                break;
        }
        c.IsTrigger = trigger;
    }

    [Theory]
    [InlineData(Shape.Circle, Shape.Circle, 0.99f, 0f, true)]
    [InlineData(Shape.Circle, Shape.Circle, 1.01f, 0f, false)]
    [InlineData(Shape.Box, Shape.Circle, 0.99f, 0f, true)]
    [InlineData(Shape.Box, Shape.Circle, 0.9f, 0.9f, false)]   // the circle misses the box corner
    [InlineData(Shape.Box, Shape.Box, 0.9f, 0.9f, true)]
    [InlineData(Shape.TurnedBox, Shape.Box, 1.15f, 0f, true)]
    [InlineData(Shape.TurnedBox, Shape.Box, 1.25f, 0f, false)]
    [InlineData(Shape.TurnedBox, Shape.Circle, 0.75f, 0.75f, false)] // beside the diamond's edge
    [InlineData(Shape.Notch, Shape.Circle, 0f, 2f, false)]    // sits in the cut
    [InlineData(Shape.Notch, Shape.Circle, 0f, 1.4f, true)]   // rests on the cut's floor
    [InlineData(Shape.Notch, Shape.Box, 1.6f, 2f, true)]      // on an arm
    [InlineData(Shape.Notch, Shape.Box, 0f, 2.2f, false)]
    public void Shapes_touch_where_their_outlines_meet(Shape standing, Shape moving, float x, float y, bool touch)
    {
        Add(Obj("s", 0f, 0f), standing, trigger: true);
        var m = Obj("m", x, y);
        Add(m, moving, trigger: false);
        AddBody(m);
        Frames(1);
        Assert.Equal(touch, Log.Count == 2);
    }

    [Fact]
    public void A_big_range_trigger_finds_everything_across_many_cells_once()
    {
        var ship = Obj("ship", 0f, 0f);
        Circle(ship, 15f, trigger: true);
        AddBody(ship);
        for (int i = 0; i < 40; i++) Circle(Obj("e" + i, -20f + i, (i % 7) - 3f, log: false), 0.5f);
        Frames(2);
        int inRange = 0;
        for (int i = 0; i < 40; i++)
        {
            float x = -20f + i, y = (i % 7) - 3f;
            if (MathF.Sqrt(x * x + y * y) <= 15.5f) inRange++;
        }
        Assert.Equal(inRange, Log.Count);
        Assert.Equal(inRange, Log.Distinct().Count());
    }
}
