/*
 * Checks that world positions, collider lookups and sibling indices follow changes in the
 * transform tree. The main test builds a three-level chain, reads the leaf once, makes one change
 * and compares the next read with Composed, which works the position out from local values alone.
 * The other two run a frame after the change and before the query.
 */
using System.Numerics;

namespace Engine.Tests.Scene;

/// <summary>World placement read after any change up the chain is the placement composed afresh.</summary>
public sealed class TransformTests : EngineFixture
{
    /// <summary>
    /// The parents are set before the local values, so these are plain offsets. The leaf starts at
    /// 10 + 1 * 2 = 12 along x and 2 along y, since the middle's scale of 2 stretches the leaf's
    /// offset but not its own.
    /// </summary>
    static (Transform top, Transform middle, Transform leaf) Chain()
    {
        var top = new GameObject("top").Transform;
        var middle = new GameObject("middle").Transform;
        var leaf = new GameObject("leaf").Transform;
        middle.SetParent(top, false);
        leaf.SetParent(middle, false);
        top.LocalPosition = new Vector3(10, 0, 0);
        middle.LocalPosition = new Vector3(0, 2, 0);
        middle.LocalScale = new Vector3(2, 2, 1);
        leaf.LocalPosition = new Vector3(1, 0, 0);
        return (top, middle, leaf);
    }

    /// <summary>The composition written out: root first, position += rotate(local × scale so far).</summary>
    static Vector3 Composed(Transform t)
    {
        var chain = new List<Transform>();
        for (var p = t; p != null; p = p.Parent) chain.Insert(0, p);
        Vector3 pos = Vector3.Zero, scale = Vector3.One;
        var rot = Quaternion.Identity;
        foreach (var n in chain)
        {
            // The offset uses the rotation and scale gathered from the ancestors; the node's own
            // are added afterwards and affect only what lies below it.
            pos += Vector3.Transform(n.LocalPosition * scale, rot);
            rot *= n.LocalRotation;
            scale *= n.LocalScale;
        }
        return pos;
    }

    /// <summary>
    /// The tolerance allows for float rounding, as the two sides may multiply in a different order.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, string what) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{what}: expected {expected}, got {actual}");

    [Theory]
    [InlineData("top moves")]
    [InlineData("top turns")]
    [InlineData("top grows")]
    [InlineData("middle moves")]
    [InlineData("middle turns")]
    [InlineData("leaf moves in the world")]
    [InlineData("middle re-parented to the world")]
    [InlineData("leaf moved under the top, placement kept")]
    [InlineData("leaf moved under the top, local kept")]
    [InlineData("middle destroyed")]
    public void A_change_anywhere_up_the_chain_shows_in_the_next_read(string change)
    {
        var (top, middle, leaf) = Chain();
        var before = leaf.Position; // the placement is kept from here
        Near(Composed(leaf), before, "first read");

        switch (change)
        {
            case "top moves": top.Position += new Vector3(0, 5, 0); break;
            // The offsets (0, 2) and (2, 0) below the top turn into (-2, 0) and (0, 2), which
            // takes the leaf from (12, 2) to (8, 2).
            case "top turns": top.LocalEulerAngles = new Vector3(0, 0, 90); break;
            // The middle's offset becomes 2 * 3 = 6 and the leaf's 1 * 3 * 2 = 6, so the leaf
            // lands at (16, 6).
            case "top grows": top.LocalScale = new Vector3(3, 3, 1); break;
            case "middle moves": middle.LocalPosition = new Vector3(-4, 0, 0); break;
            case "middle turns": middle.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2); break;
            case "leaf moves in the world": leaf.Position = new Vector3(7, 7, 0); break;
            case "middle re-parented to the world": middle.SetParent(null, false); break;
            case "leaf moved under the top, placement kept": leaf.SetParent(top, true); break;
            // Without the middle, the local offset of 1 counts from the top alone and the leaf
            // moves to (11, 0).
            case "leaf moved under the top, local kept": leaf.SetParent(top, false); break;
            case "middle destroyed":
                // The leaf has to leave first, or it would be destroyed along with the middle.
                leaf.SetParent(null, true);
                GameObject.Destroy(middle.GameObject);
                Loop.RunFrame();
                break;
        }

        Near(Composed(leaf), leaf.Position, change);
        if (change == "leaf moves in the world") Near(new Vector3(7, 7, 0), leaf.Position, change);
        // Composed follows whatever local position the leaf now has, so it would agree even if the
        // move had shifted the leaf. Only the earlier position shows that the placement was kept.
        if (change is "leaf moved under the top, placement kept" or "middle destroyed") Near(before, leaf.Position, change);
        // A third route to the same point, through the parent's own world placement. A leaf
        // without a parent has its local position as its world position.
        Near(Composed(leaf), leaf.Parent?.TransformPoint(leaf.LocalPosition) ?? leaf.LocalPosition, change + " (through the parent)");
    }

    [Fact]
    public void A_collider_under_a_moved_parent_is_found_at_the_new_place()
    {
        var parent = new GameObject("ship");
        var child = new GameObject("deck");
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        child.AddComponent<Engine.Physics.CircleCollider>().Radius = 0.5f;
        Loop.RunFrame();
        Assert.NotNull(Engine.Physics.Physics2D.OverlapPoint(new Vector2(1, 0)));

        parent.Transform.Position = new Vector3(0, 10, 0);
        Loop.RunFrame();
        // The circle of radius 0.5 is now centred on (1, 10), so the old spot must be empty.
        Assert.Null(Engine.Physics.Physics2D.OverlapPoint(new Vector2(1, 0)));
        Assert.NotNull(Engine.Physics.Physics2D.OverlapPoint(new Vector2(1, 10)));
    }

    [Fact]
    public void Top_level_objects_tell_their_place_among_the_top_level_objects()
    {
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        var c = new GameObject("c").Transform;
        var child = new GameObject("child").Transform;
        child.SetParent(a);
        Assert.Equal([0, 1, 2], new[] { a.GetSiblingIndex(), b.GetSiblingIndex(), c.GetSiblingIndex() });
        // The index counts within the parent, so the child gets 0 although it was made fourth.
        Assert.Equal(0, child.GetSiblingIndex());

        GameObject.Destroy(b.GameObject);
        Loop.RunFrame();
        // With b gone, c moves up from 2 to 1; the index leaves no gap.
        Assert.Equal(1, c.GetSiblingIndex());
    }
}
