namespace Quellbrook.Engine.Objects;

/// <summary>
/// A list in a kept order whose items know their own place, so taking one out is a blank
/// written at that place, never a search or a shift. Blanks are swept out once they are a
/// quarter of the list, and the sweep is spread over frames: a few thousand places a frame,
/// so that a crowd's list of a hundred thousand components never costs one frame milliseconds
/// (it did, every few seconds, with bullets switched on and off all the time). While a sweep
/// is under way the list stays whole and in order; the places already passed are simply
/// closed up, and the blanks left behind them are the same blanks as before, moved.
/// </summary>
internal sealed class CompactingList<T> where T : class
{
    /// <summary>The item's own record of its place: -1 while it is out of the list.</summary>
    public delegate ref int PlaceOf(T item);

    /// <summary>Places a sweep under way looks at per frame, unless told otherwise.</summary>
    public const int DefaultSweepBudget = 4096;

    readonly List<T?> _items;
    readonly PlaceOf _placeOf;
    readonly int _sweepBudget;
    int _holes;
    // A sweep under way: what is before _write is closed up, [_write, _read) is all blank and
    // _read onwards is still to be looked at. No sweep: _read < 0.
    int _read = -1, _write;

    public CompactingList(PlaceOf placeOf, int capacity = 1024, int sweepBudget = DefaultSweepBudget)
    {
        _placeOf = placeOf;
        _sweepBudget = Math.Max(1, sweepBudget);
        _items = new List<T?>(capacity);
    }

    public int Count => _items.Count;
    public T? this[int index] => _items[index];

    /// <summary>Blanks in the list (for the tests).</summary>
    internal int Holes => _holes;

    /// <summary>False when it was already in.</summary>
    public bool Add(T item)
    {
        ref int place = ref _placeOf(item);
        if (place >= 0) return false;
        place = _items.Count;
        _items.Add(item);
        return true;
    }

    /// <summary>False when it was not in.</summary>
    public bool Remove(T item)
    {
        ref int place = ref _placeOf(item);
        if (place < 0 || place >= _items.Count || !ReferenceEquals(_items[place], item)) return false;
        _items[place] = null;
        place = -1;
        _holes++;
        return true;
    }

    /// <summary>Blanks are worth sweeping out once they are a quarter of a list.</summary>
    static bool WorthSweeping(int holes, int count) => holes > 0 && holes * 4 >= count;

    /// <summary>
    /// At the end of a frame: goes on with a sweep under way or starts one when the blanks are
    /// worth it, by at most its budget of places; <paramref name="whole"/> sweeps
    /// every blank out at once (a scene load).
    /// </summary>
    public void Sweep(bool whole = false)
    {
        if (whole)
        {
            if (_holes == 0) return;
            // From the start: places closed up earlier may have been blanked since.
            _read = _write = 0;
        }
        else if (_read < 0)
        {
            if (!WorthSweeping(_holes, _items.Count)) return;
            _read = _write = 0;
        }
        int end = whole ? int.MaxValue : _read + _sweepBudget;
        int count = _items.Count;
        int r = _read, w = _write;
        for (; r < count && r < end; r++)
        {
            var item = _items[r];
            if (item == null) continue;
            if (r != w)
            {
                _items[w] = item;
                _items[r] = null;
                _placeOf(item) = w;
            }
            w++;
        }
        if (r < count)
        {
            (_read, _write) = (r, w);
            return;
        }
        // Everything from w on is blank.
        _holes -= count - w;
        _items.RemoveRange(w, count - w);
        _read = -1;
        _write = 0;
    }
}
