/*
 * Checks that a world point turned into a canvas position is drawn at the same pixel where the
 * camera shows that point. It is tried at two window sizes, on a scaled screen canvas and on a
 * canvas placed in the world. The camera and the parent panel both sit off centre, so a conversion
 * that ignores either one fails.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Scripts_.Statics_;

namespace Game.Tests.Core;

/// <summary>An interface pointer (the tutorial hand) placed over a world object.</summary>
public sealed class CanvasPositionTests : GameFixture
{
    [Theory]
    [InlineData(540, 960, false)]
    [InlineData(1200, 1600, false)]
    [InlineData(540, 960, true)]
    [InlineData(1200, 1600, true)]
    public void A_pointer_placed_at_a_world_point_is_drawn_over_it_at_any_window_size(int width, int height, bool worldCanvas)
    {
        Screen.Set(width, height, 0);
        new GameObject("EventSystem").AddComponent<EventSystem>(); // lays the canvases out each frame, as in a scene
        var camObject = new GameObject("Main Camera");
        camObject.Transform.Position = new Vector3(2, 1, 10);
        var cam = camObject.AddComponent<Camera>();
        cam.OrthographicSize = 10f;

        var canvasObject = new GameObject("Canvas");
        var canvasRect = canvasObject.AddComponent<RectTransform>();
        var canvas = canvasObject.AddComponent<Canvas>();
        if (worldCanvas)
        {
            canvas.RenderMode = CanvasRenderMode.WorldSpace;
            canvasRect.SizeDelta = new Vector2(1000, 1000);
            // The canvas is 1000 units wide at 0.02 each, so it covers 20 world units.
            canvas.WorldUnitsPerCanvasUnit = 0.02f;
        }
        else canvasObject.AddComponent<CanvasScaling>().ReferenceResolution = new Vector2(1080, 1920);
        var panel = new GameObject("Panel", canvasObject.Transform).AddComponent<RectTransform>();
        panel.AnchoredPosition = new Vector2(-120, 80);
        var hand = new GameObject("Hand", panel.Transform).AddComponent<RectTransform>();
        hand.SizeDelta = new Vector2(80, 80);
        // Runs the layout once, so the canvas has its real size and scale before the conversion
        // reads them.
        Frames(1);

        var barrel = new Vector3(-3.5f, 6f, 0f);
        hand.Transform.Position = Utilities.WorldToCanvasPosition(barrel, canvas, canvasRect, cam);
        Frames(1);

        // The camera's own projection is the reference, and both axes must agree to two decimals
        // of a pixel.
        var expected = cam.WorldToScreenPoint(barrel);
        var drawn = hand.LocalToScreen(Vector2.Zero);
        Assert.Equal(expected.X, drawn.X, 2);
        Assert.Equal(expected.Y, drawn.Y, 2);
    }
}
