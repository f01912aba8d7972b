/*
 * Paints the towers, tank, truck, train and track and registers them at 64 pixels per unit.
 * Towers, tank and truck come both as whole sprites and as separate parts, with the same painter
 * serving both. A part that turns has its pivot set on the point its painter was given, so these
 * two values must change together. The vehicle parts keep the canvas size of the whole, so
 * positions carry over between them. TowerCanvas and TowerTop hold the measurements that Register
 * and TowerBase share.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Scripts_.Art_;

/// <summary>The enemy shore's war toys: stone towers with cannons (three sizes), an olive tank with
/// a turret that turns, a missile truck, and the train. Vehicles face +x; the game mirrors them.</summary>
internal static class EnemyArt
{
    const float Ppu = 64f;

    public static void Register(ArtLibrary lib)
    {
        for (int size = 1; size <= 3; size++)
        {
            // The callbacks capture s, a new variable on each pass. Capturing size instead would
            // leave them all reading 4 once the loop ends, and the switches below would then treat
            // every tower as the largest.
            int s = size;
            var (w, h) = TowerCanvas(s);
            // Pivot y counts up from the bottom edge, so 14 / h lies 14 px above it, close to the
            // ground line that TowerBase sets at h - 16.
            var pivot = new Vector2(0.5f, 14f / h);
            lib.Register($"Tower{s}", w, h, c => { TowerBase(c, s); TowerCannon(c, w / 2f, TowerTop(s) - 10, 0.8f + 0.15f * s); }, Ppu, pivot);
            lib.Register($"Tower{s}_Base", w, h, c => TowerBase(c, s), Ppu, pivot);
        }
        // The mount is drawn at (56, 48) on a 160 by 96 canvas, so this pivot is its exact centre
        // and the barrel swings around it.
        lib.Register("Tower_Cannon", 160, 96, c => TowerCannon(c, 56, 48, 1.2f), Ppu, new Vector2(56f / 160f, 0.5f));
        lib.Register("Tank", 224, 176, c => { TankBody(c); TankTurret(c, 100, 88); }, Ppu);
        lib.Register("Tank_Body", 224, 176, TankBody, Ppu);
        // The turret centre (100, 88) is also the pivot, as 88 / 176 = 0.5. The whole tank above
        // uses the same point; change it in both places and in the pivot.
        lib.Register("Tank_Turret", 224, 176, c => TankTurret(c, 100, 88), Ppu, new Vector2(100f / 224f, 0.5f));
        lib.Register("Truck", 256, 160, c => { TruckBody(c); TruckRack(c, 96, 80, false); }, Ppu);
        lib.Register("Truck_Body", 256, 160, TruckBody, Ppu);
        // The rack is drawn alone here, so it brings its own shadow. Its pivot is the anchor (96,
        // 80) passed to TruckRack.
        lib.Register("Truck_Rack", 256, 160, c => TruckRack(c, 96, 80, true), Ppu, new Vector2(96f / 256f, 0.5f));
        lib.Register("Locomotive", 176, 288, c => Wagon(c, Color.Hex("#8E2A2A"), locomotive: true), Ppu);
        lib.Register("Wagon", 176, 288, c => Wagon(c, Color.Hex("#9C2F2F"), locomotive: false), Ppu);
        lib.Register("Wagon_Steel", 176, 288, c => Wagon(c, Palette.Steel, locomotive: false), Ppu);
        lib.Register("Track", 176, 128, Track, Ppu);
    }

    /// <summary>
    /// Sizes other than 1 and 2 fall through to the largest tower, here and in TowerTop.
    /// </summary>
    static (int W, int H) TowerCanvas(int size) => size switch { 1 => (160, 224), 2 => (192, 272), _ => (224, 320) };
    static float TowerTop(int size) => size switch { 1 => 84, 2 => 96, _ => 104 };

    static void TowerBase(PixelCanvas c, int size)
    {
        var (w, h) = TowerCanvas(size);
        float cx = w / 2f, ground = h - 16, top = TowerTop(size);
        // The 26 px margin leaves room for what juts out past the body. For size 1, half is 54:
        // the parapet reaches 64 px from the centre and the banner 76, inside the 80 available.
        float half = w / 2f - 26;
        var stone = Palette.Stone;
        ArtKit.GroundShadow(c, cx + 6, ground, half + 14, 14);
        ArtKit.Outlined(c, k =>
        {
            // Body slightly wider at the foot.
            k.FillPolygon([new(cx - half, top), new(cx + half, top), new(cx + half + 8, ground), new(cx - half - 8, ground)], Fill.Linear(cx - half, 0, ArtKit.Lighter(stone, 0.15f), cx + half, 0, ArtKit.Darker(stone, 0.25f)));
            k.FillEllipse(cx, ground, half + 8, 10, ArtKit.Darker(stone, 0.25f));
            // Parapet with merlons.
            k.FillRoundedRect(cx - half - 10, top - 18, 2 * half + 20, 30, 6, ArtKit.Lighter(stone, 0.1f));
            int merlons = 3 + size;
            // Merlons and gaps have equal width, with one gap fewer than merlons, so both ends
            // finish flush. Size 1 has 4 merlons in 7 slots: 128 / 7 is about 18.3 px each.
            float mw = (2 * half + 20) / (merlons * 2 - 1);
            for (int i = 0; i < merlons; i++)
                k.FillRoundedRect(cx - half - 10 + i * 2 * mw, top - 36, mw, 22, 4, ArtKit.Lighter(stone, 0.1f));
        });
        // Courses of blocks, staggered, kept to the body.
        c.ClipTo(k => k.FillPolygon([new(cx - half, top), new(cx + half, top), new(cx + half + 8, ground), new(cx - half - 8, ground)], Color.White), k =>
        {
            var line = ArtKit.Darker(stone, 0.35f).WithAlpha(0.7f);
            int row = 0;
            for (float y = top + 26; y < ground; y += 26, row++)
            {
                // The line overshoots the body by 10 px on purpose and the clip trims it to the
                // sloping sides. The clip polygon repeats the body's corners, so reshape both
                // together.
                k.Line(cx - half - 10, y, cx + half + 10, y, 3, line);
                // Odd rows start 18 px further in, half of the 36 px spacing, which staggers the
                // joints. They rise from y to the course above, so the strip under the last line
                // has none.
                for (float x = cx - half + (row % 2) * 18; x < cx + half; x += 36) k.Line(x, y - 26, x, y, 3, line);
            }
        });
        // A dark doorway-slit and the enemy's banner.
        c.FillRoundedRect(cx - 8, top + 30, 16, 30, 8, Palette.Outline);
        c.Outline(3, Palette.Outline, k => k.FillPolygon([new(cx + half - 4, top + 20), new(cx + half + 22, top + 30), new(cx + half - 4, top + 42)], Palette.Red));
        c.FillRoundedRect(cx - half - 10, top - 18, 2 * half + 20, 8, 4, Color.White.WithAlpha(0.3f));
    }

    /// <summary>A squat cannon on a round mount, barrel to +x.</summary>
    static void TowerCannon(PixelCanvas c, float x, float y, float s)
    {
        // After the move and scale the origin is the mount centre, so the numbers below are
        // offsets from it.
        c.Save();
        c.Translate(x, y);
        c.Scale(s);
        ArtKit.Outlined(c, k =>
        {
            // The barrel begins behind the centre and is painted before the round mount, which
            // hides its root.
            k.FillRoundedRect(-6, -11, 64, 22, 9, Fill.Linear(0, -11, ArtKit.Lighter(Palette.Steel, 0.2f), 0, 11, Palette.DarkSteel));
            k.FillRoundedRect(52, -14, 14, 28, 5, Palette.DarkSteel);
            k.FillCircle(0, 0, 24, Fill.Radial(-7, -8, 30, ArtKit.Lighter(Palette.Steel, 0.25f), Palette.DarkSteel));
        }, 4f);
        ArtKit.Highlight(c, -8, -10, 8, 5, 0.6f);
        c.Restore();
    }

    static void TankBody(PixelCanvas c)
    {
        var olive = Palette.Olive;
        ArtKit.DropShadow(c, k => k.FillRoundedRect(16, 24, 192, 128, 24, Color.White), 6, 10, 14);
        ArtKit.Outlined(c, k =>
        {
            // Treads on both sides, the hull between.
            k.FillRoundedRect(14, 18, 196, 40, 18, Palette.DarkSteel);
            k.FillRoundedRect(14, 118, 196, 40, 18, Palette.DarkSteel);
            k.FillRoundedRect(26, 44, 176, 88, 18, Fill.Linear(0, 44, ArtKit.Lighter(olive, 0.15f), 0, 132, ArtKit.Darker(olive, 0.2f)));
            k.FillPolygon([new(188, 52), new(214, 70), new(214, 106), new(188, 124)], ArtKit.Darker(olive, 0.1f));
        });
        for (int i = 0; i < 9; i++)
        {
            float x = 30 + i * 20;
            c.FillRoundedRect(x, 22, 8, 32, 3, Color.Hex("#4A5063"));
            c.FillRoundedRect(x, 122, 8, 32, 3, Color.Hex("#4A5063"));
        }
        c.FillRoundedRect(40, 52, 140, 10, 5, Color.White.WithAlpha(0.25f));
        c.FillCircle(44, 116, 6, ArtKit.Darker(olive, 0.35f));
        c.FillCircle(180, 116, 6, ArtKit.Darker(olive, 0.35f));
    }

    static void TankTurret(PixelCanvas c, float x, float y)
    {
        var olive = ArtKit.Lighter(Palette.Olive, 0.05f);
        // The turret casts a shadow of its own, which falls on the hull when both are drawn
        // together.
        c.Shadow(4, 8, 10, Palette.Shadow, k => k.FillCircle(x, y, 40, Color.White));
        ArtKit.Outlined(c, k =>
        {
            k.FillRoundedRect(x, y - 9, 112, 18, 7, Fill.Linear(0, y - 9, ArtKit.Lighter(olive, 0.2f), 0, y + 9, ArtKit.Darker(olive, 0.3f)));
            // The muzzle ends at x + 120, which is 220 on the 224 px canvas, so a longer gun needs
            // a wider one.
            k.FillRoundedRect(x + 100, y - 13, 20, 26, 6, ArtKit.Darker(olive, 0.3f));
            k.FillCircle(x, y, 40, Fill.Radial(x - 12, y - 14, 52, ArtKit.Lighter(olive, 0.25f), ArtKit.Darker(olive, 0.2f)));
        });
        c.FillCircle(x - 8, y + 6, 13, ArtKit.Darker(olive, 0.25f));
        c.StrokeCircle(x - 8, y + 6, 13, 3, Palette.Outline.WithAlpha(0.6f));
        c.FillPolygon(ArtKit.Star(x + 14, y - 14, 9, 4, 5), Palette.Red);
        ArtKit.Highlight(c, x - 16, y - 18, 10, 6, 0.5f);
    }

    static void TruckBody(PixelCanvas c)
    {
        var red = Palette.Red;
        ArtKit.DropShadow(c, k => k.FillRoundedRect(16, 28, 228, 112, 20, Color.White), 6, 10, 14);
        ArtKit.Outlined(c, k =>
        {
            foreach (float wx in new[] { 56f, 112f, 204f })
            {
                // Wheels come before the bed and cab, which hide their inner edges: a wheel spans
                // y 20 to 42 and the bed starts at 34, leaving 14 px in view.
                k.FillRoundedRect(wx - 18, 20, 36, 22, 8, Palette.Outline);
                k.FillRoundedRect(wx - 18, 118, 36, 22, 8, Palette.Outline);
            }
            k.FillRoundedRect(18, 34, 162, 92, 12, Fill.Linear(0, 34, Color.Hex("#7C8571"), 0, 126, Color.Hex("#596150")));
            k.FillRoundedRect(174, 30, 70, 100, 20, Fill.Linear(0, 30, ArtKit.Lighter(red, 0.15f), 0, 130, ArtKit.Darker(red, 0.2f)));
        });
        c.FillRoundedRect(212, 42, 22, 76, 8, Color.Hex("#2C4A7A"));
        c.FillRoundedRect(216, 46, 8, 30, 4, Color.White.WithAlpha(0.6f));
        c.FillRoundedRect(184, 38, 40, 10, 5, Color.White.WithAlpha(0.3f));
        for (int i = 0; i < 5; i++) c.Line(30 + i * 30, 40, 30 + i * 30, 120, 3, Color.Black.WithAlpha(0.2f));
    }

    /// <summary>The missile rack: a frame with two missiles lying along +x, pivoting at its back.</summary>
    static void TruckRack(PixelCanvas c, float x, float y, bool alone)
    {
        // On the complete truck this shadow is left out; alone is true just for the separate rack
        // sprite.
        if (alone) c.Shadow(4, 8, 10, Palette.Shadow, k => k.FillRoundedRect(x - 60, y - 40, 140, 80, 14, Color.White));
        ArtKit.Outlined(c, k => k.FillRoundedRect(x - 60, y - 40, 140, 80, 14, Fill.Linear(0, y - 40, ArtKit.Lighter(Palette.Steel, 0.2f), 0, y + 40, Palette.DarkSteel)), 4.5f);
        foreach (float dy in new[] { -18f, 18f })
        {
            c.Save();
            c.Translate(x + 10, y + dy);
            c.Rotate(90);
            // Each missile is turned to face +x about its own row. At 1.6 the fins spread 28.8 px
            // from a row 18 px off centre, so they show 6.8 px past the rack's 40 px half-height.
            EffectArt.MissileShape(c, 0, 0, 1.6f);
            c.Restore();
        }
    }

    static void Wagon(PixelCanvas c, Color body, bool locomotive)
    {
        // Seen from above, running up the shore.
        ArtKit.DropShadow(c, k => k.FillRoundedRect(24, 16, 128, 256, 22, Color.White), 6, 10, 14);
        ArtKit.Outlined(c, k =>
        {
            foreach (float wy in new[] { 52f, 236f })
            {
                k.FillRoundedRect(16, wy - 22, 20, 44, 6, Palette.Outline);
                k.FillRoundedRect(140, wy - 22, 20, 44, 6, Palette.Outline);
            }
            k.FillRoundedRect(26, 16, 124, 256, 22, Fill.Linear(26, 0, ArtKit.Lighter(body, 0.15f), 150, 0, ArtKit.Darker(body, 0.25f)));
            // The nose reaches y 4, ahead of the body's edge at 16, and is painted inside the
            // callback so that it shares the body's rim.
            if (locomotive) k.FillPolygon([new(26, 60), new(88, 4), new(150, 60)], ArtKit.Darker(body, 0.1f));
        });
        if (locomotive)
        {
            c.FillRoundedRect(46, 170, 84, 84, 14, ArtKit.Darker(body, 0.3f));
            c.FillRoundedRect(56, 180, 64, 26, 8, Color.Hex("#2C4A7A"));
            c.FillCircle(88, 100, 20, Palette.DarkSteel);
            c.FillCircle(88, 100, 10, Palette.Outline);
            c.FillCircle(88, 30, 8, Palette.FireCore);
        }
        else
        {
            // Four panels 40 px high, set 56 apart, run from y 36 to 244 and leave 16 px between
            // them. The highlights below use the same step.
            for (int i = 0; i < 4; i++) c.FillRoundedRect(40, 36 + i * 56, 96, 40, 8, ArtKit.Darker(body, 0.2f));
            for (int i = 0; i < 4; i++) c.FillRoundedRect(46, 40 + i * 56, 84, 8, 4, Color.White.WithAlpha(0.2f));
        }
        c.FillRoundedRect(34, 24, 14, 240, 7, Color.White.WithAlpha(0.25f));
    }

    /// <summary>
    /// The four 32 px steps fill the 128 px height exactly. The first sleeper starts at y 8 and the
    /// last ends at 120, so two stacked tiles meet with the usual 16 px gap, and the rails run edge
    /// to edge to join up.
    /// </summary>
    static void Track(PixelCanvas c)
    {
        // Tiles upward: sleepers every 32 px, two rails.
        for (int i = 0; i < 4; i++)
            c.FillRoundedRect(20, i * 32 + 8, 136, 16, 5, Fill.Linear(0, i * 32 + 8, Palette.Bark, 0, i * 32 + 24, ArtKit.Darker(Palette.Bark, 0.3f)));
        foreach (float x in new[] { 48f, 128f })
        {
            c.FillRect(x - 7, 0, 14, 128, Palette.DarkSteel);
            c.FillRect(x - 4, 0, 5, 128, ArtKit.Lighter(Palette.Steel, 0.4f));
        }
    }
}
