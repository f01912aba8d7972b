/*
 * Checks that input set between two frames reaches behaviours as one-frame edges in the next
 * frame, using a component that notes what it sees.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.InputEdges;

public sealed class InputEdgeTests : EngineFixture
{
    sealed class Recorder : Behaviour
    {
        public readonly List<string> Seen = new();
        protected override void OnFrame()
        {
            if (Input.PointerDown) Seen.Add("down");
            if (Input.PointerUp) Seen.Add("up");
            if (Input.IsKeyPressed(Key.Escape)) Seen.Add("esc");
            if (Input.TextEntered.Length > 0) Seen.Add("text:" + Input.TextEntered);
        }
    }

    [Fact]
    public void Input_set_between_frames_shows_its_edges_in_the_next_frame_only()
    {
        var rec = new GameObject("rec").AddComponent<Recorder>();
        Frames(1);
        Input.SetPointer(new Vector2(10, 10), true);
        Input.SetKey(Key.Escape, true);
        Input.AddText('a');
        Frames(1);
        // The order comes from the checks in OnFrame, not from the order in which the input was
        // set.
        Assert.Equal(new[] { "down", "esc", "text:a" }, rec.Seen);
        rec.Seen.Clear();
        // The button and key stay down, so an entry here would mean a held state was reported as a
        // new press.
        Frames(2); // still held: no new edges, typed text is gone
        Assert.Empty(rec.Seen);
        Input.SetPointer(new Vector2(10, 10), false);
        Frames(1);
        Assert.Equal(new[] { "up" }, rec.Seen);
    }
}
