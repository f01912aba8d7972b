/*
 * Registers four vector drawings in an `ArtLibrary` under the constant names that the preview
 * scene and interface use as sprites. Each callback paints in pixels, with y growing downward and
 * later calls covering earlier ones; `pixelsPerUnit`, where given, turns the pixel size into a
 * world size.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Bench.Sprites;

/// <summary>Three drawings for the preview scene, so sprites, outlines and flashes can be seen
/// before the game's own art is registered. Names carry a "preview_" prefix to stay out of its way.</summary>
public static class PreviewArt
{
    public const string Water = "preview_water";
    public const string Ship = "preview_ship";
    public const string Soldier = "preview_soldier";
    public const string Panel = "preview_panel";

    public static void Register(ArtLibrary library)
    {
        library.Register(Water, 64, 64, c =>
        {
            c.FillRect(0, 0, 64, 64, Fill.Linear(0, 0, Color.Hex("#3aa0e8"), 0, 64, Color.Hex("#2479c4")));
            c.Line(8, 20, 24, 18, 2f, Color.Hex("#8fd0ff").WithAlpha(0.6f));
            c.Line(36, 46, 54, 44, 2f, Color.Hex("#8fd0ff").WithAlpha(0.6f));
        }, pixelsPerUnit: 16f);

        // 128×256 px at 16 px per unit gives a ship of 8×16 units.
        library.Register(Ship, 128, 256, c =>
        {
            var hull = new[]
            {
                new Vector2(64, 8), new Vector2(112, 70), new Vector2(112, 236), new Vector2(16, 236), new Vector2(16, 70),
            };
            // Shadow and outline take the same points as the fill and must be painted first, or
            // they would cover the hull.
            c.Shadow(4, 6, 6, new Color(0, 0, 0, 0.35f), s => s.FillPolygon(hull, Color.Black));
            c.Outline(5, Color.Hex("#2b2b35"), o => o.FillPolygon(hull, Color.Black));
            c.FillPolygon(hull, Fill.Linear(16, 0, Color.Hex("#e9e2cf"), 112, 0, Color.Hex("#c8bfa6")));
            c.FillRoundedRect(36, 96, 56, 120, 10, Color.Hex("#a0764a"));
            for (int i = 0; i < 4; i++) c.Line(36, 110 + i * 28, 92, 110 + i * 28, 2, Color.Hex("#7d5a36"));
            c.FillRoundedRect(44, 196, 40, 30, 6, Color.Hex("#e84a3c"));
        }, pixelsPerUnit: 16f);

        // A nine-slice panel: the 28 px rim keeps its size however the panel is stretched.
        library.Register(Panel, 96, 96, c =>
        {
            c.FillRoundedRect(2, 2, 92, 92, 24, Color.Hex("#2b2b35"));
            // Inset by 6 px with a radius also 6 smaller, so the dark rim stays evenly wide round
            // the corners. The outer corner ends at 2 + 24 = 26 px, inside the 28 px slice border.
            c.FillRoundedRect(8, 8, 80, 80, 18, Color.Hex("#f4ead5"));
            c.FillRoundedRect(8, 8, 80, 14, 7, Color.Hex("#ffffff").WithAlpha(0.6f));
        }, border: SliceBorder.All(28));

        library.Register(Soldier, 48, 64, c =>
        {
            // Head and body repeat the sizes filled below, so change both together. They overlap
            // at y 26 to 27, so one outline runs round the whole figure.
            c.Outline(3, Color.Hex("#2b2b35"), o =>
            {
                o.FillCircle(24, 16, 11, Color.Black);
                o.FillRoundedRect(12, 26, 24, 30, 8, Color.Black);
            });
            c.FillRoundedRect(12, 26, 24, 30, 8, Color.White);
            c.FillCircle(24, 16, 11, Color.Hex("#f2c9a0"));
            c.FillEllipse(24, 9, 12, 6, Color.Hex("#4d6b3a"));
        }, pixelsPerUnit: 24f);
    }
}
