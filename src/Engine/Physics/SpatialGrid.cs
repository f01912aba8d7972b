namespace Engine.Physics;

/// <summary>
/// Uniform grid over the bounds of every collider, rebuilt by counting sort whenever the world is
/// synced. A collider is listed in every cell its bounds touch. Buffers only ever grow.
/// </summary>
internal sealed class SpatialGrid
{
    internal struct Proxy
    {
        public float MinX, MinY, MaxX, MaxY;
        public int Layer;
        public int Flags;
        public Body? Body;
    }

    public const int FlagTrigger = 1;
    public const int FlagBody = 2;
    public const int FlagValid = 4;
    /// <summary>The fewest cells a build may use whatever the collider count (more with many colliders).</summary>
    public const int MinCellCap = 1024;

    public Proxy[] Proxies = new Proxy[256];
    // Sized for the most cells a build can use (MinCellCap) from the start: the cell count follows the
    // world's extent, which grows as a level scrolls, and must not reallocate mid-battle.
    public int[] CellStart = new int[MinCellCap + 1];
    public int[] Items = new int[1024];
    int[] _cursor = new int[MinCellCap];
    public int Cols, Rows;
    public float OriginX, OriginY, MaxX, MaxY;
    float _inv = 1f;
    public float CellSize = 1f;
    public bool Empty = true;

    public int CellX(float x)
    {
        float f = (x - OriginX) * _inv;
        if (!(f > 0f)) return 0;
        if (f >= Cols) return Cols - 1;
        return (int)f;
    }

    public int CellY(float y)
    {
        float f = (y - OriginY) * _inv;
        if (!(f > 0f)) return 0;
        if (f >= Rows) return Rows - 1;
        return (int)f;
    }

    /// <summary>Bins colliders 0..count-1 (their world shapes must be current).</summary>
    public void Build(Collider[] colliders, int count, float cellSizeSetting)
    {
        if (Proxies.Length < count) Proxies = new Proxy[Math.Max(count, Proxies.Length * 2)];
        float minX = float.PositiveInfinity, minY = float.PositiveInfinity;
        float maxX = float.NegativeInfinity, maxY = float.NegativeInfinity;
        double sizeSum = 0;
        int valid = 0;
        for (int i = 0; i < count; i++)
        {
            var c = colliders[i];
            ref var p = ref Proxies[i];
            p.MinX = c.AabbMin.X; p.MinY = c.AabbMin.Y; p.MaxX = c.AabbMax.X; p.MaxY = c.AabbMax.Y;
            p.Layer = c.GameObject.Layer & 31;
            p.Body = c.BodyCache;
            bool ok = float.IsFinite(p.MinX) && float.IsFinite(p.MinY) && float.IsFinite(p.MaxX) && float.IsFinite(p.MaxY);
            p.Flags = (c.IsTrigger ? FlagTrigger : 0) | (c.BodyCache != null ? FlagBody : 0) | (ok ? FlagValid : 0);
            if (!ok) continue;
            valid++;
            if (p.MinX < minX) minX = p.MinX;
            if (p.MinY < minY) minY = p.MinY;
            if (p.MaxX > maxX) maxX = p.MaxX;
            if (p.MaxY > maxY) maxY = p.MaxY;
            sizeSum += Math.Max(p.MaxX - p.MinX, p.MaxY - p.MinY);
        }
        Empty = valid == 0;
        if (Empty)
        {
            Cols = Rows = 1;
            OriginX = OriginY = MaxX = MaxY = 0f;
            CellStart[0] = CellStart[1] = 0;
            return;
        }
        OriginX = minX; OriginY = minY; MaxX = maxX; MaxY = maxY;

        // Cells about twice the typical collider: few cells per collider, few colliders per cell.
        float cell = cellSizeSetting > 0f ? cellSizeSetting : (float)Math.Max(sizeSum / valid * 2.0, 0.25);
        double w = Math.Max(maxX - minX, 1e-3), h = Math.Max(maxY - minY, 1e-3);
        long cap = Math.Max(MinCellCap, valid * 4L);
        // Buffers grow to the cap, not to the cells of this build: the cap only rises with the collider count.
        if (CellStart.Length < cap + 1) CellStart = new int[Math.Max(cap + 1, CellStart.Length * 2L)];
        if (_cursor.Length < cap) _cursor = new int[Math.Max(cap, _cursor.Length * 2L)];
        while (Math.Ceiling(w / cell) * Math.Ceiling(h / cell) > cap) cell *= 1.5f;
        CellSize = cell;
        _inv = 1f / cell;
        Cols = Math.Max(1, (int)Math.Ceiling(w / cell));
        Rows = Math.Max(1, (int)Math.Ceiling(h / cell));
        int cells = Cols * Rows;
        Array.Clear(CellStart, 0, cells + 1);

        int total = 0;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref Proxies[i];
            if ((p.Flags & FlagValid) == 0) continue;
            var c = colliders[i];
            c.CellX0 = CellX(p.MinX); c.CellY0 = CellY(p.MinY);
            c.CellX1 = CellX(p.MaxX); c.CellY1 = CellY(p.MaxY);
            for (int y = c.CellY0; y <= c.CellY1; y++)
                for (int x = c.CellX0; x <= c.CellX1; x++)
                    CellStart[y * Cols + x + 1]++;
            total += (c.CellX1 - c.CellX0 + 1) * (c.CellY1 - c.CellY0 + 1);
        }
        for (int k = 0; k < cells; k++) CellStart[k + 1] += CellStart[k];
        if (Items.Length < total) Items = new int[Math.Max(total, Items.Length * 2)];
        Array.Copy(CellStart, _cursor, cells);
        for (int i = 0; i < count; i++)
        {
            if ((Proxies[i].Flags & FlagValid) == 0) continue;
            var c = colliders[i];
            for (int y = c.CellY0; y <= c.CellY1; y++)
                for (int x = c.CellX0; x <= c.CellX1; x++)
                    Items[_cursor[y * Cols + x]++] = i;
        }
    }
}
