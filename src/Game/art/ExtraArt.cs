/*
 * Paints the captains, drone, bomber, bomb and pointing hand and registers them by name. The
 * captains take canvas size, scale and pivot from UnitLayout and start from UnitArt.Body, over
 * which Captain adds head, cap and either binoculars or a sword. The other sprites stand alone
 * with fixed pixel positions. Their main shapes are painted inside an outline callback, and
 * details that should have no rim follow after it, so moving a step across that border changes how
 * it looks.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using U = Scripts_.Art_.UnitLayout;

namespace Scripts_.Art_;

/// <summary>The captains on the bridge, the drone, the bomber and its bombs, and the guiding hand.</summary>
internal static class ExtraArt
{
    public static void Register(ArtLibrary lib)
    {
        var pivot = U.BodyPivot;
        lib.Register("Captain_B2", U.CanvasWidth, U.CanvasHeight, c => Captain(c, Palette.Blue, binoculars: true), U.PixelsPerUnit, pivot);
        lib.Register("Captain_Frenzy", U.CanvasWidth, U.CanvasHeight, c => Captain(c, Palette.DangerButton, binoculars: false), U.PixelsPerUnit, pivot);
        lib.Register("Captain_Red", U.CanvasWidth, U.CanvasHeight, c => Captain(c, Palette.Red, binoculars: true), U.PixelsPerUnit, pivot);
        lib.Register("Drone", 160, 160, Drone, 64);
        lib.Register("Bomber", 384, 256, Bomber, 64);
        lib.Register("Bomb", 48, 96, Bomb, 64);
        // The pivot is the fingertip. The finger's middle is at x 14 + 51 = 65, and 65 / 176 is
        // about 0.37; its top is at y 4 + 10 = 14, and 1 - 14 / 192 is about 0.93, counted from
        // the bottom. Moving the finger or the offset in Hand means working this out again.
        lib.Register("UI_Hand", 176, 192, Hand, 100, new Vector2(0.37f, 0.93f));
    }

    internal static void Captain(PixelCanvas c, Color coat, bool binoculars)
    {
        // A bigger, grander soldier: long coat, gold trim, a peaked cap.
        c.Save();
        // Moving the feet to the origin, scaling and moving back keeps the feet fixed whatever the
        // factor, so another value would not lift the captain off the ground.
        c.Translate(U.FeetX, U.FeetY);
        c.Scale(1.0f);
        c.Translate(-U.FeetX, -U.FeetY);
        UnitArt.Body(c, "Rifle", coat, 3, shadow: true);
        // bh is 58 * 1.14 = 66.12, so top lies 92.12 px above the feet and the head centre 20 px
        // above that. These values are worked out here, not taken from UnitArt.Body, so a change
        // to the body's proportions has to be matched by hand.
        float g = 1.14f, bh = 58 * g, top = U.FeetY - 26 - bh;
        float hx = U.FeetX + 2, hy = top - 20, r = 27;
        ArtKit.Outlined(c, k => k.FillCircle(hx, hy, r, Fill.Radial(hx - 8, hy - 10, r * 1.6f, ArtKit.Lighter(Palette.Skin, 0.2f), ArtKit.Darker(Palette.Skin, 0.08f))), 4.5f);
        // Beard and eyes.
        c.FillEllipse(hx + 6, hy + 16, 18, 10, Color.Hex("#8C5A32"));
        // Both eyes sit right of the head's centre, at +8 and +21, so the captain looks towards
        // +x.
        c.FillEllipse(hx + 8, hy + 1, 3.5f, 5, Palette.Outline);
        c.FillEllipse(hx + 21, hy + 1, 3.5f, 5, Palette.Outline);
        // Peaked cap: white crown, dark brim, gold badge.
        ArtKit.Outlined(c, k =>
        {
            k.FillEllipse(hx, hy - 20, r + 8, 15, Color.Hex("#F4F1EA"));
            k.FillRoundedRect(hx - r - 4, hy - 14, 2 * r + 8, 10, 4, Palette.Outline);
            k.FillEllipse(hx + 16, hy - 6, 18, 6, Palette.Outline);
        }, 4.5f);
        c.FillPolygon(ArtKit.Star(hx + 2, hy - 22, 8, 4, 5), Palette.Coin);
        if (binoculars)
        {
            ArtKit.Outlined(c, k =>
            {
                // The head ends at top + 7 and the binoculars start at top + 18, so they are held
                // below the chin. The hand comes after them to lie on top.
                k.FillRoundedRect(hx + 18, top + 18, 26, 14, 6, Palette.DarkSteel);
                k.FillCircle(U.GripX + 6, top + 34, 8, Palette.Skin);
            }, 4f);
        }
        else
        {
            // A raised sword: the frenzy captain leads the charge.
            ArtKit.Outlined(c, k =>
            {
                // Blade, guard and hand are painted in this order so that the fist closes over the
                // hilt.
                k.FillPolygon([new(U.GripX + 4, top + 26), new(U.GripX + 46, top - 30), new(U.GripX + 52, top - 24), new(U.GripX + 12, top + 32)], Color.Hex("#DDE6F2"));
                k.FillRoundedRect(U.GripX - 4, top + 24, 24, 8, 4, Palette.Coin);
                k.FillCircle(U.GripX + 6, top + 32, 8, Palette.Skin);
            }, 4f);
        }
        c.Restore();
    }

    static void Drone(PixelCanvas c)
    {
        ArtKit.DropShadow(c, k => k.FillCircle(80, 80, 30, Color.White), 8, 14, 16);
        ArtKit.Outlined(c, k =>
        {
            k.Line(36, 36, 124, 124, 12, Palette.DarkSteel);
            k.Line(124, 36, 36, 124, 12, Palette.DarkSteel);
            foreach (var (x, y) in new[] { (34f, 34f), (126f, 34f), (34f, 126f), (126f, 126f) })
                k.FillCircle(x, y, 22, Palette.Steel.WithAlpha(0.9f));
            // The body covers the crossing of the two arms at (80, 80), so it has to follow them.
            k.FillRoundedRect(56, 56, 48, 48, 16, ArtKit.Vertical(Palette.SecondaryButton, 56, 104));
        }, 4f);
        // These are the same four rotor centres as in the outlined part; keep both lists equal.
        // The blades are painted afterwards so that they get no rim.
        foreach (var (x, y) in new[] { (34f, 34f), (126f, 34f), (34f, 126f), (126f, 126f) })
        {
            c.FillEllipse(x, y, 20, 5, Color.White.WithAlpha(0.55f));
            c.FillCircle(x, y, 5, Palette.Outline);
        }
        c.FillCircle(80, 80, 9, Palette.Outline);
        c.FillCircle(80, 80, 5, Palette.DangerButton);
        ArtKit.Highlight(c, 68, 64, 8, 4, 0.6f);
    }

    static void Bomber(PixelCanvas c)
    {
        // A flying wing seen from above, nose up.
        Vector2[] wing = [new(192, 16), new(372, 168), new(352, 192), new(290, 170), new(262, 206), new(230, 184), new(192, 214), new(154, 184), new(122, 206), new(94, 170), new(32, 192), new(12, 168)];
        // The wing's points mirror about x 192, each pair adding up to 384, such as 372 and 12.
        // Move points in pairs to keep the two halves alike.
        ArtKit.DropShadow(c, k => k.FillPolygon(wing, Color.White), 14, 22, 18);
        var grey = Color.Hex("#6B7385");
        ArtKit.Outlined(c, k => { k.FillPolygon(wing, Fill.Linear(0, 16, ArtKit.Lighter(grey, 0.25f), 0, 214, ArtKit.Darker(grey, 0.15f))); k.StrokePolygon(wing, 6, ArtKit.Lighter(grey, 0.1f)); }, 5f);
        c.FillPolygon([new(192, 40), new(216, 90), new(168, 90)], Color.Hex("#2C4A7A"));
        c.FillPolygon([new(192, 46), new(202, 70), new(184, 70)], Color.White.WithAlpha(0.5f));
        c.FillCircle(120, 150, 10, Palette.Blue);
        c.FillCircle(264, 150, 10, Palette.Blue);
        c.Line(60, 166, 180, 60, 4, Color.White.WithAlpha(0.25f));
    }

    static void Bomb(PixelCanvas c)
    {
        ArtKit.Outlined(c, k =>
        {
            // The tail ends at y 30 and the body starts at 26, so painting the tail first lets the
            // body cover the join.
            k.FillPolygon([new(12, 18), new(36, 18), new(30, 30), new(18, 30)], Palette.DarkSteel);
            k.FillEllipse(24, 56, 15, 30, Fill.Linear(9, 0, ArtKit.Lighter(Palette.Olive, 0.2f), 39, 0, ArtKit.Darker(Palette.Olive, 0.3f)));
        }, 3.5f);
        c.FillRect(9, 70, 30, 5, Palette.SecondaryButton);
        ArtKit.Highlight(c, 18, 42, 4, 9, 0.5f);
    }

    static void Hand(PixelCanvas c)
    {
        var skin = Color.White;
        c.Save();
        c.Translate(14, 4);
        // Kept as one local function so that the shadow and the outline follow the same
        // silhouette. The overlapping pieces share one colour and merge into a single hand.
        void Shape(PixelCanvas k)
        {
            k.FillRoundedRect(36, 10, 30, 100, 15, skin);                // index finger
            k.FillRoundedRect(36, 80, 96, 90, 30, skin);                 // palm and fist
            k.FillRoundedRect(110, 104, 36, 52, 16, skin);               // thumb
        }
        c.Shadow(0, 8, 10, Palette.Shadow, Shape, spread: 6);
        c.Outline(6, Palette.Outline, Shape);
        // These lines part the folded fingers, and come after the outline so that the white shape
        // doesn't cover them.
        c.Line(66, 110, 66, 132, 4, ArtKit.Darker(Palette.Common, 0.2f));
        c.Line(90, 110, 90, 134, 4, ArtKit.Darker(Palette.Common, 0.2f));
        c.FillRoundedRect(42, 18, 10, 40, 5, Color.Hex("#DDE6F2"));
        c.Restore();
    }
}
