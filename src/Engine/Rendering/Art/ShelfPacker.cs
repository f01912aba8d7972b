namespace Engine.Rendering;

/// <summary>Shelf packing: tallest first, left to right in rows, new page when one is full.</summary>
internal static class ShelfPacker
{
    internal readonly record struct Placement(int Page, int X, int Y);

    /// <summary>Places rectangles with <paramref name="padding"/> pixels around each; pages are square
    /// powers of two up to <paramref name="maxPage"/>, the last one trimmed to the height it uses.</summary>
    public static Placement[] Pack((int W, int H)[] sizes, int padding, int maxPage, out List<(int W, int H)> pages)
    {
        int n = sizes.Length;
        var order = new int[n];
        for (int i = 0; i < n; i++) order[i] = i;
        // Stable and input-order independent ties: height, then width, then index.
        Array.Sort(order, (a, b) =>
        {
            int c = sizes[b].H.CompareTo(sizes[a].H);
            if (c != 0) return c;
            c = sizes[b].W.CompareTo(sizes[a].W);
            return c != 0 ? c : a.CompareTo(b);
        });

        long area = 0;
        int widest = 1;
        foreach (var (w, h) in sizes)
        {
            area += (long)(w + 2 * padding) * (h + 2 * padding);
            widest = Math.Max(widest, Math.Max(w, h) + 2 * padding); // a page must hold the tallest drawing too
        }
        int side = 256;
        while (side < maxPage && ((long)side * side < area * 1.15 || side < widest)) side *= 2;

        var result = new Placement[n];
        pages = new List<(int, int)>();
        int page = 0, x = 0, y = 0, shelf = 0, usedHeight = 0;
        foreach (int i in order)
        {
            int w = sizes[i].W + 2 * padding, h = sizes[i].H + 2 * padding;
            if (x + w > side) { y += shelf; x = 0; shelf = 0; }
            if (y + h > side)
            {
                pages.Add((side, side));
                page++; x = 0; y = 0; shelf = 0;
            }
            result[i] = new Placement(page, x + padding, y + padding);
            x += w;
            shelf = Math.Max(shelf, h);
            usedHeight = y + shelf;
        }
        int last = 1;
        while (last < usedHeight) last *= 2;
        pages.Add((side, n == 0 ? 1 : Math.Min(side, Math.Max(last, 1))));
        return result;
    }
}
