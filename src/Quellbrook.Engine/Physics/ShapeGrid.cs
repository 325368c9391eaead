using System.Runtime.CompilerServices;
using System.Numerics;

namespace Quellbrook.Engine.Physics;

/// <summary>
/// The colliders taking part, filed by the square cells their bounding boxes cover and, within
/// a cell, by layer, so a query or a moving trigger looks only at what is near it and on the
/// layers it asks for. A collider that covers too many cells (a long kill zone) or lies beyond
/// any sensible range is kept on a short list that every search takes in whole. Empty cells
/// go back to a pool, so a street walked end to end leaves no trail and steady play allocates
/// nothing.
/// </summary>
internal sealed class ShapeGrid
{
    const float CellSize = 2f;
    const float InverseCellSize = 1f / CellSize;

    /// <summary>More cells than this and a collider goes on the wide list, and a search goes through everything.</summary>
    const int MaxCells = 32;

    // Beyond this the cell numbers would overflow; such shapes are checked the slow way.
    const float Reach = 1e8f;

    /// <summary>Object layers 0..31 each have their own place; colliders on any other layer share this one.</summary>
    public const int OtherLayers = 32;

    /// <summary>A search mask taking every layer, the odd ones included.</summary>
    public const long EveryLayer = (1L << (OtherLayers + 1)) - 1;

    const byte Out = 0, InCells = 1, Wide = 2;

    sealed class Cell
    {
        public readonly ColliderBag?[] Layers = new ColliderBag?[OtherLayers + 1];
        public long Occupied;
        public int Count;
    }

    readonly Dictionary<long, Cell> _cells = new(512);
    readonly Stack<Cell> _spareCells = new();
    readonly ColliderBag?[] _wide = new ColliderBag?[OtherLayers + 1];
    long _wideOccupied;
    long _searchStamp;

    /// <summary>The place for an object layer.</summary>
    public static int LayerSlot(int layer) => (uint)layer < 32u ? layer : OtherLayers;

    /// <summary>The search mask for a query's layer mask (the odd layers are never asked for).</summary>
    public static long SearchMask(int layerMask) => (uint)layerMask;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Insert(Collider2D c)
    {
        int slot = LayerSlot(c.gameObject.layer);
        c.gridLayer = slot;
        if (Cells(c.minX, c.maxX, c.minY, c.maxY, out int x0, out int x1, out int y0, out int y1))
        {
            c.cellX0 = x0;
            c.cellX1 = x1;
            c.cellY0 = y0;
            c.cellY1 = y1;
            c.gridState = InCells;
            for (int x = x0; x <= x1; x++)
            {
                for (int y = y0; y <= y1; y++)
                {
                    var cell = CellAt(x, y);
                    (cell.Layers[slot] ??= new ColliderBag()).Add(c);
                    cell.Occupied |= 1L << slot;
                    cell.Count++;
                }
            }
        }
        else
        {
            c.gridState = Wide;
            (_wide[slot] ??= new ColliderBag(4)).Add(c);
            _wideOccupied |= 1L << slot;
        }
    }

    /// <summary>Refiles a collider whose box or layer changed; nothing to do while it stays in the same cells.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Update(Collider2D c)
    {
        bool fits = Cells(c.minX, c.maxX, c.minY, c.maxY, out int x0, out int x1, out int y0, out int y1);
        if (c.gridLayer == LayerSlot(c.gameObject.layer)
            && (fits ? c.gridState == InCells && x0 == c.cellX0 && x1 == c.cellX1 && y0 == c.cellY0 && y1 == c.cellY1
                     : c.gridState == Wide))
            return;
        Remove(c);
        Insert(c);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Remove(Collider2D c)
    {
        int slot = c.gridLayer;
        if (c.gridState == InCells)
        {
            for (int x = c.cellX0; x <= c.cellX1; x++)
                for (int y = c.cellY0; y <= c.cellY1; y++)
                    RemoveFromCell(Key(x, y), slot, c);
        }
        else if (c.gridState == Wide)
        {
            var bag = _wide[slot]!;
            bag.Remove(c);
            if (bag.Count == 0) _wideOccupied &= ~(1L << slot);
        }
        c.gridState = Out;
    }

    /// <summary>
    /// Puts into <paramref name="found"/> (after what it holds) the colliders on the layers of
    /// <paramref name="mask"/> whose boxes meet the box, each once, in no particular order (the
    /// callers' choices do not depend on it). False, with nothing added, when the box is too
    /// large for the cells: the caller then looks at everything.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool Collect(float minX, float maxX, float minY, float maxY, long mask, ColliderBag found)
    {
        if (!Cells(minX, maxX, minY, maxY, out int x0, out int x1, out int y0, out int y1)) return false;
        for (long bits = _wideOccupied & mask; bits != 0; bits &= bits - 1)
        {
            var bag = _wide[BitOperations.TrailingZeroCount(bits)]!;
            for (int i = 0; i < bag.Count; i++)
                if (!Apart(bag[i], minX, maxX, minY, maxY)) found.Add(bag[i]);
        }
        long stamp = ++_searchStamp;
        for (int x = x0; x <= x1; x++)
        {
            for (int y = y0; y <= y1; y++)
            {
                if (!_cells.TryGetValue(Key(x, y), out var cell)) continue;
                for (long bits = cell.Occupied & mask; bits != 0; bits &= bits - 1)
                {
                    var bag = cell.Layers[BitOperations.TrailingZeroCount(bits)]!;
                    for (int i = 0; i < bag.Count; i++)
                    {
                        var c = bag[i];
                        if (c.searchStamp == stamp) continue;
                        c.searchStamp = stamp;
                        if (!Apart(c, minX, maxX, minY, maxY)) found.Add(c);
                    }
                }
            }
        }
        return true;
    }

    /// <summary>
    /// Whether a collider's box misses the search box altogether. A cell holds whatever
    /// touches it, and where a crowd stands on one spot a cell holds thousands; every caller
    /// follows with an exact test, which such a collider can never pass, so it is left out
    /// here at the price of four comparisons instead of the caller's whole test. Touching
    /// boxes are not apart. (A box with a NaN in it is never apart: the caller decides.)
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static bool Apart(Collider2D c, float minX, float maxX, float minY, float maxY) =>
        c.maxX < minX || c.minX > maxX || c.maxY < minY || c.minY > maxY;

    /// <summary>Takes over the search count of the grid these colliders come from.</summary>
    public void ContinueFrom(ShapeGrid previous) => _searchStamp = previous._searchStamp;

    public void Clear()
    {
        foreach (var cell in _cells.Values)
        {
            foreach (var bag in cell.Layers)
            {
                if (bag == null) continue;
                for (int i = 0; i < bag.Count; i++) bag[i].gridState = Out;
                bag.Clear();
            }
            cell.Occupied = 0;
            cell.Count = 0;
            _spareCells.Push(cell);
        }
        _cells.Clear();
        foreach (var bag in _wide)
        {
            if (bag == null) continue;
            for (int i = 0; i < bag.Count; i++) bag[i].gridState = Out;
            bag.Clear();
        }
        _wideOccupied = 0;
    }

    static bool Cells(float minX, float maxX, float minY, float maxY, out int x0, out int x1, out int y0, out int y1)
    {
        x0 = x1 = y0 = y1 = 0;
        // Written so that a NaN fails too.
        if (!(minX >= -Reach && maxX <= Reach && minY >= -Reach && maxY <= Reach && minX <= maxX && minY <= maxY)) return false;
        x0 = (int)MathF.Floor(minX * InverseCellSize);
        x1 = (int)MathF.Floor(maxX * InverseCellSize);
        y0 = (int)MathF.Floor(minY * InverseCellSize);
        y1 = (int)MathF.Floor(maxY * InverseCellSize);
        return (long)(x1 - x0 + 1) * (y1 - y0 + 1) <= MaxCells;
    }

    static long Key(int x, int y) => ((long)x << 32) | (uint)y;

    Cell CellAt(int x, int y)
    {
        long key = Key(x, y);
        if (!_cells.TryGetValue(key, out var cell))
        {
            cell = _spareCells.Count > 0 ? _spareCells.Pop() : new Cell();
            _cells.Add(key, cell);
        }
        return cell;
    }

    void RemoveFromCell(long key, int slot, Collider2D c)
    {
        if (!_cells.TryGetValue(key, out var cell)) return;
        var bag = cell.Layers[slot];
        if (bag == null || !bag.Remove(c)) return;
        if (bag.Count == 0) cell.Occupied &= ~(1L << slot);
        if (--cell.Count == 0)
        {
            _cells.Remove(key);
            _spareCells.Push(cell);
        }
    }
}
