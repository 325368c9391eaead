using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Quellbrook.Engine.Objects;

namespace Quellbrook.Engine.Physics;

public sealed partial class PhysicsWorld
{
    struct Pair
    {
        public Collider2D A, B; // A was created first
        public long Key;
        // Tells this contact from an earlier one in the same place; 0 for a free place.
        public long Id;
        public int Seen;
        public bool Entered;
        // A's and B's own lists of contacts run through the pairs: the places of the next and
        // the previous contact of each side, -1 at the ends.
        public int NextA, PrevA, NextB, PrevB;
    }

    /// <summary>A report to make; a begin names its contact's place and id, to see at delivery whether it still goes on.</summary>
    readonly record struct PairEvent(long Key, Collider2D A, Collider2D B, bool Enter, int Place = -1, long Id = 0);

    // The contacts going on, each in a place of its own for as long as it lasts; each collider
    // has a list of its own contacts threaded through their places, so one that leaves ends
    // them without a search, and a moving collider finds the contacts it already has without
    // a look-up. The places are the only store of contacts, so a crowd piling onto the
    // barricade or the player needs no list of its own to grow; there is room for
    // ContactsPerCollider for every collider the world knows (see Reserve).
    Pair[] _pairList = new Pair[256];
    int _pairPlaces; // places in use or freed, from the start
    int[] _freePlaces = new int[256]; // always as long as the place list: it never fills
    int _freeCount;
    int _pairCount;
    long _lastPairId;
    readonly List<PairEvent> _stepEvents = new(64);
    // Reports waiting for the next delivery: ends caused by a collider leaving between steps
    // come first, then the step's own.
    readonly List<PairEvent> _queue = new(64);
    int _stamp;
    long _markStamp;

    // The methods marked for full optimisation run every frame from the first, or in bursts (a
    // crowd of contacts beginning or ending at once) too seldom for tiered compilation to reach
    // them early in a session, where their first-tier code would show as hitches.
    ReportSort.Entry[] _sortKeys = new ReportSort.Entry[256];
    PairEvent[] _sortScratch = new PairEvent[256];

    /// <summary>
    /// Puts reports in their order: ends before begins, each by the creation order of the two
    /// colliders. Sorted on one number per report (the pair's key below the begin bit), which
    /// is far cheaper than comparing reports, and a crowd can make thousands in a step.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void SortReports(List<PairEvent> list, int start)
    {
        int n = list.Count - start;
        if (n < 2) return;
        if (_sortKeys.Length < n)
        {
            _sortKeys = new ReportSort.Entry[(int)BitOperations.RoundUpToPowerOf2((uint)n)];
            _sortScratch = new PairEvent[_sortKeys.Length];
        }
        var events = CollectionsMarshal.AsSpan(list)[start..];
        var keys = _sortKeys.AsSpan(0, n);
        for (int i = 0; i < n; i++)
        {
            keys[i].Key = (ulong)events[i].Key | (events[i].Enter ? 1UL << 63 : 0UL);
            keys[i].Index = i;
        }
        ReportSort.Sort(keys);
        var scratch = _sortScratch.AsSpan(0, n);
        for (int i = 0; i < n; i++) scratch[i] = events[keys[i].Index];
        scratch.CopyTo(events);
        scratch.Clear();
    }

    static long KeyOf(Collider2D lo, Collider2D hi) => ((long)lo.serial << 32) | (uint)hi.serial;

    // Colliders moved by physics this step: every trigger contact has one of them on a side,
    // so the search starts from each and looks only at what is near it.
    readonly List<Collider2D> _movers = new(128);

    static bool Moves(Rigidbody2D? rb) => rb != null && rb.bodyType != RigidbodyType2D.Static;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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
            for (int index = a.firstContact; index >= 0;)
            {
                ref var pair = ref _pairList[index];
                bool isA = pair.A == a;
                var partner = isA ? pair.B : pair.A;
                partner.partnerMark = mark;
                partner.partnerPair = index;
                index = isA ? pair.NextA : pair.NextB;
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

        for (int i = 0; i < _pairPlaces; i++)
        {
            ref var pair = ref _pairList[i];
            if (pair.Id == 0 || pair.Seen == _stamp) continue;
            if (pair.Entered) _stepEvents.Add(new PairEvent(pair.Key, pair.A, pair.B, false));
            RemovePairAt(i);
        }

        SortReports(_stepEvents, 0);
        _queue.AddRange(_stepEvents);
        _stepEvents.Clear();
    }

    void Begin(Collider2D a, Collider2D b)
    {
        var (lo, hi) = a.serial < b.serial ? (a, b) : (b, a);
        long key = KeyOf(lo, hi);
        int place = AddPair(lo, hi, key, _stamp, entered: false);
        _stepEvents.Add(new PairEvent(key, lo, hi, true, place, _pairList[place].Id));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    int AddPair(Collider2D lo, Collider2D hi, long key, int seen, bool entered)
    {
        int place;
        if (_freeCount > 0) place = _freePlaces[--_freeCount];
        else
        {
            // Only a pile-up beyond any the scene's colliders were reserved for gets here.
            if (_pairPlaces == _pairList.Length) ReservePairs(_pairList.Length * 2);
            place = _pairPlaces++;
        }
        _pairCount++;
        _pairList[place] = new Pair
        {
            A = lo,
            B = hi,
            Key = key,
            Id = ++_lastPairId,
            Seen = seen,
            Entered = entered,
            NextA = lo.firstContact,
            PrevA = -1,
            NextB = hi.firstContact,
            PrevB = -1,
        };
        LinkFirst(lo, place);
        LinkFirst(hi, place);
        return place;
    }

    /// <summary>Room for <paramref name="pairs"/> contacts, and for the reports of as many, without growing.</summary>
    void ReservePairs(int pairs)
    {
        if (pairs <= _pairList.Length) return;
        int size = (int)BitOperations.RoundUpToPowerOf2((uint)pairs);
        Array.Resize(ref _pairList, size);
        Array.Resize(ref _freePlaces, size);
        _stepEvents.EnsureCapacity(size);
        _queue.EnsureCapacity(size);
        if (_sortKeys.Length < size)
        {
            _sortKeys = new ReportSort.Entry[size];
            _sortScratch = new PairEvent[size];
        }
    }

    // The new pair at place already names c's old first contact as its next one.
    void LinkFirst(Collider2D c, int place)
    {
        int old = c.firstContact;
        if (old >= 0)
        {
            ref var next = ref _pairList[old];
            if (next.A == c) next.PrevA = place;
            else next.PrevB = place;
        }
        c.firstContact = place;
        c.contactCount++;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void RemovePairAt(int place)
    {
        ref var pair = ref _pairList[place];
        Unlink(pair.A, pair.PrevA, pair.NextA);
        Unlink(pair.B, pair.PrevB, pair.NextB);
        pair = default;
        _pairCount--;
        _freePlaces[_freeCount++] = place;
    }

    /// <summary>Joins the neighbours of a contact leaving <paramref name="c"/>'s list.</summary>
    void Unlink(Collider2D c, int prev, int next)
    {
        if (prev >= 0)
        {
            ref var p = ref _pairList[prev];
            if (p.A == c) p.NextA = next;
            else p.NextB = next;
        }
        else c.firstContact = next;
        if (next >= 0)
        {
            ref var n = ref _pairList[next];
            if (n.A == c) n.PrevA = prev;
            else n.PrevB = prev;
        }
        c.contactCount--;
    }

    /// <summary>Drops the list without touching the colliders, which another world has taken over.</summary>
    void ForgetPairs()
    {
        Array.Clear(_pairList, 0, _pairPlaces);
        _pairPlaces = 0;
        _freeCount = 0;
        _pairCount = 0;
    }

    /// <summary>A collider left: each of its contacts ends now and is reported at the next delivery.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void EndContactsOf(Collider2D c)
    {
        int start = _queue.Count;
        while (c.firstContact >= 0)
        {
            int index = c.firstContact;
            ref var pair = ref _pairList[index];
            if (pair.Entered) _queue.Add(new PairEvent(pair.Key, pair.A, pair.B, false));
            RemovePairAt(index);
        }
        SortReports(_queue, start);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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
                    ref var pair = ref _pairList[e.Place];
                    if (pair.Id != e.Id || pair.Entered) continue;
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

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Report(Collider2D self, Collider2D other, bool enter)
    {
        if (self.IsBound)
        {
            ReportTo(self.gameObject, other, enter);
            var rb = self.hostRigidbody;
            if (rb != null && rb.IsBound && rb.gameObject != self.gameObject) ReportTo(rb.gameObject, other, enter);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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
