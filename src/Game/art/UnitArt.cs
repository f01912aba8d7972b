/*
 * Registers the soldier drawings for each kind, team and level, both whole and as separate body,
 * head and gun. Whole calls Body, Head and Gun in that order, and the same three methods draw the
 * separate sprites, so a change to one shows in both. Body and Head build upwards from the feet
 * point in UnitLayout, with y pointing down, and each works out the top of the torso for itself
 * from the level's growth factor. Gun works in coordinates relative to its grip, so it can be
 * placed on a soldier or on its own canvas. Kinds are plain strings that select cases in these
 * methods.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using U = Scripts_.Art_.UnitLayout;

namespace Scripts_.Art_;

/// <summary>The soldiers: round head, rounded body, a gun that tells the kind at a glance, and a
/// body that grows and gains trim with each level. Drawn whole and as parts (body, head, gun).</summary>
internal static class UnitArt
{
    /// <summary>
    /// Each name goes into the sprite names and is matched in the switches below. A new kind
    /// without its own cases would get the standard helmet and a pair of hands with no gun. Each
    /// kind yields 15 sprites: one gun, and per team one head, three whole soldiers and three
    /// bodies.
    /// </summary>
    public static readonly string[] Kinds = ["Rifle", "Shotgun", "RPG", "Snipe", "Laser", "FlameThrower", "Frost", "Lightning"];
    public static readonly string[] Teams = ["Blue", "Red"];

    public static void Register(ArtLibrary lib)
    {
        // Whole soldiers, bodies and heads share this pivot and the same canvas size, so the parts
        // land in the same frame when laid over each other. Guns have their own canvas and pivot.
        var pivot = U.BodyPivot;
        foreach (var kind in Kinds)
        {
            // Passes the gun canvas's own grip point; Whole passes the soldier's grip to the same
            // method.
            lib.Register(SpriteNames.Gun(kind), U.GunWidth, U.GunHeight, c => Gun(c, kind, U.GunGripX, U.GunGripY, 1f), U.PixelsPerUnit, U.GunDrawingPivot);
            foreach (var team in Teams)
            {
                // Any team name other than "Blue" is drawn in red.
                var color = team == "Blue" ? Palette.Blue : Palette.Red;
                // The head is registered once per kind and team, drawn as level 1, so this sprite
                // has neither the gold band nor the star that Head adds at higher levels.
                lib.Register(SpriteNames.Head(kind, team), U.CanvasWidth, U.CanvasHeight, c => Head(c, kind, color, 1), U.PixelsPerUnit, pivot);
                for (int level = 1; level <= 3; level++)
                {
                    // The callback captures a variable, not its value, and a for loop shares one
                    // variable among its rounds. Without this copy, a drawing run after the loop
                    // would see level 4 and look like level 3.
                    int lv = level;
                    lib.Register(SpriteNames.Unit(kind, team, lv), U.CanvasWidth, U.CanvasHeight, c => Whole(c, kind, color, lv), U.PixelsPerUnit, pivot);
                    lib.Register(SpriteNames.Body(kind, team, lv), U.CanvasWidth, U.CanvasHeight, c => Body(c, kind, color, lv, shadow: true), U.PixelsPerUnit, pivot);
                }
            }
        }
    }

    /// <summary>
    /// Gives 1, 1.07 and 1.14 for levels 1 to 3; levels outside that range count as the nearest
    /// end.
    /// </summary>
    static float Grow(int level) => 1f + 0.07f * (Math.Clamp(level, 1, 3) - 1);

    static void Whole(PixelCanvas c, string kind, Color team, int level)
    {
        // The order matters: the head overlaps the top of the torso, and the gun, which includes
        // the hands, goes in front of both.
        Body(c, kind, team, level, shadow: true);
        Head(c, kind, team, level);
        Gun(c, kind, U.GripX, U.GripY, 1f);
    }

    // ---- body --------------------------------------------------------------------------------

    public static void Body(PixelCanvas c, string kind, Color team, int level, bool shadow)
    {
        float g = Grow(level);
        // The feet point is the fixed base: growth widens the figure around fx and raises it from
        // fy, so soldiers of all levels stand on the same ground line.
        float fx = U.FeetX, fy = U.FeetY;
        if (shadow) ArtKit.GroundShadow(c, fx, fy - 2, 40 * g, 11, 8);
        var trousers = ArtKit.Darker(team, 0.38f);
        var boot = Palette.Outline;
        float bw = 62 * g, bh = 58 * g;
        // The torso's lower edge stays 26 above the feet, so extra height pushes the top up: from
        // fy - 84 at level 1 to fy - 92.12 at level 3. Head repeats this sum and must change with
        // it.
        float top = fy - 26 - bh;
        ArtKit.Outlined(c, k =>
        {
            // Back gear first so the body overlaps it.
            if (kind == "FlameThrower")
            {
                // The tank reaches 8 units into the torso's side (26 wide, starting 18 outside),
                // and the launcher pack and battery do the same, so no gap opens when the torso
                // covers them.
                k.FillRoundedRect(fx - bw / 2 - 18, top + 4, 26, 50, 12, ArtKit.Vertical(Palette.DangerButton, top, top + 54));
                k.FillRoundedRect(fx - bw / 2 - 12, top - 6, 14, 12, 4, Palette.Steel);
            }
            else if (kind == "RPG")
            {
                k.FillRoundedRect(fx - bw / 2 - 12, top + 8, 20, 44, 8, ArtKit.Vertical(Palette.Olive, top, top + 52));
            }
            else if (kind == "Lightning")
            {
                k.FillRoundedRect(fx - bw / 2 - 14, top + 6, 22, 46, 8, ArtKit.Vertical(Palette.Steel, top, top + 52));
            }
            // Legs and boots.
            k.FillRoundedRect(fx - 20 * g, fy - 30, 16 * g, 28, 7, trousers);
            // Legs start at fy - 30 while the torso ends at fy - 26, so the torso, drawn later,
            // hides their tops.
            k.FillRoundedRect(fx + 4 * g, fy - 30, 16 * g, 28, 7, trousers);
            k.FillRoundedRect(fx - 23 * g, fy - 12, 21 * g, 12, 6, boot);
            // The right boot is 2 units wider before growth than the left, which extends its toe
            // in the direction the soldier faces.
            k.FillRoundedRect(fx + 3 * g, fy - 12, 23 * g, 12, 6, boot);
            // Torso.
            k.FillRoundedRect(fx - bw / 2, top, bw, bh, 24 * g, ArtKit.Vertical(team, top, top + bh, 0.25f));
        }, 4.5f);
        // Boot shine, torso highlight and trim by level.
        c.FillRoundedRect(fx - 20 * g, fy - 11, 8, 4, 2, Color.White.WithAlpha(0.25f));
        c.FillRoundedRect(fx + 6 * g, fy - 11, 8, 4, 2, Color.White.WithAlpha(0.25f));
        ArtKit.Highlight(c, fx - bw * 0.22f, top + 12, bw * 0.16f, 7, 0.45f);
        // The belt is 9 units tall and starts 16 above the torso's lower edge, both times the
        // growth factor, so a strip of 7 shows beneath it.
        float beltY = top + bh - 16 * g;
        var belt = level >= 2 ? Color.Hex("#4A3426") : ArtKit.Darker(team, 0.5f);
        // Repeats the torso's rectangle and radius as a clip, so belt and strap end at its rounded
        // sides. Keep the two shapes equal, or the trim will spill over or fall short.
        c.ClipTo(k => k.FillRoundedRect(fx - bw / 2, top, bw, bh, 24 * g, Color.White), k =>
        {
            k.FillRect(fx - bw / 2, beltY, bw, 9 * g, belt);
            // A chest strap from shoulder to hip.
            k.Line(fx - bw * 0.32f, top + 4, fx + bw * 0.3f, beltY, 6, ArtKit.Darker(team, 0.45f).WithAlpha(0.8f));
        });
        if (level >= 2)
        {
            // A gold chevron on the chest tells level 2 at a glance; level 3 adds more.
            float cy = top + bh * 0.42f, cxr = fx - bw * 0.18f;
            // The same line is drawn at width 5 and then at 3, which leaves a dark edge of 1 on
            // each side of the gold.
            c.StrokePolyline([new(cxr - 9, cy - 4), new(cxr, cy + 4), new(cxr + 9, cy - 4)], 5, Palette.Outline);
            c.StrokePolyline([new(cxr - 9, cy - 4), new(cxr, cy + 4), new(cxr + 9, cy - 4)], 3, Palette.Legendary);
            c.FillRoundedRect(fx - 7, beltY - 1, 14, 11 * g, 3, Palette.Coin);
            c.StrokeRoundedRect(fx - 7, beltY - 1, 14, 11 * g, 3, 2, ArtKit.Darker(Palette.Coin, 0.4f));
        }
        if (level >= 3)
        {
            // The factor of -1 or 1 mirrors the shoulder pad. At level 3 half the torso is 35.34
            // wide, so the pads sit 27.34 to either side of the middle.
            foreach (float sx in new[] { -1f, 1f })
            {
                float px = fx + sx * (bw / 2 - 8);
                c.Outline(3.5f, Palette.Outline, k => k.FillEllipse(px, top + 9, 14, 9, ArtKit.Vertical(Palette.Legendary, top, top + 18)));
            }
            c.FillPolygon(ArtKit.Star(fx + bw * 0.16f, top + bh * 0.38f, 9, 4, 5), Palette.Legendary);
        }
    }

    // ---- head --------------------------------------------------------------------------------

    public static void Head(PixelCanvas c, string kind, Color team, int level)
    {
        float g = Grow(level);
        float bh = 58 * g;
        float top = U.FeetY - 26 - bh;
        // The centre is 20 above the torso with a radius of 27, so the chin dips 7 units below the
        // torso's top and covers the join.
        float hx = U.FeetX + 2, hy = top - 20, r = 27;
        var helmet = ArtKit.Darker(team, 0.12f);
        ArtKit.Outlined(c, k =>
        {
            k.FillCircle(hx, hy, r, Fill.Radial(hx - 8, hy - 10, r * 1.6f, ArtKit.Lighter(Palette.Skin, 0.2f), ArtKit.Darker(Palette.Skin, 0.08f)));
            // Headgear follows the face disc so that it covers the upper part and leaves the lower
            // face bare.
            switch (kind)
            {
                case "Frost":
                    k.FillEllipse(hx, hy - 14, r + 4, 20, Color.White);
                    k.FillCircle(hx, hy - 34, 9, Color.White);
                    break;
                case "Snipe":
                    k.FillEllipse(hx - 2, hy - 14, r, 17, Color.Hex("#5E7A3A"));
                    k.FillRoundedRect(hx - 2, hy - 14, r + 18, 8, 4, Color.Hex("#4A6130"));
                    break;
                case "Laser":
                    k.FillEllipse(hx, hy - 10, r + 2, 22, Color.Hex("#E8EEF6"));
                    break;
                default:
                    k.FillEllipse(hx, hy - 12, r + 4, 20, Fill.Linear(0, hy - 32, ArtKit.Lighter(helmet, 0.2f), 0, hy, helmet));
                    // The brim turns gold from level 2, a change that only kinds with the default
                    // helmet show.
                    k.FillRoundedRect(hx - r - 6, hy - 8, 2 * r + 12, 8, 4, level >= 2 ? Palette.Legendary : ArtKit.Darker(helmet, 0.2f));
                    break;
            }
        }, 4.5f);
        // The face looks to the right, where the guns point.
        float ex = hx + 8;
        // Each head gets one kind of eyes: a visor, goggles with a lens colour by kind, or plain
        // eyes. They are painted after the outlined group, so they lie on top of the headgear and
        // get no outer edge of their own.
        if (kind == "Laser")
        {
            c.FillRoundedRect(hx - 4, hy - 2, r + 6, 12, 6, Palette.Electric);
            c.FillRoundedRect(hx + 2, hy, 10, 4, 2, Color.White.WithAlpha(0.8f));
        }
        else if (kind is "FlameThrower" or "Lightning")
        {
            var lens = kind == "FlameThrower" ? Palette.Fire : Palette.SecondaryButton;
            c.FillRoundedRect(hx - 8, hy - 4, r + 8, 14, 6, Palette.Outline);
            c.FillCircle(ex - 2, hy + 3, 5, lens);
            c.FillCircle(ex + 13, hy + 3, 5, lens);
        }
        else
        {
            c.FillEllipse(ex, hy + 3, 3.5f, 5, Palette.Outline);
            c.FillEllipse(ex + 13, hy + 3, 3.5f, 5, Palette.Outline);
            c.FillCircle(ex + 1, hy + 1, 1.3f, Color.White);
            c.FillCircle(ex + 14, hy + 1, 1.3f, Color.White);
        }
        c.FillEllipse(ex - 6, hy + 13, 5, 3, Color.Hex("#FF9A8A").WithAlpha(0.6f));
        c.StrokeArc(ex + 7, hy + 10, 6, 30, 150, 2.5f, Palette.Outline);
        // The star belongs on the standard helmet, so the three kinds with their own headgear are
        // left out.
        if (level >= 3 && kind is not ("Frost" or "Snipe" or "Laser"))
            c.FillPolygon(ArtKit.Star(hx - 6, hy - 20, 7, 3, 5), Palette.Legendary);
        ArtKit.Highlight(c, hx - 12, hy - 24, 7, 4, 0.6f);
    }

    // ---- guns --------------------------------------------------------------------------------

    /// <summary>The kind's gun with its grip at (gx, gy), barrel to +x.</summary>
    public static void Gun(PixelCanvas c, string kind, float gx, float gy, float s)
    {
        c.Save();
        c.Translate(gx, gy);
        c.Scale(s);
        // These gradients are given in grip coordinates, like the shapes, so the shading moves
        // with the gun.
        var steel = Fill.Linear(0, -12, ArtKit.Lighter(Palette.Steel, 0.15f), 0, 10, Palette.DarkSteel);
        var wood = Fill.Linear(0, -8, ArtKit.Lighter(Palette.Bark, 0.15f), 0, 10, ArtKit.Darker(Palette.Bark, 0.2f));
        ArtKit.Outlined(c, k =>
        {
            // Across all kinds the shapes span x from -44 (RPG) to 108 (Snipe) and y from -22 to
            // 20, before outlines. The canvas and grip in UnitLayout must leave room for that, so
            // check them before lengthening a barrel.
            switch (kind)
            {
                case "Rifle":
                    k.FillRoundedRect(-34, -6, 30, 14, 5, wood);
                    k.FillRoundedRect(-8, -9, 42, 15, 5, steel);
                    k.FillRoundedRect(30, -6, 50, 6, 3, Palette.DarkSteel);
                    k.FillRoundedRect(6, 4, 11, 16, 3, Palette.DarkSteel);
                    k.FillRect(72, -11, 4, 6, Palette.DarkSteel);
                    break;
                case "Shotgun":
                    // Short and fat: twin barrels side by side, a flared end and a ridged pump,
                    // so it never reads as the long rifle.
                    k.FillRoundedRect(-32, -6, 28, 15, 6, wood);
                    k.FillRoundedRect(-8, -11, 30, 18, 6, steel);
                    k.FillRoundedRect(18, -13, 40, 8, 4, Palette.DarkSteel);
                    k.FillRoundedRect(18, -4, 40, 8, 4, Palette.DarkSteel);
                    k.FillRoundedRect(54, -16, 10, 22, 4, Palette.Steel);
                    k.FillRoundedRect(20, 3, 28, 11, 5, wood);
                    break;
                case "RPG":
                    k.FillRoundedRect(-40, -12, 112, 18, 8, Fill.Linear(0, -12, ArtKit.Lighter(Palette.Olive, 0.2f), 0, 6, ArtKit.Darker(Palette.Olive, 0.25f)));
                    k.FillPolygon([new(70, -16), new(96, -3), new(70, 10)], Palette.Red);
                    k.FillRoundedRect(-4, 4, 10, 16, 3, Palette.DarkSteel);
                    k.FillRoundedRect(-44, -15, 10, 24, 4, Palette.DarkSteel);
                    break;
                case "Snipe":
                    k.FillRoundedRect(-38, -5, 32, 13, 5, Fill.Linear(0, -6, Color.Hex("#6E8A45"), 0, 8, Color.Hex("#4A6130")));
                    k.FillRoundedRect(-8, -9, 44, 14, 5, steel);
                    k.FillRoundedRect(32, -5, 76, 5, 2.5f, Palette.DarkSteel);
                    k.FillRoundedRect(0, -22, 34, 10, 5, Palette.Outline);
                    k.FillRect(12, -14, 6, 6, Palette.DarkSteel);
                    break;
                case "Laser":
                    k.FillRoundedRect(-20, -15, 66, 24, 8, Fill.Linear(0, -15, Color.White, 0, 9, Color.Hex("#B9C3D3")));
                    k.FillRoundedRect(44, -10, 16, 14, 4, Palette.DarkSteel);
                    k.FillRoundedRect(-2, 6, 10, 14, 3, Palette.DarkSteel);
                    break;
                case "FlameThrower":
                    k.FillRoundedRect(-14, -8, 40, 14, 6, Fill.Linear(0, -8, Palette.DangerButton, 0, 6, ArtKit.Darker(Palette.DangerButton, 0.3f)));
                    k.FillRoundedRect(22, -5, 38, 8, 4, Palette.Steel);
                    k.FillPolygon([new(58, -8), new(72, -12), new(72, 8), new(58, 5)], Palette.DarkSteel);
                    k.StrokePolyline([new(-14, 2), new(-30, 10), new(-40, 6)], 6, Palette.Outline);
                    break;
                case "Frost":
                    k.FillRoundedRect(-36, -4, 100, 8, 4, Fill.Linear(0, -4, Color.Hex("#D9F3FF"), 0, 4, Color.Hex("#7FB6D9")));
                    k.FillPolygon([new(60, 0), new(76, -20), new(98, 0), new(76, 20)], Fill.Linear(60, -20, Color.White, 98, 20, Palette.Ice));
                    break;
                case "Lightning":
                    k.FillRoundedRect(-14, -11, 44, 18, 6, steel);
                    k.FillRoundedRect(28, -6, 38, 8, 4, Palette.DarkSteel);
                    // The coils start at x = 32, 43 and 54 and are 7 wide, so 4 units of barrel
                    // show between them.
                    for (int i = 0; i < 3; i++) k.FillRoundedRect(32 + i * 11, -11, 7, 18, 3, Color.Hex("#D9823B"));
                    k.FillCircle(72, -2, 9, Palette.Electric);
                    break;
            }
            // The hands: one at the grip, one forward.
            float fore = kind switch { "Shotgun" => 30, "RPG" => 26, "Frost" => 30, "Snipe" => 26, _ => 20 };
            k.FillCircle(0, 4, 8, Palette.Skin);
            k.FillCircle(fore, 2, 8, Palette.Skin);
        }, 4f);
        // One highlight along the top of each gun; glows where the kind has one.
        switch (kind)
        {
            case "Shotgun":
                // The grooves at x = 25, 32 and 39 lie within the pump, which runs from 20 to 48;
                // move them along with it.
                for (int i = 0; i < 3; i++) c.FillRect(25 + i * 7, 5, 3, 7, ArtKit.Darker(Palette.Bark, 0.45f));
                c.FillRect(56, -15, 6, 3, Color.White.WithAlpha(0.35f));
                break;
            case "Laser":
                c.FillRoundedRect(-12, -4, 50, 5, 2.5f, Palette.Electric);
                c.FillCircle(60, -3, 6, Palette.Electric);
                break;
            case "Frost":
                c.FillPolygon([new(70, -4), new(76, -14), new(82, -4)], Color.White.WithAlpha(0.9f));
                break;
            case "Lightning":
                c.FillCircle(70, -4, 4, Color.White);
                break;
            case "FlameThrower":
                // The flame's centre is 6 past the nozzle's end at x = 72, so its edge just
                // touches the metal. The smaller, brighter core follows so that it stays visible.
                c.FillCircle(78, -2, 6, Palette.Fire);
                c.FillCircle(77, -2, 3, Palette.FireCore);
                break;
            case "Snipe":
                c.FillCircle(33, -17, 4, Palette.Gem);
                break;
            default:
                // Of the listed kinds, only Rifle and RPG reach this plain highlight.
                c.FillRoundedRect(-4, -7, 28, 3, 1.5f, Color.White.WithAlpha(0.35f));
                break;
        }
        c.Restore();
    }
}
