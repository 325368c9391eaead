namespace Quellbrook.Engine.Physics;

/// <summary>
/// A growable list of colliders, filled and emptied whole. Kept in a struct wrapper so that storing one is a
/// plain write (an array of a non-sealed class pays a type check on every store, and the
/// searches store thousands a frame).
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

    /// <summary>Room for <paramref name="count"/> without growing.</summary>
    public void Reserve(int count)
    {
        if (count > _slots.Length) Array.Resize(ref _slots, count);
    }

    public void Clear()
    {
        Array.Clear(_slots, 0, Count);
        Count = 0;
    }
}
