/*
 * Draws whole ships seen from above, bow up, and registers the deck pieces as sprites of their
 * own. Ship builds the hull, deck and rail from HullOutline at different insets, then lays slot
 * frames, weapons and bridge on top in that order. The piece methods take a centre point, so the
 * same code serves the full ship and the small single canvases. Positions come from ShipLayout, so
 * the art follows changes to the grid or hull size, except where offsets are plain pixel literals.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using L = Scripts_.Art_.ShipLayout;

namespace Scripts_.Art_;

/// <summary>The ships (a wooden deck on a dark hull, bow up) and their deck pieces.</summary>
internal static class ShipArt
{
    public static void Register(ArtLibrary lib)
    {
        lib.Register("Ship_Cannon", L.CanvasWidth, L.CanvasHeight, c => Ship(c, missile: false, Palette.Blue), L.PixelsPerUnit);
        lib.Register("Ship_Missile", L.CanvasWidth, L.CanvasHeight, c => Ship(c, missile: true, Palette.Blue), L.PixelsPerUnit);
        lib.Register("Ship_Cannon_Red", L.CanvasWidth, L.CanvasHeight, c => Ship(c, missile: false, Palette.Red), L.PixelsPerUnit);
        lib.Register("Ship_Missile_Red", L.CanvasWidth, L.CanvasHeight, c => Ship(c, missile: true, Palette.Red), L.PixelsPerUnit);
        lib.Register("DeckSlot", 160, 160, c => SlotFrame(c, 80, 80, 1f), L.PixelsPerUnit);
        lib.Register("DeckSlotLocked", 160, 160, LockedSlot, L.PixelsPerUnit);
        // The pivot lies on the turret's centre, x 40 of 128, not in the middle of the canvas,
        // because the barrel reaches out to one side only.
        lib.Register("DeckCannon", 128, 96, c => DeckCannon(c, 40, 48), L.PixelsPerUnit, pivot: new Vector2(40f / 128f, 0.5f));
        lib.Register("MissileRack", 256, 112, c => MissileRack(c, 128, 56), L.PixelsPerUnit);
        lib.Register("DronePad", 160, 160, c => DronePad(c, 80, 80), L.PixelsPerUnit);
        // The bridge reaches 62 px above its y and 48 below, so y 68 places it between 6 and 116
        // on the 128 px canvas.
        lib.Register("Bridge", 288, 128, c => Bridge(c, 144, 68, Palette.Blue), L.PixelsPerUnit);
    }

    /// <summary>
    /// Half the hull's width at height y. Between bow tip and grid top, t runs from 0 to 1: at 0
    /// the width is 0, at 0.25 it is 0.5 x 0.675 = about 0.34 of the full half width, and at 1 it
    /// is the full value, so the curve meets the straight side without a step.
    /// </summary>
    static float BowHalfWidth(float y)
    {
        // Straight sides aft, a rounded point forward.
        const float bowStart = L.GridTopY;
        if (y >= bowStart) return L.HullHalfWidth;
        // The clamp gives width 0 ahead of the bow tip; without it Sqrt would get a negative
        // number and return NaN.
        float t = Math.Clamp((y - L.BowTipY) / (bowStart - L.BowTipY), 0f, 1f);
        return L.HullHalfWidth * MathF.Sqrt(t) * (0.35f + 0.65f * MathF.Sqrt(t));
    }

    /// <summary>
    /// Returns a closed outline of 62 points: 25 down the starboard side, 6 around the stern
    /// corner, and those 31 mirrored. The inset is taken off sideways, not at right angles to the
    /// curve, so the border's width varies along the bow.
    /// </summary>
    static Vector2[] HullOutline(float inset)
    {
        var pts = new List<Vector2>();
        const float sternRound = 70f;
        // The tip moves back by more than the inset because the bow is narrow there: an inset of
        // 28 shifts it 44.8 px.
        float tip = L.BowTipY + inset * 1.6f;
        float stern = L.SternY - inset;
        // Starboard side from the bow tip to the stern, then back up the port side.
        for (int i = 0; i <= 24; i++)
        {
            float y = tip + (stern - sternRound - tip) * i / 24f;
            // Max stops narrow parts of an inset bow from crossing the centre line and turning the
            // outline over itself.
            pts.Add(new Vector2(L.CentreX + MathF.Max(0f, BowHalfWidth(y) - inset), y));
        }
        // Starts at 1 because angle 0 would repeat the last side point. The arc goes from 15 to 90
        // degrees and ends on the stern line.
        for (int i = 1; i <= 6; i++)
        {
            float a = i / 6f * MathF.PI / 2f;
            float hw = L.HullHalfWidth - inset;
            pts.Add(new Vector2(L.CentreX + hw - sternRound + MathF.Cos(a) * sternRound, stern - sternRound + MathF.Sin(a) * sternRound));
        }
        int n = pts.Count;
        // Walks the points backwards so that the port side continues from the stern up to the bow;
        // in forward order the polygon would cross itself.
        for (int i = n - 1; i >= 0; i--) pts.Add(new Vector2(2 * L.CentreX - pts[i].X, pts[i].Y));
        return pts.ToArray();
    }

    static void Ship(PixelCanvas c, bool missile, Color team)
    {
        // The insets are nested: hull edge at 0, rail at 20, deck at 28, with the team stripe at 8
        // between hull edge and rail.
        var hull = HullOutline(0f);
        var deck = HullOutline(28f);
        var railLine = HullOutline(20f);
        // Shadow on the water, then the hull with its thick outline.
        c.Shadow(10, 14, 22, Palette.Shadow.WithAlpha(0.3f), k => k.FillPolygon(hull, Color.White), spread: 4);
        ArtKit.Outlined(c, k => k.FillPolygon(hull, Fill.Linear(L.CentreX - 262, 0, ArtKit.Lighter(Palette.Hull, 0.1f), L.CentreX + 262, 0, ArtKit.Darker(Palette.Hull, 0.2f))), 6f);
        // The team's stripe just under the rail.
        c.StrokePolygon(HullOutline(8f), 7, team);

        // Deck planks with their lines and staggered joints, kept to the deck.
        c.FillPolygon(deck, Palette.DeckWood);
        c.ClipTo(k => k.FillPolygon(deck, Color.White), k =>
        {
            const float plank = 32f;
            for (float x = L.CentreX - 264; x <= L.CentreX + 264; x += plank)
            {
                k.Line(x, 0, x, L.CanvasHeight, 3f, Palette.PlankLine.WithAlpha(0.8f));
                // Adding 20 keeps the number positive, since % in C# keeps the sign of its left
                // side. The remainder starts the joints at y 40, 110 or 180, and they repeat every
                // 210, three times the 70 px shift.
                int col = (int)((x - L.CentreX) / plank) + 20;
                for (float y = 40 + (col % 3) * 70; y < L.CanvasHeight; y += 210)
                    k.Line(x, y, x + plank, y, 3f, Palette.PlankLine.WithAlpha(0.55f));
            }
            // A soft shade at the deck's edges makes it sit inside the hull.
            k.StrokePolygon(deck, 26, Palette.PlankLine.WithAlpha(0.25f));
        });

        // Rail with posts.
        c.StrokePolygon(railLine, 10, Palette.Outline);
        c.StrokePolygon(railLine, 5, ArtKit.Lighter(Palette.DeckWood, 0.25f));
        for (int i = 0; i < railLine.Length; i += 3)
            c.FillCircle(railLine[i].X, railLine[i].Y, 6, ArtKit.Lighter(Palette.DeckWood, 0.3f));

        // The 3 x 4 slot frames.
        for (int row = 0; row < L.Rows; row++)
        for (int col = 0; col < L.Columns; col++)
        {
            // Subtracting 1 centres the grid only for three columns, at offsets of -1, 0 and 1
            // pitch.
            float cx = L.CentreX + (col - 1) * L.SlotPitchPx;
            float cy = L.GridTopY + (row + 0.5f) * L.SlotPitchPx;
            SlotFrame(c, cx, cy, 0.94f);
        }

        if (missile)
        {
            // The pad shrinks and moves forward to make room: it spans about y 83 to 173, and the
            // rack starts at 192.
            DronePad(c, L.CentreX, 128, 0.7f);
            MissileRack(c, L.CentreX, 238);
        }
        else
        {
            DronePad(c, L.CentreX, 170);
            for (int row = 0; row < L.Rows; row++)
                DeckCannon(c, L.CentreX + L.HullHalfWidth - 30, L.GridTopY + (row + 0.5f) * L.SlotPitchPx);
        }
        // The roof reaches 62 px above the bridge's y, which leaves 14 px between it and the last
        // slot row.
        Bridge(c, L.CentreX, L.GridTopY + L.Rows * L.SlotPitchPx + 76, team);
    }

    /// <summary>A slot frame: a rounded square of darker boards with a light rim and corner bolts.</summary>
    static void SlotFrame(PixelCanvas c, float cx, float cy, float scale)
    {
        // Only the square's side follows scale; bolts, corner radii and rims keep their pixel
        // sizes.
        float s = 150 * scale, h = s / 2;
        c.FillRoundedRect(cx - h, cy - h, s, s, 20, ArtKit.Darker(Palette.DeckWood, 0.12f));
        c.StrokeRoundedRect(cx - h + 6, cy - h + 6, s - 12, s - 12, 16, 8, ArtKit.Darker(Palette.PlankLine, 0.15f));
        c.StrokeRoundedRect(cx - h + 6, cy - h + 4, s - 12, s - 12, 16, 3, ArtKit.Lighter(Palette.DeckWood, 0.35f));
        float b = h - 18;
        foreach (var (dx, dy) in new[] { (-b, -b), (b, -b), (-b, b), (b, b) })
        {
            c.FillCircle(cx + dx, cy + dy, 5, Palette.Steel);
            c.FillCircle(cx + dx - 1, cy + dy - 1, 2, ArtKit.Lighter(Palette.Steel, 0.5f));
        }
    }

    static void LockedSlot(PixelCanvas c)
    {
        SlotFrame(c, 80, 80, 1f);
        c.FillRoundedRect(12, 12, 136, 136, 18, Palette.Outline.WithAlpha(0.35f));
        c.Save();
        // Fits the 128 px lock icon into 72 px, spanning x 44 to 116 and y 40 to 112, a little
        // above the slot's middle. It is drawn after the dark veil so that it stays bright.
        c.Translate(80 - 36, 80 - 40);
        c.Scale(72f / 128f);
        IconArt.Lock(c);
        c.Restore();
    }

    /// <summary>A deck cannon on the rail, barrel pointing to starboard (+x).</summary>
    static void DeckCannon(PixelCanvas c, float x, float y)
    {
        ArtKit.Outlined(c, k =>
        {
            k.FillRoundedRect(x, y - 13, 74, 26, 10, Fill.Linear(0, y - 13, ArtKit.Lighter(Palette.Steel, 0.2f), 0, y + 13, Palette.DarkSteel));
            k.FillRoundedRect(x + 62, y - 17, 18, 34, 6, Palette.DarkSteel);
            // Drawn after the barrel to cover its inner end.
            k.FillCircle(x, y, 28, Fill.Radial(x - 8, y - 8, 34, ArtKit.Lighter(Palette.Steel, 0.25f), Palette.DarkSteel));
        }, 4f);
        ArtKit.Highlight(c, x - 9, y - 11, 9, 5, 0.6f);
        c.FillRoundedRect(x + 14, y - 9, 44, 5, 2, Color.White.WithAlpha(0.35f));
    }

    static void MissileRack(PixelCanvas c, float x, float y)
    {
        ArtKit.Outlined(c, k => k.FillRoundedRect(x - 118, y - 46, 236, 92, 16, ArtKit.Vertical(Palette.Steel, y - 46, y + 46)), 5f);
        for (int i = 0; i < 4; i++)
        {
            // Tubes centre at -84, -28, 28 and 84 from x, which leaves 16 px between the 40 px
            // wide tubes.
            float mx = x - 84 + i * 56;
            c.FillRoundedRect(mx - 20, y - 36, 40, 72, 10, Palette.DarkSteel);
            EffectArt.MissileShape(c, mx, y + 6, 0.8f);
        }
    }

    static void DronePad(PixelCanvas c, float x, float y, float scale = 1f)
    {
        float r = 64 * scale;
        ArtKit.Outlined(c, k => k.FillCircle(x, y, r, Palette.DarkSteel), 5f);
        c.StrokeCircle(x, y, r - 10 * scale, 6 * scale, Palette.SecondaryButton);
        float w = 10 * scale, h = 44 * scale;
        // Two bars and a crossbar form an H: the bars cover -22 to -12 and 12 to 22, and the
        // crossbar fills the gap exactly, at any scale.
        c.FillRect(x - 22 * scale, y - h / 2, w, h, Color.White);
        c.FillRect(x + 12 * scale, y - h / 2, w, h, Color.White);
        c.FillRect(x - 12 * scale, y - w / 2, 24 * scale, w, Color.White);
    }

    static void Bridge(PixelCanvas c, float x, float y, Color team)
    {
        var white = Color.Hex("#F4F1EA");
        c.Shadow(6, 10, 14, Palette.Shadow, k => k.FillRoundedRect(x - 130, y - 44, 260, 92, 24, Color.White));
        ArtKit.Outlined(c, k =>
        {
            k.FillRoundedRect(x - 130, y - 44, 260, 92, 24, ArtKit.Vertical(white, y - 44, y + 48, 0.15f));
            // Overlaps the top of the cabin by 18 px, so both share one outline.
            k.FillRoundedRect(x - 100, y - 62, 200, 36, 14, ArtKit.Vertical(team, y - 62, y - 26));
        }, 6f);
        for (int i = 0; i < 4; i++)
        {
            // Four 36 px windows at a 48 px step span -90 to 90 around x; another count or step
            // needs a new start to stay centred.
            float wx = x - 90 + i * 48;
            c.FillRoundedRect(wx, y - 16, 36, 24, 8, Color.Hex("#2C4A7A"));
            c.FillRoundedRect(wx + 4, y - 13, 14, 7, 3, Color.White.WithAlpha(0.7f));
        }
        c.FillRoundedRect(x - 130, y + 22, 260, 10, 5, ArtKit.Darker(white, 0.2f));
    }
}
