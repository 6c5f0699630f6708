using System.Numerics;

namespace Tarvik.Engine;

/// <summary>
/// A dense uniform grid over the colliders' area; each cell lists the colliders whose bounds touch
/// it. A level sizes it once from the map's bounds plus <see cref="ReserveMargin"/>; after that it
/// never grows, and a collider outside it (a body flung off the map, one falling out of the level)
/// goes to the short outside list tested by every query, so such a body costs no reallocation.
/// Without a reserved area (menus, tests) the grid grows to fit, doubling so loading stays linear.
/// A collider too large for the grid goes to the outside list too. Nothing is allocated per query
/// or per move once the cells have warmed up.
/// </summary>
internal sealed class UniformGrid : IBroadphase
{
    public const float DefaultCellSize = 2f;
    private const int GrowMargin = 8;
    /// <summary>World units kept around a reserved area, so jumps above the map stay in the grid.</summary>
    public const float ReserveMargin = 16f;
    private const int MaxCells = 1 << 20;
    private const int MaxCellsPerCollider = 4096;
    // Room left in each cell once the level is in (see Settle), and the size of a spare cell.
    public const int CellHeadroom = 8;
    private const int SpareCellCapacity = 16;

    private readonly float _cellSize;
    private readonly float _inv;
    private GridCell?[] _cells = Array.Empty<GridCell?>();
    private int _originX, _originY, _width, _height;
    private readonly List<Collider2D> _oversized = new();
    private readonly Stack<GridCell> _pool = new();
    // Set once a level has sized the grid: from then on it never grows.
    private bool _fixedSize;

    /// <summary>Whether the grid has been sized by <see cref="Reserve"/> and no longer grows.</summary>
    public bool fixedSize => _fixedSize;
    /// <summary>Cells the grid holds (tests check it does not grow).</summary>
    public int cellCount => _cells.Length;
    /// <summary>Colliders kept outside the cells and tested by every query.</summary>
    public int outsideCount => _oversized.Count;

    /// <summary>
    /// Sizes the grid to cover <paramref name="area"/> plus <see cref="ReserveMargin"/>, once. The
    /// caller removes every collider first and inserts them again after.
    /// </summary>
    public void Reserve(in Bounds2 area)
    {
        if (_oversized.Count > 0) throw new InvalidOperationException("Reserve the grid before inserting colliders.");
        foreach (var cell in _cells)
            if (cell != null) throw new InvalidOperationException("Reserve the grid before inserting colliders.");
        int x0 = Cell(area.min.X - ReserveMargin), y0 = Cell(area.min.Y - ReserveMargin);
        int x1 = Cell(area.max.X + ReserveMargin), y1 = Cell(area.max.Y + ReserveMargin);
        long w = (long)x1 - x0 + 1, h = (long)y1 - y0 + 1;
        if (w <= 0 || h <= 0 || w * h > MaxCells)
        {
            _fixedSize = false;
            return;
        }
        if (_cells.Length != w * h) _cells = new GridCell?[w * h];
        _originX = x0;
        _originY = y0;
        _width = (int)w;
        _height = (int)h;
        _fixedSize = true;
    }

    public UniformGrid(float cellSize = DefaultCellSize)
    {
        _cellSize = cellSize;
        _inv = 1f / cellSize;
    }

    private int Cell(float v) => (int)MathF.Floor(v * _inv);

    public void Insert(Collider2D c)
    {
        var b = c.shape.bounds.Expanded(PhysicsWorld.ContactOffset);
        if (!float.IsFinite(b.min.X) || !float.IsFinite(b.min.Y) || !float.IsFinite(b.max.X) || !float.IsFinite(b.max.Y))
        {
            AddOversized(c);
            return;
        }
        int x0 = Cell(b.min.X), y0 = Cell(b.min.Y), x1 = Cell(b.max.X), y1 = Cell(b.max.Y);
        long count = (long)(x1 - x0 + 1) * (y1 - y0 + 1);
        if (count > MaxCellsPerCollider || !EnsureCovers(x0, y0, x1, y1))
        {
            AddOversized(c);
            return;
        }
        c.gridX0 = x0; c.gridY0 = y0; c.gridX1 = x1; c.gridY1 = y1;
        c.gridState = 1;
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                int i = (y - _originY) * _width + (x - _originX);
                var cell = _cells[i] ??= _pool.Count > 0 ? _pool.Pop() : new GridCell(SpareCellCapacity);
                cell.Add(c);
            }
    }

    /// <summary>
    /// Gives every occupied cell room for <see cref="CellHeadroom"/> more colliders and keeps
    /// <paramref name="spareCells"/> empty cells ready, so bodies moving through the level fill
    /// cells without growing one. Run once the level's colliders are in.
    /// </summary>
    public void Settle(int spareCells)
    {
        int lists = _pool.Count;
        foreach (var cell in _cells)
        {
            if (cell == null) continue;
            lists++;
            cell.EnsureCapacity(cell.count + CellHeadroom);
        }
        // Room for every cell to come back to the pool, so emptying cells never grows it.
        _pool.EnsureCapacity(lists + Math.Max(0, spareCells - _pool.Count));
        while (_pool.Count < spareCells) _pool.Push(new GridCell(SpareCellCapacity));
    }

    private void AddOversized(Collider2D c)
    {
        c.gridState = 2;
        _oversized.Add(c);
    }

    public void Remove(Collider2D c)
    {
        if (c.gridState == 2) _oversized.Remove(c);
        else if (c.gridState == 1)
        {
            for (int y = c.gridY0; y <= c.gridY1; y++)
                for (int x = c.gridX0; x <= c.gridX1; x++)
                {
                    int i = (y - _originY) * _width + (x - _originX);
                    var cell = _cells[i];
                    if (cell == null) continue;
                    cell.Remove(c);
                    if (cell.count == 0)
                    {
                        _cells[i] = null;
                        _pool.Push(cell);
                    }
                }
        }
        c.gridState = 0;
    }

    public void Update(Collider2D c)
    {
        var b = c.shape.bounds.Expanded(PhysicsWorld.ContactOffset);
        bool finite = float.IsFinite(b.min.X) && float.IsFinite(b.max.X) && float.IsFinite(b.min.Y) && float.IsFinite(b.max.Y);
        if (c.gridState == 1)
        {
            if (finite && Cell(b.min.X) == c.gridX0 && Cell(b.min.Y) == c.gridY0 && Cell(b.max.X) == c.gridX1 && Cell(b.max.Y) == c.gridY1)
            {
                // Same cells: only the copies of its box and layer they hold change.
                for (int y = c.gridY0; y <= c.gridY1; y++)
                    for (int x = c.gridX0; x <= c.gridX1; x++)
                        _cells[(y - _originY) * _width + (x - _originX)]?.Refresh(c);
                return;
            }
        }
        else if (c.gridState == 2 && _fixedSize && (!finite || !Fits(Cell(b.min.X), Cell(b.min.Y), Cell(b.max.X), Cell(b.max.Y))))
        {
            // Still outside the sized grid: it stays on the outside list, nothing moves.
            return;
        }
        Remove(c);
        Insert(c);
    }

    private bool Fits(int x0, int y0, int x1, int y1) =>
        (long)(x1 - x0 + 1) * (y1 - y0 + 1) <= MaxCellsPerCollider
        && _width > 0 && x0 >= _originX && y0 >= _originY && x1 < _originX + _width && y1 < _originY + _height;

    /// <summary>Grows the grid to cover the cell range; false when that would make it too large.</summary>
    private bool EnsureCovers(int x0, int y0, int x1, int y1)
    {
        if (_width > 0 && x0 >= _originX && y0 >= _originY && x1 < _originX + _width && y1 < _originY + _height) return true;
        if (_fixedSize) return false;
        // Grow by at least the current size on the side that overflows, so a map filled
        // collider by collider reallocates a logarithmic number of times.
        int mx = Math.Max(GrowMargin, _width), my = Math.Max(GrowMargin, _height);
        int nx0 = _width == 0 ? x0 - GrowMargin : x0 < _originX ? Math.Min(_originX - mx, x0 - GrowMargin) : _originX;
        int ny0 = _width == 0 ? y0 - GrowMargin : y0 < _originY ? Math.Min(_originY - my, y0 - GrowMargin) : _originY;
        int nx1 = _width == 0 ? x1 + GrowMargin : x1 >= _originX + _width ? Math.Max(_originX + _width - 1 + mx, x1 + GrowMargin) : _originX + _width - 1;
        int ny1 = _width == 0 ? y1 + GrowMargin : y1 >= _originY + _height ? Math.Max(_originY + _height - 1 + my, y1 + GrowMargin) : _originY + _height - 1;
        if (((long)nx1 - nx0 + 1) * ((long)ny1 - ny0 + 1) > MaxCells)
        {
            // Doubling would pass the cap: grow only as far as this collider needs.
            nx0 = Math.Min(_originX, x0 - GrowMargin); ny0 = Math.Min(_originY, y0 - GrowMargin);
            nx1 = Math.Max(_originX + _width - 1, x1 + GrowMargin); ny1 = Math.Max(_originY + _height - 1, y1 + GrowMargin);
        }
        long w = (long)nx1 - nx0 + 1, h = (long)ny1 - ny0 + 1;
        if (w * h > MaxCells) return false;
        var cells = new GridCell?[w * h];
        for (int y = 0; y < _height; y++)
            for (int x = 0; x < _width; x++)
            {
                var cell = _cells[y * _width + x];
                if (cell == null) continue;
                cells[(y + _originY - ny0) * w + (x + _originX - nx0)] = cell;
            }
        _cells = cells;
        _originX = nx0;
        _originY = ny0;
        _width = (int)w;
        _height = (int)h;
        return true;
    }

    public void QueryBounds<TVisitor>(in Bounds2 box, ref TVisitor visit) where TVisitor : struct, IColliderVisitor
    {
        for (int i = 0; i < _oversized.Count; i++)
            if (_oversized[i].shape.bounds.Expanded(PhysicsWorld.ContactOffset).Intersects(box) && !visit.Visit(_oversized[i])) return;
        if (_width == 0 || !float.IsFinite(box.min.X) || !float.IsFinite(box.max.X)) return;
        int x0 = Math.Max(Cell(box.min.X), _originX), y0 = Math.Max(Cell(box.min.Y), _originY);
        int x1 = Math.Min(Cell(box.max.X), _originX + _width - 1), y1 = Math.Min(Cell(box.max.Y), _originY + _height - 1);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                var cell = _cells[(y - _originY) * _width + (x - _originX)];
                if (cell == null) continue;
                var items = cell.items;
                for (int k = 0; k < cell.count; k++)
                    if (!visit.Visit(items[k].collider)) return;
            }
    }

    public void QueryRay<TVisitor>(Vector2 origin, Vector2 dir, float maxDistance, ref TVisitor visit) where TVisitor : struct, IRayVisitor
    {
        float best = maxDistance;
        for (int i = 0; i < _oversized.Count; i++) best = visit.Visit(_oversized[i]);
        if (_width == 0) return;

        if (dir.X == 0f || dir.Y == 0f)
        {
            QueryAxisRay(origin, dir, maxDistance, best, ref visit);
            return;
        }

        // Clip the ray to the grid's box, then walk its cells in order (Amanatides & Woo).
        float gx0 = _originX * _cellSize, gy0 = _originY * _cellSize;
        float gx1 = (_originX + _width) * _cellSize, gy1 = (_originY + _height) * _cellSize;
        float tEnter = 0f;
        bool inside = origin.X >= gx0 && origin.X < gx1 && origin.Y >= gy0 && origin.Y < gy1;
        if (!inside && !Geometry.RayAabb(origin, dir, best, new Vector2(gx0, gy0), new Vector2(gx1, gy1), out tEnter, out _)) return;
        var p = origin + dir * tEnter;
        int cx = Math.Clamp(Cell(p.X), _originX, _originX + _width - 1);
        int cy = Math.Clamp(Cell(p.Y), _originY, _originY + _height - 1);
        int stepX = dir.X > 0 ? 1 : dir.X < 0 ? -1 : 0;
        int stepY = dir.Y > 0 ? 1 : dir.Y < 0 ? -1 : 0;
        float tDeltaX = stepX != 0 ? _cellSize / MathF.Abs(dir.X) : float.PositiveInfinity;
        float tDeltaY = stepY != 0 ? _cellSize / MathF.Abs(dir.Y) : float.PositiveInfinity;
        float nextX = stepX > 0 ? (cx + 1) * _cellSize : cx * _cellSize;
        float nextY = stepY > 0 ? (cy + 1) * _cellSize : cy * _cellSize;
        float tMaxX = stepX != 0 ? tEnter + (nextX - p.X) / dir.X : float.PositiveInfinity;
        float tMaxY = stepY != 0 ? tEnter + (nextY - p.Y) / dir.Y : float.PositiveInfinity;
        float tCell = tEnter;
        while (true)
        {
            var cell = _cells[(cy - _originY) * _width + (cx - _originX)];
            if (cell != null)
            {
                var items = cell.items;
                for (int k = 0; k < cell.count; k++) best = visit.Visit(in items[k]);
            }
            // A hit inside an earlier cell cannot be beaten by anything in a later one.
            float tExit = MathF.Min(tMaxX, tMaxY);
            if (best <= tExit || tExit > maxDistance) return;
            tCell = tExit;
            if (tMaxX < tMaxY)
            {
                cx += stepX;
                tMaxX += tDeltaX;
                if (cx < _originX || cx >= _originX + _width) return;
            }
            else
            {
                cy += stepY;
                tMaxY += tDeltaY;
                if (cy < _originY || cy >= _originY + _height) return;
            }
        }
    }
    /// <summary>
    /// Rays along an axis are most of a platformer's probes: their cells are one row or column,
    /// walked from the origin outwards without the general traversal's bookkeeping.
    /// </summary>
    private void QueryAxisRay<TVisitor>(Vector2 origin, Vector2 dir, float maxDistance, float best, ref TVisitor visit) where TVisitor : struct, IRayVisitor
    {
        bool horizontal = dir.Y == 0f;
        int fixedCell = horizontal ? Cell(origin.Y) : Cell(origin.X);
        if (horizontal ? fixedCell < _originY || fixedCell >= _originY + _height : fixedCell < _originX || fixedCell >= _originX + _width) return;
        float start = horizontal ? origin.X : origin.Y;
        float sign = horizontal ? dir.X : dir.Y;
        int step = sign > 0 ? 1 : -1;
        int lo = horizontal ? _originX : _originY;
        int hi = lo + (horizontal ? _width : _height) - 1;
        int c = Cell(start);
        int last = Cell(start + sign * maxDistance);
        if (step > 0)
        {
            if (c < lo) c = lo;
            if (last > hi) last = hi;
            if (c > last) return;
        }
        else
        {
            if (c > hi) c = hi;
            if (last < lo) last = lo;
            if (c < last) return;
        }
        int index = horizontal ? (fixedCell - _originY) * _width + (c - _originX) : (c - _originY) * _width + (fixedCell - _originX);
        int stride = horizontal ? step : step * _width;
        var cells = _cells;
        for (; ; c += step, index += stride)
        {
            var cell = cells[index];
            if (cell != null)
            {
                var items = cell.items;
                int n = cell.count;
                for (int k = 0; k < n; k++) best = visit.Visit(in items[k]);
            }
            if (c == last) break;
            // Distance along the ray to the far edge of this cell.
            float edge = (step > 0 ? (c + 1) * _cellSize - start : start - c * _cellSize);
            if (best <= edge) break;
        }
    }
}

/// <summary>
/// A collider listed in a grid cell, with copies of what a ray tests first (its layer, and its box
/// when it is an unrotated box), so most candidates are turned down without reading the collider.
/// The grid refreshes the copies whenever the collider's outline is rebuilt.
/// </summary>
internal struct CellEntry
{
    public Collider2D collider;
    public Vector2 boxMin, boxMax;
    public int layerBit;
    public bool axisBox;

    public void CopyFrom(Collider2D c)
    {
        collider = c;
        boxMin = c.boxMin;
        boxMax = c.boxMax;
        layerBit = 1 << c.layerCache;
        axisBox = c.isAxisBox;
    }
}

/// <summary>The colliders of one grid cell, in the order they were added.</summary>
internal sealed class GridCell
{
    public CellEntry[] items;
    public int count;

    public GridCell(int capacity) => items = new CellEntry[capacity];

    public void EnsureCapacity(int capacity)
    {
        if (items.Length < capacity) Array.Resize(ref items, capacity);
    }

    public void Add(Collider2D c)
    {
        if (count == items.Length) Array.Resize(ref items, count * 2);
        items[count++].CopyFrom(c);
    }

    public void Remove(Collider2D c)
    {
        int i = IndexOf(c);
        if (i < 0) return;
        count--;
        // Shifted down, not swapped: overlap queries report what they find in cell order.
        if (i < count) Array.Copy(items, i + 1, items, i, count - i);
        items[count] = default;
    }

    public void Refresh(Collider2D c)
    {
        int i = IndexOf(c);
        if (i >= 0) items[i].CopyFrom(c);
    }

    private int IndexOf(Collider2D c)
    {
        for (int i = 0; i < count; i++)
            if (items[i].collider == c) return i;
        return -1;
    }
}
