/*
 * Checks that an existing trigger pair ends when a change makes it stop counting, although neither
 * collider moves. One setup brings a zone and a unit carried by a ship's body into contact, then
 * the theory applies one named change and looks for a single exit on either side.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Pairs end when what made them count changes: the layer, or the body that moves a side.</summary>
public sealed class TriggerBookkeepingTests : PhysicsFixture
{
    public static TheoryData<string> Changes => new()
    {
        "unit moves to a forbidden layer",
        "unit leaves its ship for the root",
        "zone is put on the unit's ship",
        "unit's ship is deactivated",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_pair_ends_once_when_it_stops_counting(string change)
    {
        // Forbidden from the start, but harmless until the unit, which begins on layer 0, is moved
        // to layer 3.
        Physics2D.SetLayerCollision(3, 8, false);
        var zone = Obj("zone", 0f, 0f, layer: 8);
        Circle(zone, 2f, trigger: true);
        var ship = Obj("ship", 0f, 0f, log: false);
        AddBody(ship);
        var unit = Obj("unit", 0f, 0f, ship.Transform);
        Circle(unit, 1f);
        Frames(2);
        Assert.Equal(new[] { "zone>enter:unit", "unit>enter:zone" }, Log);

        switch (change)
        {
            case "unit moves to a forbidden layer": unit.Layer = 3; break;
            // Without the ship neither side has a body, so the pair no longer qualifies.
            case "unit leaves its ship for the root": unit.Transform.SetParent(null); break;
            // Both colliders are now moved by the same body, and such colliders do not touch.
            case "zone is put on the unit's ship": zone.Transform.SetParent(ship.Transform); break;
            default: ship.SetActive(false); break;
        }
        Frames(3);
        Assert.Equal(1, CountOf("zone>exit:unit"));
        Assert.Equal(1, CountOf("unit>exit:zone"));
        // Two enters and two exits: nothing was entered again in the later frames.
        Assert.Equal(4, Log.Count);
        Assert.Equal(0, Physics2D.ContactCount);
    }
}
