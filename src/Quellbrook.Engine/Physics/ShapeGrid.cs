using System.Runtime.CompilerServices;
using System.Numerics;

namespace Quellbrook.Engine.Physics;

/// <summary>
/// The colliders taking part, filed by the square cells their bounding boxes cover and, within
/// a cell, with the layers each holds, so a query or a moving trigger looks only at what is
/// near it and on the layers it asks for. A collider that covers too many cells (a long kill zone) or lies beyond
/// any sensible range is kept on a short list that every search takes in whole. Empty cells
/// go back to a pool, so a street walked end to end leaves no trail. Every cell's list is
/// threaded through one shared store of entries: a crowd gathering in a cell where none stood
/// before takes entries and a cell others gave back instead of growing a list of its own.
/// Only the whole count of entries can ever need more room (a cell in use holds at least one),
/// and the world reserves that for its colliders when they join.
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

    /// <summary>One collider in one list, with its layer's place; entry 0 is never used, so 0 ends a list.</summary>
    struct Entry
    {
        public Collider2D? Item;
        public int Next;
        public int Slot;
    }

    /// <summary>A cell in use: its list, how many it holds and the layers among them.</summary>
    struct Cell
    {
        public int Head;
        public int Count;
        public long Occupied;
    }

    readonly Dictionary<long, int> _cellIds = new(512);
    Cell[] _cells = new Cell[1024];
    int[] _spareCells = new int[1024];
    int _spareCount;
    int _cellTop = 1; // cells ever handed out, the unused cell 0 included
    Entry[] _entries = new Entry[1024];
    int _entryTop = 1; // entries ever handed out, the unused entry 0 included
    int _freeEntry;    // the first given-back entry, 0 for none
    int _wideHead;
    long _wideOccupied;
    long _searchStamp;

    /// <summary>Entries in use: one per cell a collider covers, one for each collider on the wide list.</summary>
    public int EntryCount { get; private set; }

    /// <summary>Cells holding at least one collider.</summary>
    public int CellCount => _cellIds.Count;

    /// <summary>Room for <paramref name="entries"/> entries, and as many cells, without growing.</summary>
    public void Reserve(int entries)
    {
        if (entries < _entries.Length) return;
        int size = (int)BitOperations.RoundUpToPowerOf2((uint)entries + 1);
        Array.Resize(ref _entries, size);
        GrowCells(size);
        _cellIds.EnsureCapacity(size);
    }

    void GrowCells(int size)
    {
        if (size <= _cells.Length) return;
        Array.Resize(ref _cells, size);
        Array.Resize(ref _spareCells, size);
    }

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
                    int id = CellAt(x, y);
                    int e = NewEntry(c, slot);
                    ref var cell = ref _cells[id];
                    _entries[e].Next = cell.Head;
                    cell.Head = e;
                    cell.Occupied |= 1L << slot;
                    cell.Count++;
                }
            }
        }
        else
        {
            c.gridState = Wide;
            int e = NewEntry(c, slot);
            _entries[e].Next = _wideHead;
            _wideHead = e;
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
        if (c.gridState == InCells)
        {
            for (int x = c.cellX0; x <= c.cellX1; x++)
            {
                for (int y = c.cellY0; y <= c.cellY1; y++)
                {
                    long key = Key(x, y);
                    if (!_cellIds.TryGetValue(key, out int id)) continue;
                    ref var cell = ref _cells[id];
                    if (!Unlink(ref cell.Head, c, out cell.Occupied)) continue;
                    if (--cell.Count > 0) continue;
                    _cellIds.Remove(key);
                    _spareCells[_spareCount++] = id;
                }
            }
        }
        else if (c.gridState == Wide)
        {
            Unlink(ref _wideHead, c, out _wideOccupied);
        }
        c.gridState = Out;
    }

    /// <summary>
    /// Puts into <paramref name="found"/> (after what it holds) the colliders on the layers of
    /// <paramref name="mask"/> whose cells meet the box, each once, in no particular order (the
    /// callers' choices do not depend on it). False, with nothing added, when the box is too
    /// large for the cells: the caller then looks at everything.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool Collect(float minX, float maxX, float minY, float maxY, long mask, ColliderBag found)
    {
        if (!Cells(minX, maxX, minY, maxY, out int x0, out int x1, out int y0, out int y1)) return false;
        var entries = _entries;
        if ((_wideOccupied & mask) != 0)
        {
            for (int e = _wideHead; e != 0; e = entries[e].Next)
                if (((mask >> entries[e].Slot) & 1) != 0) found.Add(entries[e].Item!);
        }
        var cells = _cells;
        long stamp = ++_searchStamp;
        for (int x = x0; x <= x1; x++)
        {
            for (int y = y0; y <= y1; y++)
            {
                if (!_cellIds.TryGetValue(Key(x, y), out int id)) continue;
                ref var cell = ref cells[id];
                if ((cell.Occupied & mask) == 0) continue;
                for (int e = cell.Head; e != 0; e = entries[e].Next)
                {
                    ref var entry = ref entries[e];
                    if (((mask >> entry.Slot) & 1) == 0) continue;
                    var c = entry.Item!;
                    if (c.searchStamp == stamp) continue;
                    c.searchStamp = stamp;
                    found.Add(c);
                }
            }
        }
        return true;
    }

    /// <summary>Takes over the search count of the grid these colliders come from.</summary>
    public void ContinueFrom(ShapeGrid previous) => _searchStamp = previous._searchStamp;

    public void Clear()
    {
        for (int e = 1; e < _entryTop; e++)
            if (_entries[e].Item is { } c) c.gridState = Out;
        Array.Clear(_entries, 0, _entryTop);
        _entryTop = 1;
        _freeEntry = 0;
        EntryCount = 0;
        Array.Clear(_cells, 0, _cellTop);
        _cellTop = 1;
        _spareCount = 0;
        _cellIds.Clear();
        _wideHead = 0;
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

    int CellAt(int x, int y)
    {
        long key = Key(x, y);
        if (_cellIds.TryGetValue(key, out int id)) return id;
        if (_spareCount > 0) id = _spareCells[--_spareCount];
        else
        {
            if (_cellTop == _cells.Length) GrowCells(_cells.Length * 2);
            id = _cellTop++;
        }
        _cells[id] = default;
        _cellIds.Add(key, id);
        return id;
    }

    int NewEntry(Collider2D c, int slot)
    {
        int e = _freeEntry;
        if (e != 0) _freeEntry = _entries[e].Next;
        else
        {
            // Only a scene whose colliders cover more cells than were reserved for them gets here.
            if (_entryTop == _entries.Length) Array.Resize(ref _entries, _entries.Length * 2);
            e = _entryTop++;
        }
        _entries[e].Item = c;
        _entries[e].Slot = slot;
        EntryCount++;
        return e;
    }

    /// <summary>
    /// Takes <paramref name="c"/> out of the list starting at <paramref name="head"/> and gives
    /// the layers of those left; false when it was not there.
    /// </summary>
    bool Unlink(ref int head, Collider2D c, out long occupied)
    {
        var entries = _entries;
        occupied = 0;
        bool found = false;
        for (ref int link = ref head; link != 0;)
        {
            int e = link;
            if (!found && ReferenceEquals(entries[e].Item, c))
            {
                link = entries[e].Next;
                entries[e].Item = null;
                entries[e].Next = _freeEntry;
                _freeEntry = e;
                EntryCount--;
                found = true;
                continue;
            }
            occupied |= 1L << entries[e].Slot;
            link = ref entries[e].Next;
        }
        return found;
    }
}
