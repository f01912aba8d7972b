/*
 * Registers the pictures shown on cards and for opponents, each as a named sprite with a drawing
 * callback. For each unit kind it makes a head portrait, a body and a separate weapon, all
 * composed from UnitArt's drawing methods. CardBody and CardWeapon share CardSpace, which is what
 * makes the two sprites line up when laid over each other. Avatars are drawn here from basic
 * shapes, their colours and features chosen by number.
 */
using Engine;
using Engine.Rendering;

namespace Scripts_.Art_;

/// <summary>Card pictures (head portrait, body, weapon laid over the body) and opponent portraits.</summary>
internal static class CardArt
{
    const float Ppu = 100f;

    public static void Register(ArtLibrary lib)
    {
        foreach (var kind in UnitArt.Kinds)
        {
            lib.Register("UnitHead_" + kind, 160, 160, c => Portrait(c, kind), Ppu);
            lib.Register("UnitBody_" + kind, 256, 256, c => CardBody(c, kind), Ppu);
            lib.Register("UnitWeapon_" + kind, 256, 256, c => CardWeapon(c, kind), Ppu);
        }
        for (int i = 1; i <= 8; i++)
        {
            // The callback needs its own copy: a for loop has a single variable i, so a callback
            // run after the loop would see 9. The foreach variable above is new in each round and
            // needs no copy.
            int n = i;
            lib.Register("Avatar_" + n, 160, 160, c => Avatar(c, n), Ppu);
        }
    }

    // The card shows the soldier larger, feet near the bottom, in the same place for body and weapon.
    const float CardScale = 1.25f;

    /// <summary>
    /// Puts the unit's feet at (138, 248) of the 256 pixel canvas, whatever the scale, because the
    /// scaled feet position is subtracted first. Translate comes before Scale so that the offset
    /// stays in canvas pixels. Callers wrap this in Save and Restore.
    /// </summary>
    static void CardSpace(PixelCanvas c)
    {
        c.Translate(128 - UnitLayout.FeetX * CardScale + 10, 248 - UnitLayout.FeetY * CardScale);
        c.Scale(CardScale);
    }

    static void CardBody(PixelCanvas c, string kind)
    {
        c.Save();
        CardSpace(c);
        UnitArt.Body(c, kind, Palette.Blue, 1, shadow: true);
        UnitArt.Head(c, kind, Palette.Blue, 1);
        c.Restore();
    }

    /// <summary>
    /// Uses the same transform and canvas size as CardBody; changing either in one place only would
    /// move the gun out of the hands.
    /// </summary>
    static void CardWeapon(PixelCanvas c, string kind)
    {
        c.Save();
        CardSpace(c);
        UnitArt.Gun(c, kind, UnitLayout.GripX, UnitLayout.GripY, 1f);
        c.Restore();
    }

    static void Portrait(PixelCanvas c, string kind)
    {
        // Head and shoulders, cropped to a rounded square.
        c.ClipTo(k => k.FillRoundedRect(4, 4, 152, 152, 28, Color.White), k =>
        {
            k.FillRect(0, 0, 160, 160, Fill.Linear(0, 0, Color.Hex("#BFE6FF"), 0, 160, Color.Hex("#7FC3F0")));
            k.Save();
            // At this scale the feet land at (76, 268), 108 pixels below the canvas's bottom edge,
            // so only the upper part of the body shows.
            k.Translate(80 - UnitLayout.FeetX * 1.9f - 4, 268 - UnitLayout.FeetY * 1.9f);
            k.Scale(1.9f);
            UnitArt.Body(k, kind, Palette.Blue, 1, shadow: false);
            UnitArt.Head(k, kind, Palette.Blue, 1);
            k.Restore();
        });
        // Drawn after the clipped part, so the clip's edge cannot cut into the frame.
        c.StrokeRoundedRect(4, 4, 152, 152, 28, 6, Palette.Outline);
    }

    /// <summary>
    /// The three tables are read with the same index, so entry k of each belongs to one avatar and
    /// all need at least eight entries.
    /// </summary>
    static readonly string[] AvatarBacks = ["#FFB86B", "#8FD3FF", "#B59CFF", "#8EE39B", "#FF8FA3", "#FFE07A", "#7FE0D6", "#C9D3E0"];
    static readonly string[] AvatarHats = ["#3D7BFF", "#E5484D", "#4E9A45", "#A25CFF", "#353B4D", "#FF8A1F", "#1F7FD1", "#8C5A32"];
    static readonly string[] Skins = ["#FFD2A6", "#E8B48A", "#C98E62", "#FFE0C2", "#A86F48", "#F2C39A", "#FFD2A6", "#D9A27A"];

    static void Avatar(PixelCanvas c, int n)
    {
        // Numbers start at 1 and wrap after eight: 8 reads entry 7, 9 reads entry 0 again. Zero
        // would give index -1 and throw.
        var back = Color.Hex(AvatarBacks[(n - 1) % 8]);
        var hat = Color.Hex(AvatarHats[(n - 1) % 8]);
        var skin = Color.Hex(Skins[(n - 1) % 8]);
        // Painted back to front: background, shoulders, face, headgear, then features. The
        // shoulder ellipse is centred at y 170, below the picture, so only its top shows.
        c.ClipTo(k => k.FillRoundedRect(4, 4, 152, 152, 28, Color.White), k =>
        {
            k.FillRect(0, 0, 160, 160, Fill.Radial(80, 60, 120, ArtKit.Lighter(back, 0.35f), back));
            // Shoulders.
            k.Outline(5, Palette.Outline, q => q.FillEllipse(80, 170, 64, 44, ArtKit.Vertical(hat, 130, 200)));
            // Face.
            k.Outline(5, Palette.Outline, q => q.FillCircle(80, 86, 40, Fill.Radial(70, 74, 60, ArtKit.Lighter(skin, 0.2f), skin)));
            // Headgear by number: helmet, cap, beret, bandana.
            switch (n % 4)
            {
                // Eight avatars share four shapes: 1 and 5 take this one, 2 and 6 the next, 3 and
                // 7 the third, 4 and 8 (remainder 0) the default.
                case 1:
                    k.Outline(5, Palette.Outline, q => { q.FillEllipse(80, 62, 46, 30, hat); q.FillRoundedRect(30, 64, 100, 12, 6, ArtKit.Darker(hat, 0.2f)); });
                    break;
                case 2:
                    // The peak runs from x 76 to 138, past the crown's right edge at 122, so the
                    // cap faces right.
                    k.Outline(5, Palette.Outline, q => { q.FillEllipse(80, 60, 42, 26, hat); q.FillRoundedRect(76, 62, 62, 12, 6, ArtKit.Darker(hat, 0.2f)); });
                    break;
                case 3:
                    k.Outline(5, Palette.Outline, q => q.FillEllipse(70, 54, 48, 20, hat));
                    break;
                default:
                    k.Outline(5, Palette.Outline, q => { q.FillEllipse(80, 62, 42, 22, hat); q.FillCircle(124, 66, 10, hat); });
                    break;
            }
            float ey = 90;
            k.FillEllipse(66, ey, 5, 7, Palette.Outline);
            k.FillEllipse(94, ey, 5, 7, Palette.Outline);
            k.FillCircle(67, ey - 2, 1.8f, Color.White);
            k.FillCircle(95, ey - 2, 1.8f, Color.White);
            // Avatars 3 and 6 get this in place of a mouth. For the others, the arc from 30 to 150
            // degrees is the lower part of the circle, as y grows down, and reads as a smile.
            if (n % 3 == 0) k.FillRoundedRect(60, 104, 40, 9, 4, ArtKit.Darker(Palette.Bark, 0.3f)); // moustache
            else k.StrokeArc(80, 100, 12, 30, 150, 4, Palette.Outline);
            k.FillEllipse(56, 106, 7, 4, Color.Hex("#FF9A8A").WithAlpha(0.6f));
            k.FillEllipse(104, 106, 7, 4, Color.Hex("#FF9A8A").WithAlpha(0.6f));
        });
        c.StrokeRoundedRect(4, 4, 152, 152, 28, 6, Palette.Outline);
    }
}
