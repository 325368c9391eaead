using System.Runtime.InteropServices;
using Quellbrook.Engine.Objects;

namespace Quellbrook.Engine.Physics;

public sealed partial class PhysicsWorld
{
    struct Pair
    {
        public Collider2D A, B; // A was created first
        public long Key;
        public int Seen;
        public bool Entered;
        // Where this pair sits in A's and in B's own list of contacts.
        public int SlotInA, SlotInB;
    }

    readonly record struct PairEvent(long Key, Collider2D A, Collider2D B, bool Enter);

    // The contacts going on, packed; the index finds one by its two colliders, and each
    // collider lists its own, so one that leaves ends its contacts without a search.
    Pair[] _pairList = new Pair[256];
    int _pairCount;
    readonly Dictionary<long, int> _pairIndex = new(256);
    readonly List<PairEvent> _stepEvents = new(64);
    // Reports waiting for the next delivery: ends caused by a collider leaving between steps
    // come first, then the step's own.
    readonly List<PairEvent> _queue = new(64);
    int _stamp;
    long _markStamp;

    static readonly Comparison<PairEvent> ReportOrder = static (x, y) =>
        x.Enter != y.Enter ? (x.Enter ? 1 : -1) : x.Key.CompareTo(y.Key);

    static long KeyOf(Collider2D lo, Collider2D hi) => ((long)lo.serial << 32) | (uint)hi.serial;

    // Colliders moved by physics this step: every trigger contact has one of them on a side,
    // so the search starts from each and looks only at what is near it.
    readonly List<Collider2D> _movers = new(128);

    static bool Moves(Rigidbody2D? rb) => rb != null && rb.bodyType != RigidbodyType2D.Static;

    void DetectTriggers()
    {
        _stamp++;
        RefreshShapes();
        var movers = _movers;
        for (int i = 0; i < movers.Count; i++)
        {
            var a = movers[i];
            var ra = a.hostRigidbody;
            // Its partners are marked with their pair, so a contact that goes on is found
            // without a look-up; only a new one goes to the index.
            long mark = ++_markStamp;
            for (int k = 0; k < a.contactCount; k++)
            {
                int index = a.contactSlots[k];
                ref var pair = ref _pairList[index];
                var partner = pair.A == a ? pair.B : pair.A;
                partner.partnerMark = mark;
                partner.partnerPair = index;
            }
            var near = Near(a.minX, a.maxX, a.minY, a.maxY, ShapeGrid.EveryLayer);
            for (int j = 0; j < near.Count; j++)
            {
                var b = near[j];
                if (b == a) continue;
                if (!a.isTrigger && !b.isTrigger) continue;
                // Bounding boxes first (touching counts); written so that a NaN never meets anything.
                if (!(b.minX <= a.maxX && a.minX <= b.maxX && b.minY <= a.maxY && a.minY <= b.maxY)) continue;
                var rb = b.hostRigidbody;
                // Two moving colliders find each other twice: the one created first takes the pair.
                if (Moves(rb) && b.serial < a.serial) continue;
                // Two shapes of one rigid body never meet.
                if (ra == rb) continue;
                if (!WorldShape.Overlap(a.worldShape, b.worldShape)) continue;
                if (b.partnerMark == mark) _pairList[b.partnerPair].Seen = _stamp;
                else Begin(a, b);
            }
        }

        for (int i = _pairCount - 1; i >= 0; i--)
        {
            ref var pair = ref _pairList[i];
            if (pair.Seen == _stamp) continue;
            if (pair.Entered) _stepEvents.Add(new PairEvent(pair.Key, pair.A, pair.B, false));
            RemovePairAt(i);
        }

        CollectionsMarshal.AsSpan(_stepEvents).Sort(ReportOrder);
        _queue.AddRange(_stepEvents);
        _stepEvents.Clear();
    }

    void Begin(Collider2D a, Collider2D b)
    {
        var (lo, hi) = a.serial < b.serial ? (a, b) : (b, a);
        long key = KeyOf(lo, hi);
        AddPair(lo, hi, key, _stamp, entered: false);
        _stepEvents.Add(new PairEvent(key, lo, hi, true));
    }

    void AddPair(Collider2D lo, Collider2D hi, long key, int seen, bool entered)
    {
        if (_pairCount == _pairList.Length) Array.Resize(ref _pairList, _pairList.Length * 2);
        int index = _pairCount++;
        _pairList[index] = new Pair
        {
            A = lo,
            B = hi,
            Key = key,
            Seen = seen,
            Entered = entered,
            SlotInA = AddContactSlot(lo, index),
            SlotInB = AddContactSlot(hi, index),
        };
        _pairIndex.Add(key, index);
    }

    static int AddContactSlot(Collider2D c, int pairIndex)
    {
        if (c.contactCount == c.contactSlots.Length) Array.Resize(ref c.contactSlots, Math.Max(4, c.contactCount * 2));
        c.contactSlots[c.contactCount] = pairIndex;
        return c.contactCount++;
    }

    void RemovePairAt(int index)
    {
        ref var pair = ref _pairList[index];
        RemoveContactSlot(pair.A, pair.SlotInA);
        RemoveContactSlot(pair.B, pair.SlotInB);
        _pairIndex.Remove(pair.Key);
        int last = --_pairCount;
        if (index != last)
        {
            // The last pair takes the freed place; its colliders and the index learn where it went.
            pair = _pairList[last];
            _pairIndex[pair.Key] = index;
            pair.A.contactSlots[pair.SlotInA] = index;
            pair.B.contactSlots[pair.SlotInB] = index;
        }
        _pairList[last] = default;
    }

    void RemoveContactSlot(Collider2D c, int slot)
    {
        int last = --c.contactCount;
        if (slot == last) return;
        int moved = c.contactSlots[last];
        c.contactSlots[slot] = moved;
        ref var other = ref _pairList[moved];
        if (other.A == c) other.SlotInA = slot;
        else other.SlotInB = slot;
    }

    /// <summary>Drops the list without touching the colliders, which another world has taken over.</summary>
    void ForgetPairs()
    {
        Array.Clear(_pairList, 0, _pairCount);
        _pairCount = 0;
        _pairIndex.Clear();
    }

    /// <summary>A collider left: each of its contacts ends now and is reported at the next delivery.</summary>
    void EndContactsOf(Collider2D c)
    {
        int start = _queue.Count;
        while (c.contactCount > 0)
        {
            int index = c.contactSlots[c.contactCount - 1];
            ref var pair = ref _pairList[index];
            if (pair.Entered) _queue.Add(new PairEvent(pair.Key, pair.A, pair.B, false));
            RemovePairAt(index);
        }
        if (_queue.Count - start > 1) CollectionsMarshal.AsSpan(_queue)[start..].Sort(ReportOrder);
    }

    void DeliverEvents()
    {
        try
        {
            // Handlers may switch colliders off, which appends more reports; they are taken in turn.
            for (int i = 0; i < _queue.Count; i++)
            {
                var e = _queue[i];
                if (e.Enter)
                {
                    // A begin still waiting when one side was switched off is dropped: that
                    // collider's contacts are over, and none begins while it is off.
                    if (!_pairIndex.TryGetValue(e.Key, out int index)) continue;
                    ref var pair = ref _pairList[index];
                    if (pair.Entered) continue;
                    pair.Entered = true;
                }
                Report(e.A, e.B, e.Enter);
                Report(e.B, e.A, e.Enter);
            }
        }
        finally
        {
            _queue.Clear();
        }
    }

    void Report(Collider2D self, Collider2D other, bool enter)
    {
        if (self.IsBound)
        {
            ReportTo(self.gameObject, other, enter);
            var rb = self.hostRigidbody;
            if (rb != null && rb.IsBound && rb.gameObject != self.gameObject) ReportTo(rb.gameObject, other, enter);
        }
    }

    void ReportTo(GameObject go, Collider2D other, bool enter)
    {
        var list = go.components;
        int count = list.Count; // a component added by a handler waits for the next contact
        for (int i = 0; i < count && i < list.Count; i++)
        {
            if (list[i] is not Behaviour b || !b.isActiveAndEnabled) continue;
            try
            {
                if (enter) b.RunTriggerEnter(other);
                else b.RunTriggerExit(other);
            }
            catch (Exception ex)
            {
                Host.ReportError(ex);
            }
        }
    }
}
