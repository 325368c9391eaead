using System.Runtime.CompilerServices;
using System.Numerics;

namespace Quellbrook.Engine.Physics;

/// <summary>
/// The colliders taking part, filed by the square cells their bounding boxes cover and, within
/// a cell, by layer, so a query or a moving trigger looks only at what is near it and on the
/// layers it asks for. A collider that covers too many cells (a long kill zone) or lies beyond
/// any sensible range is kept on a short list that every search takes in whole. Empty cells
/// go back to a pool, so a street walked end to end leaves no trail. Each layer's list in a
/// cell is a chain of short blocks from one shared store: a crowd gathering in a cell where
/// none stood before, or on a layer that cell never held, takes blocks others gave back
/// instead of growing a list of its own, so only the whole count of blocks can ever need more
/// room, and the world reserves that for its colliders when they join. Within a block the
/// colliders lie side by side, which keeps a search through a dense cell as quick as through
/// one array.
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

    /// <summary>Colliders in one block of a list.</summary>
    const int BlockSize = 8;

    /// <summary>
    /// A layer's list is a chain of blocks whose first one is the only one with room left.
    /// That first block also names the layer and the first block of the next layer's list in
    /// the same cell. Block 0 is never used, so 0 ends a chain.
    /// </summary>
    struct Block
    {
        public int Next;
        public int Count;
        public int NextLayer;
        public int Slot;
    }

    /// <summary>Stored in a struct so that storing one is a plain write (see <see cref="ColliderBag"/>).</summary>
    struct Entry
    {
        public Collider2D? Item;
    }

    /// <summary>A cell in use: the first of its layers' lists, how many it holds, and its layers.</summary>
    struct Cell
    {
        public int Lists;
        public int Count;
        public long Layers;
    }

    readonly Dictionary<long, int> _cellIds = new(512);
    Cell[] _cells = new Cell[512];
    int[] _spareCells = new int[512];
    int _spareCount;
    int _cellTop = 1; // cells ever handed out, the unused cell 0 included
    Entry[] _entries = new Entry[256 * BlockSize]; // block b holds entries b * BlockSize on
    Block[] _blocks = new Block[256];
    int _blockTop = 1; // blocks ever handed out, the unused block 0 included
    int _freeBlock;    // the first given-back block, 0 for none
    Cell _wide;        // colliders too big for the cells, as one more cell that every search takes
    long _searchStamp;

    /// <summary>Entries in use: one per cell a collider covers, one for each collider on the wide list.</summary>
    public int EntryCount { get; private set; }

    /// <summary>Cells holding at least one collider.</summary>
    public int CellCount => _cellIds.Count;

    /// <summary>Room for <paramref name="cells"/> cells in use and <paramref name="blocks"/> blocks without growing.</summary>
    public void Reserve(int cells, int blocks)
    {
        if (cells >= _cells.Length)
        {
            int size = (int)BitOperations.RoundUpToPowerOf2((uint)cells + 1);
            Array.Resize(ref _cells, size);
            Array.Resize(ref _spareCells, size);
            _cellIds.EnsureCapacity(size);
        }
        if (blocks >= _blocks.Length) GrowBlocks((int)BitOperations.RoundUpToPowerOf2((uint)blocks + 1));
    }

    void GrowBlocks(int size)
    {
        Array.Resize(ref _blocks, size);
        Array.Resize(ref _entries, size * BlockSize);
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
                for (int y = y0; y <= y1; y++)
                    Add(ref _cells[CellAt(x, y)], c, slot);
        }
        else
        {
            c.gridState = Wide;
            Add(ref _wide, c, slot);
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
            {
                for (int y = c.cellY0; y <= c.cellY1; y++)
                {
                    long key = Key(x, y);
                    if (!_cellIds.TryGetValue(key, out int id) || !Take(ref _cells[id], c, slot) || _cells[id].Count > 0) continue;
                    _cellIds.Remove(key);
                    _spareCells[_spareCount++] = id;
                }
            }
        }
        else if (c.gridState == Wide)
        {
            Take(ref _wide, c, slot);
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
        long stamp = ++_searchStamp;
        // The wide list is one more cell that every search takes.
        Gather(in _wide, mask, stamp, minX, maxX, minY, maxY, found);
        var cells = _cells;
        for (int x = x0; x <= x1; x++)
            for (int y = y0; y <= y1; y++)
                if (_cellIds.TryGetValue(Key(x, y), out int id)) Gather(in cells[id], mask, stamp, minX, maxX, minY, maxY, found);
        return true;
    }

    /// <summary>Adds the colliders of one cell on the layers of <paramref name="mask"/> whose boxes meet the box, each once per search (<paramref name="stamp"/>).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    void Gather(in Cell cell, long mask, long stamp, float minX, float maxX, float minY, float maxY, ColliderBag found)
    {
        if ((cell.Layers & mask) == 0) return;
        var entries = _entries;
        var blocks = _blocks;
        for (int list = cell.Lists; list != 0; list = blocks[list].NextLayer)
        {
            if (((mask >> blocks[list].Slot) & 1) == 0) continue;
            for (int b = list; b != 0; b = blocks[b].Next)
            {
                int start = b * BlockSize, end = start + blocks[b].Count;
                for (int i = start; i < end; i++)
                {
                    var c = entries[i].Item!;
                    // Most of a dense cell misses the box: those are only read, so a search
                    // through a pile does not dirty every collider in it. A collider in
                    // several cells that meets the box is stamped, to be taken once.
                    if (Apart(c, minX, maxX, minY, maxY) || c.searchStamp == stamp) continue;
                    c.searchStamp = stamp;
                    found.Add(c);
                }
            }
        }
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
        for (int b = 1; b < _blockTop; b++)
        {
            int start = b * BlockSize, end = start + _blocks[b].Count;
            for (int i = start; i < end; i++) _entries[i].Item!.gridState = Out;
        }
        Array.Clear(_entries, 0, _blockTop * BlockSize);
        Array.Clear(_blocks, 0, _blockTop);
        _blockTop = 1;
        _freeBlock = 0;
        EntryCount = 0;
        Array.Clear(_cells, 0, _cellTop);
        _cellTop = 1;
        _spareCount = 0;
        _cellIds.Clear();
        _wide = default;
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
            // Only colliders spread over more cells than were reserved for them get here.
            if (_cellTop == _cells.Length) Reserve(_cells.Length * 2, 0);
            id = _cellTop++;
        }
        _cells[id] = default;
        _cellIds.Add(key, id);
        return id;
    }

    int NewBlock()
    {
        int b = _freeBlock;
        if (b != 0) _freeBlock = _blocks[b].Next;
        else
        {
            // Only colliders crowding more blocks than were reserved for them get here.
            if (_blockTop == _blocks.Length) GrowBlocks(_blocks.Length * 2);
            b = _blockTop++;
        }
        return b;
    }

    void Add(ref Cell cell, Collider2D c, int slot)
    {
        // The layer's list, and the list of the layer before it in the cell (0: the cell itself).
        int list = cell.Lists, before = 0;
        while (list != 0 && _blocks[list].Slot != slot)
        {
            before = list;
            list = _blocks[list].NextLayer;
        }
        if (list == 0 || _blocks[list].Count == BlockSize)
        {
            int b = NewBlock(); // may move the blocks: no reference into them is held across it
            ref var block = ref _blocks[b];
            block.Next = list;
            block.Count = 0;
            block.Slot = slot;
            if (list == 0)
            {
                // A layer new to the cell goes first in its chain of layers.
                block.NextLayer = cell.Lists;
                cell.Lists = b;
            }
            else
            {
                // A new first block takes the full one's place in the chain.
                block.NextLayer = _blocks[list].NextLayer;
                if (before == 0) cell.Lists = b;
                else _blocks[before].NextLayer = b;
            }
            list = b;
        }
        _entries[list * BlockSize + _blocks[list].Count++].Item = c;
        cell.Layers |= 1L << slot;
        cell.Count++;
        EntryCount++;
    }

    /// <summary>
    /// Takes <paramref name="c"/> out of its layer's list in <paramref name="cell"/>: the last
    /// one of the list's first block fills its place, and an emptied first block goes back to
    /// the store. False when it was not there.
    /// </summary>
    bool Take(ref Cell cell, Collider2D c, int slot)
    {
        var blocks = _blocks;
        var entries = _entries;
        ref int link = ref cell.Lists;
        while (link != 0 && blocks[link].Slot != slot) link = ref blocks[link].NextLayer;
        int list = link;
        for (int b = list; b != 0; b = blocks[b].Next)
        {
            int start = b * BlockSize, end = start + blocks[b].Count;
            for (int i = start; i < end; i++)
            {
                if (!ReferenceEquals(entries[i].Item, c)) continue;
                ref var first = ref blocks[list];
                int last = list * BlockSize + --first.Count;
                entries[i] = entries[last];
                entries[last] = default;
                if (first.Count == 0)
                {
                    int rest = first.Next;
                    if (rest != 0)
                    {
                        blocks[rest].NextLayer = first.NextLayer;
                        link = rest;
                    }
                    else
                    {
                        link = first.NextLayer;
                        cell.Layers &= ~(1L << slot);
                    }
                    first.Next = _freeBlock;
                    _freeBlock = list;
                }
                cell.Count--;
                EntryCount--;
                return true;
            }
        }
        return false;
    }
}
