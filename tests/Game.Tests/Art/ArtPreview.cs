/*
 * Turns a baked atlas into PNG files that a person can open. WriteSheets copies the named drawings
 * left to right into one pixel buffer, starts a new row or sheet when space runs out, and writes a
 * text index of where each drawing landed. Ground repaints the buffer for each sheet and Blit
 * blends a drawing onto it, so transparent parts show the checks.
 */
using Engine;
using Engine.Rendering;

namespace Game.Tests.Art;

/// <summary>Writes the baked art as PNG files to look at: the raw atlas pages, and contact sheets
/// of every drawing over a checkered ground with a light frame per cell.</summary>
internal static class ArtPreview
{
    public static string Folder => Path.Combine(Path.GetTempPath(), "merge-armada-art");

    public static void WritePages(SpriteAtlas atlas) => atlas.WritePages(Folder);

    public static void WriteSheets(SpriteAtlas atlas, IEnumerable<string> names, string prefix = "sheet", int sheetWidth = 1400, int maxSheetHeight = 1400)
    {
        Directory.CreateDirectory(Folder);
        int sheet = 0, x = 0, y = 0, row = 0;
        var pixels = new byte[sheetWidth * maxSheetHeight * 4];
        Ground(pixels, sheetWidth, maxSheetHeight);
        var index = new List<string>();
        foreach (var name in names)
        {
            // A name the atlas lacks is skipped without a trace in the index.
            if (!atlas.TryGet(name, out var e)) continue;
            // Crops an oversized drawing to the sheet less its 8 pixel gap. The wrap tests below
            // then hold for one placed at 0,0, so no copy leaves the buffer.
            int w = Math.Min(e.Width, sheetWidth - 8), h = Math.Min(e.Height, maxSheetHeight - 8);
            if (x + w + 8 > sheetWidth) { x = 0; y += row + 8; row = 0; }
            if (y + h + 8 > maxSheetHeight)
            {
                Flush();
                x = 0; y = 0; row = 0;
            }
            Blit(atlas.Pages[e.Page], e, pixels, sheetWidth, x + 4, y + 4, w, h);
            // Records the drawing's full size, which may be larger than the cropped copy.
            index.Add($"{prefix}{sheet} {name} at {x + 4},{y + 4} {e.Width}x{e.Height}");
            x += w + 8;
            row = Math.Max(row, h);
        }
        Flush();
        File.WriteAllLines(Path.Combine(Folder, $"{prefix}-index.txt"), index);

        void Flush()
        {
            // Cuts the image below the last used row, so a part-filled sheet has no empty tail.
            int used = Math.Min(maxSheetHeight, y + row + 8);
            PngWriter.Write(Path.Combine(Folder, $"{prefix}{sheet}.png"), sheetWidth, used, pixels.AsSpan(0, sheetWidth * used * 4));
            sheet++;
            // The buffer is reused, and without this the old drawings would show through on the
            // next sheet.
            Ground(pixels, sheetWidth, maxSheetHeight);
        }
    }

    static void Ground(byte[] px, int w, int h)
    {
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            // Shifting by 4 makes squares of 16 pixels.
            bool dark = ((x >> 4) + (y >> 4)) % 2 == 0;
            int i = (y * w + x) * 4;
            byte v = dark ? (byte)120 : (byte)150;
            px[i] = (byte)(v - 30); px[i + 1] = v; px[i + 2] = (byte)(v + 40); px[i + 3] = 255;
        }
    }

    static void Blit(AtlasPage page, AtlasEntry e, byte[] dst, int dstW, int dx, int dy, int w, int h)
    {
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            int s = ((e.Y + y) * page.Width + e.X + x) * 4;
            int d = ((dy + y) * dstW + dx + x) * 4;
            int a = page.Pixels[s + 3];
            // Blends by the source alpha: 255 replaces the ground and 0 keeps it. The ground's own
            // alpha of 255 is left alone, so the sheet stays opaque.
            for (int ch = 0; ch < 3; ch++) dst[d + ch] = (byte)((page.Pixels[s + ch] * a + dst[d + ch] * (255 - a)) / 255);
        }
    }
}
