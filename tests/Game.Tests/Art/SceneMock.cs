/*
 * Composes a still battle picture in memory without a window or graphics card. Battle sets a
 * camera, lays the ground with Tile, places single drawings with Sprite and saves the buffer as a
 * PNG. Sprite maps world units to pixels through ToScreen, reads the atlas through Sample and
 * blends over what is already there. There is no depth, so the order of calls decides what lies on
 * top, and the ground must come first.
 */
using System.Numerics;
using Engine.Rendering;
using Scripts_.Art_;

namespace Game.Tests.Art;

/// <summary>Lays baked sprites out like a battle frame (1080 × 1920, the fight camera's 40 units
/// tall) so their sizes and colours can be judged together, and writes it as a PNG.</summary>
internal sealed class SceneMock
{
    const int W = 1080, H = 1920;
    const float UnitsTall = 40f;
    /// <summary>
    /// 1920 / 40 = 48 pixels to a world unit, on both axes.
    /// </summary>
    const float PxPerUnit = H / UnitsTall;
    readonly byte[] _px = new byte[W * H * 4];
    readonly SpriteAtlas _atlas;
    readonly Vector2 _camera;

    public SceneMock(SpriteAtlas atlas, Vector2 camera)
    {
        _atlas = atlas;
        _camera = camera;
    }

    /// <summary>
    /// World Y points up and screen Y down, hence the minus. With the camera at (0, 10), the world
    /// point (-3.5, 2) lands at 540 - 168 = 372 across and 960 + 384 = 1344 down.
    /// </summary>
    Vector2 ToScreen(Vector2 world) => new(W / 2f + (world.X - _camera.X) * PxPerUnit, H / 2f - (world.Y - _camera.Y) * PxPerUnit);

    /// <summary>Draws a sprite with its pivot at a world point, at its world size times <paramref name="scale"/>.</summary>
    public void Sprite(string name, Vector2 world, float scale = 1f, bool flipX = false)
    {
        // An unknown name draws nothing, so a missing drawing leaves a gap instead of stopping the
        // picture.
        if (!_atlas.TryGet(name, out var e)) return;
        var page = _atlas.Pages[e.Page];
        var size = e.WorldSize * scale * PxPerUnit;
        var at = ToScreen(world);
        // The pivot is measured from the bottom of the drawing, while top is measured downwards,
        // so the vertical share is 1 - Pivot.Y.
        float left = at.X - e.Pivot.X * size.X, top = at.Y - (1f - e.Pivot.Y) * size.Y;
        // Clamping to the screen lets a sprite hang over an edge without writing outside the
        // buffer.
        int x0 = Math.Max(0, (int)left), y0 = Math.Max(0, (int)top);
        int x1 = Math.Min(W - 1, (int)(left + size.X)), y1 = Math.Min(H - 1, (int)(top + size.Y));
        for (int y = y0; y <= y1; y++)
        for (int x = x0; x <= x1; x++)
        {
            // Measures from the pixel's centre. The clamped bounds can include a pixel just
            // outside the sprite, which the next test drops.
            float u = (x + 0.5f - left) / size.X, v = (y + 0.5f - top) / size.Y;
            if (u < 0 || u >= 1 || v < 0 || v >= 1) continue;
            // Mirrors the picture inside the same rectangle. The pivot is not mirrored, so an
            // off-centre drawing keeps its place.
            if (flipX) u = 1f - u;
            // The half pixel taken off lines up with texel centres, so at 1:1 scale a texel is
            // read unblended.
            Sample(page, e.X + u * e.Width - 0.5f, e.Y + v * e.Height - 0.5f, e, out float r, out float g, out float b, out float a);
            int i = (y * W + x) * 4;
            // Colour arrives as 0 to 255 and alpha as 0 to 1, not yet multiplied together.
            _px[i] = (byte)(r * a + _px[i] * (1 - a));
            _px[i + 1] = (byte)(g * a + _px[i + 1] * (1 - a));
            _px[i + 2] = (byte)(b * a + _px[i + 2] * (1 - a));
            _px[i + 3] = 255;
        }
    }

    /// <summary>Repeats a tile over a world rectangle.</summary>
    public void Tile(string name, Vector2 min, Vector2 max)
    {
        if (!_atlas.TryGet(name, out var e)) return;
        var s = e.WorldSize;
        // Steps by the tile's own size and may run past max: a tile 8 units wide over a width of
        // 10 is laid twice and covers 16. Later ground layers hide such overruns.
        for (float y = min.Y; y < max.Y; y += s.Y)
        for (float x = min.X; x < max.X; x += s.X)
            Sprite(name, new Vector2(x + s.X * e.Pivot.X, y + s.Y * e.Pivot.Y));
    }

    static void Sample(AtlasPage page, float fx, float fy, AtlasEntry e, out float r, out float g, out float b, out float a)
    {
        int x = (int)MathF.Floor(fx), y = (int)MathF.Floor(fy);
        float tx = fx - x, ty = fy - y;
        r = g = b = a = 0;
        for (int j = 0; j < 2; j++)
        for (int i = 0; i < 2; i++)
        {
            // Clamps to the drawing's own rectangle and not the page, so neighbours in the atlas
            // do not bleed into its edges.
            int sx = Math.Clamp(x + i, e.X, e.X + e.Width - 1), sy = Math.Clamp(y + j, e.Y, e.Y + e.Height - 1);
            float w = (i == 0 ? 1 - tx : tx) * (j == 0 ? 1 - ty : ty);
            int k = (sy * page.Width + sx) * 4;
            // Weights colour by alpha, so the hidden colour of clear texels does not darken or
            // tint the rim.
            float pa = page.Pixels[k + 3] / 255f * w;
            r += page.Pixels[k] * pa; g += page.Pixels[k + 1] * pa; b += page.Pixels[k + 2] * pa; a += pa;
        }
        // Undoes that weighting to give plain colour again. A fully clear sample stays at zero and
        // avoids dividing by zero.
        if (a > 0) { r /= a; g /= a; b /= a; }
    }

    public void Save(string path) => PngWriter.Write(path, W, H, _px);

    /// <summary>A fight frame: river, both shores, the player's ship with soldiers, the enemy's war toys.</summary>
    public static void Battle(SpriteAtlas atlas, string path)
    {
        var m = new SceneMock(atlas, new Vector2(0, 10));
        // The view spans y from -10 to 30, so the ground reaches 2 units beyond it at both ends.
        float bottom = -12, topY = 32;
        m.Tile("Sea", new Vector2(-16, bottom), new Vector2(16, topY));
        m.Tile("Sand", new Vector2(3, bottom), new Vector2(11, topY));
        m.Tile("SandFill", new Vector2(11, bottom), new Vector2(24, topY));
        m.Tile("GrassEdge", new Vector2(8, bottom), new Vector2(16, topY));
        m.Tile("Grass", new Vector2(16, bottom), new Vector2(24, topY));
        m.Tile("SandFill", new Vector2(-24, bottom), new Vector2(-16, topY));
        m.Tile("GrassEdge", new Vector2(-24, bottom), new Vector2(-16, topY));
        for (float y = bottom; y < topY; y += 8) m.Sprite("Sand", new Vector2(-13, y + 4), flipX: true);
        // Alternates between x = -4 and x = -1 while climbing 6 units at a time, to avoid a
        // straight column.
        for (int i = 0; i < 6; i++) m.Sprite("Foam", new Vector2(-4 + (i % 2) * 3, bottom + 3 + i * 6), 0.6f);
        m.Sprite("Tree1", new Vector2(12.5f, 20));
        m.Sprite("Tree3", new Vector2(14.5f, 13));
        m.Sprite("Tree2", new Vector2(11.8f, 5));
        m.Sprite("Stone1", new Vector2(6.5f, 22));
        m.Sprite("Stone4", new Vector2(8, 2));
        m.Sprite("GrassTuft", new Vector2(13.5f, 25));
        m.Sprite("Tower2_Base", new Vector2(7, 16));
        m.Sprite("Tower_Cannon", new Vector2(7, 16 + 3.1f), 0.9f, flipX: true);
        m.Sprite("Tower1", new Vector2(9.5f, 26));
        m.Sprite("Tank", new Vector2(5.5f, 8), flipX: true);
        m.Sprite("Truck", new Vector2(8.5f, 30), flipX: true);
        var ship = new Vector2(-3.5f, 2);
        m.Sprite("Ship_Cannon", ship);
        string[] kinds = ["Rifle", "Shotgun", "RPG", "Snipe", "Laser", "FlameThrower", "Frost", "Lightning", "Rifle", "RPG", "Snipe", "Shotgun"];
        for (int row = 0; row < 4; row++)
        for (int col = 0; col < 3; col++)
        {
            var slot = ship + ShipLayout.SlotCentre(col, row);
            // The kinds list is read row by row, so it needs 4 × 3 = 12 entries. Row 3, column 2
            // takes entry 11 at level 1 + 5 % 3 = 3. The soldier is placed 0.9 below the slot's
            // centre.
            m.Sprite(SpriteNames.Unit(kinds[row * 3 + col], "Blue", 1 + (row + col) % 3), slot - new Vector2(0, 0.9f));
        }
        m.Sprite("Explosion", new Vector2(6, 12), 0.8f);
        m.Sprite("Missile", new Vector2(2, 20));
        m.Sprite("MuzzleFlash", ship + ShipLayout.SlotCentre(2, 0) + new Vector2(1.6f, -0.1f), 0.6f);
        m.Save(path);
    }
}
