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
    /// <summary>A quad by its four corners (any winding) and the texture rectangle laid on it.</summary>
    public static void Draw(uint texture, Vector2 a, Vector2 b, Vector2 c, Vector2 d,
        float u0, float v0, float u1, float v1, RColor color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(d.X, d.Y);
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
