namespace Quellbrook.Engine.Physics;

/// <summary>
/// An unordered growable list of colliders. Kept in a struct wrapper so that storing one is a
/// plain write (an array of a non-sealed class pays a type check on every store, and the
/// grid stores thousands a frame).
/// </summary>
internal sealed class ColliderBag
{
    struct Slot
    {
        public Collider2D Item;
    }

    Slot[] _slots;

    public ColliderBag(int capacity = 8) => _slots = new Slot[capacity];

    public int Count { get; private set; }

    public Collider2D this[int index] => _slots[index].Item;

    public void Add(Collider2D c)
    {
        if (Count == _slots.Length) Array.Resize(ref _slots, _slots.Length * 2);
        _slots[Count++].Item = c;
    }

    /// <summary>Takes one out by swapping the last one into its place; the order is not kept.</summary>
    public bool Remove(Collider2D c)
    {
        for (int i = Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(_slots[i].Item, c)) continue;
            _slots[i] = _slots[--Count];
            _slots[Count].Item = null!;
            return true;
        }
        return false;
    }

    public void Clear()
    {
        Array.Clear(_slots, 0, Count);
        Count = 0;
    }
}
