using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Engine.Raylib;

/// <summary>
/// Textured quads straight into the renderer's batch. Quads on one texture join one draw call, so
/// sprites, shapes and flashes from the atlas cost a single call however many there are.
/// </summary>
static class QuadBatch
{
    static uint _lastTexture;

    /// <summary>Texture changes since the counter was reset: each one starts a new draw call.</summary>
    public static int TextureSwitches { get; private set; }

    public static void ResetCounter()
    {
        TextureSwitches = 0;
        _lastTexture = 0;
    }

    /// <summary>A quad by its four corners (any winding) and the texture rectangle laid on it.</summary>
    public static void Draw(uint texture, Vector2 a, Vector2 b, Vector2 c, Vector2 d,
        float u0, float v0, float u1, float v1, RColor color, float flash = 0f)
    {
        Rlgl.CheckRenderBatchLimit(4);
        if (texture != _lastTexture) { TextureSwitches++; _lastTexture = texture; }
        Rlgl.SetTexture(texture);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // The flash shader reads the white flash from the normal's x; the normal is kept unit
        // length because the renderer normalises it.
        float f = flash <= 0f ? 0f : flash >= 1f ? 1f : flash;
        Rlgl.Normal3f(f, MathF.Sqrt(1f - f * f), 0f);
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(d.X, d.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A quad with a colour per corner (gradients along lines and trails).</summary>
    public static void Draw(uint texture, Vector2 a, Vector2 b, Vector2 c, Vector2 d,
        float u0, float v0, float u1, float v1, RColor ca, RColor cb, RColor cc, RColor cd)
    {
        Rlgl.CheckRenderBatchLimit(4);
        if (texture != _lastTexture) { TextureSwitches++; _lastTexture = texture; }
        Rlgl.SetTexture(texture);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Normal3f(0f, 0f, 1f);
        Rlgl.Color4ub(ca.R, ca.G, ca.B, ca.A); Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.Color4ub(cb.R, cb.G, cb.B, cb.A); Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.Color4ub(cc.R, cc.G, cc.B, cc.A); Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.Color4ub(cd.R, cd.G, cd.B, cd.A); Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(d.X, d.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A textured triangle (a quad with its last corner doubled, so it stays in the batch).</summary>
    public static void Triangle(uint texture, Vector2 a, Vector2 b, Vector2 c, Vector2 ta, Vector2 tb, Vector2 tc, RColor color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        if (texture != _lastTexture) { TextureSwitches++; _lastTexture = texture; }
        Rlgl.SetTexture(texture);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        Rlgl.TexCoord2f(ta.X, ta.Y); Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.TexCoord2f(tb.X, tb.Y); Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.TexCoord2f(tc.X, tc.Y); Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.TexCoord2f(tc.X, tc.Y); Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A solid quad from the atlas's white band.</summary>
    public static void Solid(SpriteSheet sheet, Vector2 a, Vector2 b, Vector2 c, Vector2 d, RColor color)
    {
        var w = sheet.White;
        Draw(sheet.Page(0).Id, a, b, c, d, w.U0, w.V0, w.U1, w.V1, color);
    }

    /// <summary>A solid triangle (degenerate quad, so it stays in the same batch as the quads).</summary>
    public static void Triangle(SpriteSheet sheet, Vector2 a, Vector2 b, Vector2 c, RColor color) =>
        Solid(sheet, a, b, c, c, color);
}
