/*
 * Paints projectiles, explosions, pickups and other effect sprites and registers them by name at
 * 64 pixels per unit. Register gives each name a canvas size, a drawing callback and, for some, a
 * pivot away from the default. Several names share a painter such as Puff, WorldCoin or Barrel, so
 * changing one of these alters each sprite built on it. MissileShape and OilDrop are public and
 * take a position and scale, so they can be placed inside other drawings; the truck's rack uses
 * MissileShape this way. Most other painters use fixed pixel positions that suit only their
 * registered canvas size.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Scripts_.Art_;

/// <summary>Projectiles, effects and pickups.</summary>
internal static class EffectArt
{
    public static void Register(ArtLibrary lib)
    {
        lib.Register("Missile", 64, 160, c => MissileShape(c, 32, 80, 1.6f), 64);
        lib.Register("Bullet", 64, 32, Bullet, 64);
        lib.Register("CannonBall", 48, 48, CannonBall, 64);
        lib.Register("Rocket", 96, 40, Rocket, 64);
        // The pivot lies 0.2 * 128 = 25.6 px from the left, so the flash extends mainly along +x
        // from the point where it is placed.
        lib.Register("MuzzleFlash", 128, 128, MuzzleFlash, 64, pivot: new Vector2(0.2f, 0.5f));
        lib.Register("Explosion", 192, 192, Explosion, 64);
        lib.Register("Smoke", 128, 128, c => Puff(c, Palette.Smoke, 3), 64);
        lib.Register("SmokeWhite", 128, 128, c => Puff(c, Color.Hex("#E9EDF3"), 5), 64);
        lib.Register("Fireball", 128, 128, c => Puff(c, Palette.Fire, 7, Palette.FireCore), 64);
        lib.Register("Coin", 96, 96, c => WorldCoin(c), 64);
        lib.Register("SpriteCoin", 96, 96, c => WorldCoin(c), 64);
        // Pivot y counts up from the bottom edge: 0.1 * 128 = 12.8 puts it at y 115.2 on the
        // canvas, just below the foot of the drop at about y 112.
        lib.Register("Oil", 96, 128, c => OilDrop(c, 48, 68, 1.15f), 64, pivot: new Vector2(0.5f, 0.1f));
        lib.Register("Particle", 64, 64, SoftDot, 64);
        lib.Register("ParticleHard", 32, 32, c => c.FillCircle(16, 16, 14, Color.White), 64);
        lib.Register("Spark", 64, 32, Spark, 64);
        lib.Register("Debris", 32, 32, Debris, 64);
        lib.Register("Ring", 128, 128, c => c.StrokeCircle(64, 64, 54, 10, Color.White), 64);
        lib.Register("FrostRing", 160, 160, FrostRing, 64);
        lib.Register("Lightning", 64, 256, Lightning, 64);
        lib.Register("Laser", 64, 32, LaserBeam, 64);
        // Puff has fixed positions for a 128 px canvas, and 0.75 = 96 / 128 fits them to this one.
        lib.Register("Flame", 96, 96, c => { c.Scale(0.75f); Puff(c, Palette.Fire, 9, Palette.FireCore); }, 64);
        lib.Register("Blood", 48, 48, Blood, 64);
        lib.Register("AimSprite", 192, 192, Aim, 64);
        // The pivot is 0.12 * 144, about 17 px above the bottom edge, which is level with the
        // barrel's foot at y 128. If the body moves, the pivot must follow.
        lib.Register("Barrel", 112, 144, Barrel, 64, pivot: new Vector2(0.5f, 0.12f));
        lib.Register("DroneObject", 112, 144, Barrel, 64, pivot: new Vector2(0.5f, 0.12f));
        lib.Register("Power", 128, 128, PowerOrb, 64);
        lib.Register("Footstep", 32, 32, c => c.FillEllipse(16, 16, 12, 8, Color.White.WithAlpha(0.8f)), 64);
    }

    /// <summary>A missile pointing up at (x, y) with scale <paramref name="s"/> (32 px long at 1).</summary>
    public static void MissileShape(PixelCanvas c, float x, float y, float s)
    {
        // At scale 1, h is 40 and w is 9: the nose tip is 24.8 px above y, the fins end 20 px
        // below it and reach 18 px to either side. Use these reaches, times s, to check that a
        // missile fits its canvas.
        float h = 40 * s, w = 9 * s;
        ArtKit.Outlined(c, k =>
        {
            // The fins go in first so that the hull covers the middle of them. The rim stays 3 px
            // wide until s passes about 1.43 and then grows with it, to 3.36 at 1.6.
            k.FillPolygon([new(x - w * 2, y + h * 0.5f), new(x - w, y + h * 0.15f), new(x + w, y + h * 0.15f), new(x + w * 2, y + h * 0.5f)], Palette.Red);
            k.FillRoundedRect(x - w, y - h * 0.35f, w * 2, h * 0.85f, w * 0.6f, Fill.Linear(x - w, 0, Color.White, x + w, 0, Color.Hex("#B9C3D3")));
            k.FillPolygon([new(x - w, y - h * 0.3f), new(x, y - h * 0.62f), new(x + w, y - h * 0.3f)], Palette.Red);
        }, 3f * MathF.Max(1f, s * 0.7f));
        c.FillRect(x - w, y + h * 0.05f, w * 2, h * 0.08f, Palette.Red);
    }

    static void Bullet(PixelCanvas c)
    {
        ArtKit.Outlined(c, k =>
        {
            k.FillRoundedRect(10, 10, 40, 12, 6, Palette.FireCore);
            k.FillCircle(48, 16, 6, Color.White);
        }, 3f);
        c.FillRoundedRect(4, 13, 22, 6, 3, Palette.Fire.WithAlpha(0.6f));
    }

    static void CannonBall(PixelCanvas c)
    {
        ArtKit.Outlined(c, k => k.FillCircle(24, 24, 16, Fill.Radial(19, 19, 20, Palette.Steel, Palette.DarkSteel)), 3f);
        ArtKit.Highlight(c, 19, 18, 5, 3, 0.7f);
    }

    static void Rocket(PixelCanvas c)
    {
        // MissileShape points up, so it is drawn around the origin and turned 90 degrees to face
        // +x from the canvas centre. At scale 1.1 the fins reach 19.8 px either side of y 20 and
        // use up the 40 px height, so a larger scale needs a taller canvas. Restore undoes the
        // move and the turn.
        c.Save();
        c.Translate(48, 20);
        c.Rotate(90);
        MissileShape(c, 0, 0, 1.1f);
        c.Restore();
    }

    static void MuzzleFlash(PixelCanvas c)
    {
        // The layers run from large and dark to small and white, and their centres step left from
        // 52 to 48 to 40, towards the pivot. The inner star is turned by 12 so its points don't
        // line up with the outer ones.
        var outer = ArtKit.Star(52, 64, 58, 24, 7, 0);
        var inner = ArtKit.Star(48, 64, 34, 15, 7, 12);
        c.FillPolygon(outer, Palette.Fire.WithAlpha(0.9f));
        c.FillPolygon(inner, Palette.FireCore);
        c.FillCircle(40, 64, 14, Color.White);
    }

    static void Explosion(PixelCanvas c)
    {
        // Fireball blobs ringed in smoke-dark orange, a white-hot middle.
        var outer = ArtKit.Lumpy(96, 96, 72, 70, 14, 0.12f, 3);
        c.FillPolygon(outer, Color.Hex("#E0561B"));
        // A stroke in the fill's own colour pushes the edge outward by half its width, 8 px here,
        // and softens the corners.
        c.StrokePolygon(outer, 16, Color.Hex("#E0561B"));
        var mid = ArtKit.Lumpy(96, 92, 54, 52, 12, 0.14f, 8);
        c.FillPolygon(mid, Palette.Fire);
        c.StrokePolygon(mid, 12, Palette.Fire);
        c.FillCircle(92, 88, 42, Palette.FireCore);
        c.FillCircle(88, 84, 22, Color.White);
        for (int i = 0; i < 6; i++)
        {
            // Blobs sit 60 degrees apart, and the 0.3 radian offset keeps them off the horizontal
            // axis.
            float a = i * MathF.PI / 3f + 0.3f;
            c.FillCircle(96 + MathF.Cos(a) * 66, 96 + MathF.Sin(a) * 62, 11, Color.Hex("#E0561B"));
        }
    }

    /// <summary>A round cartoon puff of three lobes with a lighter top.</summary>
    static void Puff(PixelCanvas c, Color color, int seed, Color? core = null)
    {
        // Each tone gets its own pass over the three lobes. In a single loop the dark rim of a
        // later lobe would cut across the light top of an earlier one.
        var dark = ArtKit.Darker(color, 0.18f);
        (float X, float Y, float R)[] lobes = [(46, 72, 30), (82, 70, 32), (64, 48, 34)];
        foreach (var (x, y, r) in lobes) c.FillCircle(x, y + 3, r, dark);
        foreach (var (x, y, r) in lobes) c.FillCircle(x, y, r - 2, color);
        foreach (var (x, y, r) in lobes) c.FillCircle(x - r * 0.2f, y - r * 0.25f, r * 0.55f, ArtKit.Lighter(color, 0.3f));
        // With no core colour, as for the smokes, this hot centre is skipped.
        if (core is { } k) c.FillCircle(64, 62, 20, k);
        // The seed alters nothing but the strength of this highlight. The product is taken before
        // the remainder, so seed 7 gives 0.14 % 0.1 = 0.04 and a strength of 0.54.
        ArtKit.Highlight(c, 54, 30, 10, 6, 0.5f + 0.02f * seed % 0.1f);
    }

    static void WorldCoin(PixelCanvas c)
    {
        c.Save();
        c.Scale(96f / 128f);
        IconArt.Coin(c);
        c.Restore();
    }

    /// <summary>A drop of oil with a shine, centred near (x, y).</summary>
    public static void OilDrop(PixelCanvas c, float x, float y, float s)
    {
        Vector2[] drop = new Vector2[40];
        for (int i = 0; i < drop.Length; i++)
        {
            // As t makes a full turn, t / 2 covers half a turn, so sin(t / 2) is 0 at the top and
            // 1 at the bottom. Multiplying the width by it makes the point.
            float t = i * MathF.PI * 2f / drop.Length;
            // Round at the bottom, pinched to a point at the top.
            float r = 30 * s;
            float px = MathF.Sin(t) * r * (0.55f + 0.45f * MathF.Sin(t / 2f));
            float py = -MathF.Cos(t) * r;
            // Points above the centre are stretched by 0.6 more and the whole drop moves down 8 *
            // s. The tip lands at y - 30s - 18s + 8s = y - 40s and the foot at y + 30s + 8s = y +
            // 38s, the ends used for the gradient below.
            drop[i] = new Vector2(x + px * MathF.Abs(MathF.Sin(t / 2f)) * 1.4f, y + py + (py < 0 ? py * 0.6f : 0) + 8 * s);
        }
        c.Shadow(0, 5, 8, Palette.Shadow, k => k.FillPolygon(drop, Color.White), spread: 5);
        c.Outline(5f, Palette.Outline, k => k.FillPolygon(drop, Fill.Linear(0, y - 40 * s, Color.Hex("#4B4766"), 0, y + 38 * s, Palette.Oil)));
        ArtKit.Highlight(c, x - 9 * s, y + 6 * s, 6 * s, 10 * s, 0.55f);
        c.FillCircle(x + 10 * s, y + 20 * s, 3 * s, Color.White.WithAlpha(0.5f));
    }

    static void SoftDot(PixelCanvas c) => c.FillCircle(32, 32, 28, Fill.Radial(32, 32, 30, Color.White, Color.White.WithAlpha(0f)));

    static void Spark(PixelCanvas c) => c.Line(8, 16, 56, 16, 8, Fill.Linear(8, 0, Color.White.WithAlpha(0.2f), 56, 0, Color.White));

    static void Debris(PixelCanvas c)
    {
        Vector2[] chip = [new(6, 10), new(20, 4), new(28, 16), new(18, 28), new(4, 22)];
        c.Outline(3, Palette.Outline, k => k.FillPolygon(chip, Color.Hex("#8C8F99")));
        c.FillPolygon([new(8, 11), new(19, 6), new(22, 13)], Color.Hex("#B6BAC4"));
    }

    static void FrostRing(PixelCanvas c)
    {
        c.StrokeCircle(80, 80, 64, 16, Palette.Ice.WithAlpha(0.8f));
        c.StrokeCircle(80, 80, 64, 5, Color.White);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            float x = 80 + MathF.Cos(a) * 64, y = 80 + MathF.Sin(a) * 64;
            // Each star sits on the ring's centre line, and its turn of i * 45 degrees equals the
            // angle a, so its points face along and across the ring.
            c.FillPolygon(ArtKit.Star(x, y, 12, 4, 4, i * 45f), Color.White);
        }
    }

    static void Lightning(PixelCanvas c)
    {
        Vector2[] bolt = [new(30, 4), new(40, 60), new(22, 92), new(44, 140), new(18, 176), new(40, 220), new(32, 252)];
        // The wide tinted stroke must come first; the thin white one over the same points leaves
        // it showing as a glow.
        c.StrokePolyline(bolt, 16, Palette.Electric.WithAlpha(0.6f));
        c.StrokePolyline(bolt, 6, Color.White);
    }

    static void LaserBeam(PixelCanvas c)
    {
        c.FillRect(0, 4, 64, 24, Fill.Linear(0, 4, Palette.Electric.WithAlpha(0f), 0, 16, Palette.Electric.WithAlpha(0.8f)));
        c.FillRect(0, 16, 64, 12, Fill.Linear(0, 16, Palette.Electric.WithAlpha(0.8f), 0, 28, Palette.Electric.WithAlpha(0f)));
        // The white core is 8 px high, centred on y 16. Nothing in the beam changes along x, so it
        // can be stretched lengthwise without showing it.
        c.FillRect(0, 12, 64, 8, Color.White);
    }

    static void Blood(PixelCanvas c)
    {
        c.FillCircle(24, 26, 12, Color.Hex("#D92B3A"));
        c.FillCircle(12, 14, 5, Color.Hex("#D92B3A"));
        c.FillCircle(38, 12, 4, Color.Hex("#D92B3A"));
        c.FillCircle(20, 22, 4, Color.White.WithAlpha(0.5f));
    }

    static void Aim(PixelCanvas c)
    {
        var red = Palette.DangerButton;
        c.StrokeCircle(96, 96, 70, 16, Palette.Outline);
        c.StrokeCircle(96, 96, 70, 8, red);
        for (int i = 0; i < 4; i++)
        {
            // Each spoke starts from a fresh Save, since i * 90 is the full angle and not a step.
            // Without the Restore the moves and turns would pile up from spoke to spoke.
            c.Save();
            c.Translate(96, 96);
            c.Rotate(i * 90);
            c.Line(46, 0, 90, 0, 16, Palette.Outline);
            c.Line(46, 0, 90, 0, 8, red);
            c.Restore();
        }
        c.FillCircle(96, 96, 12, Palette.Outline);
        c.FillCircle(96, 96, 7, red);
    }

    static void Barrel(PixelCanvas c)
    {
        ArtKit.GroundShadow(c, 56, 128, 42, 10);
        var body = ArtKit.Vertical(Color.Hex("#D94A3A"), 16, 128, 0.25f);
        ArtKit.Outlined(c, k =>
        {
            k.FillRoundedRect(16, 20, 80, 108, 18, Fill.Linear(16, 0, ArtKit.Lighter(Color.Hex("#D94A3A"), 0.15f), 96, 0, ArtKit.Darker(Color.Hex("#D94A3A"), 0.25f)));
            k.FillEllipse(56, 22, 40, 12, Color.Hex("#E86A58"));
        });
        c.FillRect(16, 50, 80, 8, Palette.DarkSteel);
        c.FillRect(16, 94, 80, 8, Palette.DarkSteel);
        c.FillEllipse(56, 22, 26, 6, ArtKit.Darker(Color.Hex("#D94A3A"), 0.3f));
        c.FillRoundedRect(26, 32, 10, 80, 5, Color.White.WithAlpha(0.35f));
        _ = body;
    }

    static void PowerOrb(PixelCanvas c)
    {
        // The glow fades to clear at radius 60, just past the 58 px disc, so its edge is barely
        // seen. It has to be painted before the orb.
        c.FillCircle(64, 64, 58, Fill.Radial(64, 64, 60, Palette.Epic.WithAlpha(0.6f), Palette.Epic.WithAlpha(0f)));
        ArtKit.Outlined(c, k => k.FillCircle(64, 64, 36, Fill.Radial(54, 52, 44, ArtKit.Lighter(Palette.Epic, 0.5f), Palette.Epic)), 5f);
        Vector2[] bolt = [new(70, 38), new(52, 68), new(64, 68), new(56, 92), new(78, 58), new(66, 58)];
        c.FillPolygon(bolt, Color.White);
        ArtKit.Highlight(c, 50, 46, 8, 5, 0.6f);
    }
}
