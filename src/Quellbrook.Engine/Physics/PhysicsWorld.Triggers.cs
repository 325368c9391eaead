using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Quellbrook.Engine.Objects;

namespace Quellbrook.Engine.Physics;

public sealed partial class PhysicsWorld
{
    struct Pair
    {
        public Collider2D A, B; // A was created first
        public int Seen;
        public bool Entered;
    }

    readonly record struct PairEvent(long Key, Collider2D A, Collider2D B, bool Enter);

    readonly Dictionary<long, Pair> _pairs = new(256);
    readonly List<PairEvent> _stepEvents = new(64);
    // Reports waiting for the next delivery: ends caused by a collider leaving between steps
    // come first, then the step's own.
    readonly List<PairEvent> _queue = new(64);
    int _stamp;

    static readonly Comparison<PairEvent> ReportOrder = static (x, y) =>
        x.Enter != y.Enter ? (x.Enter ? 1 : -1) : x.Key.CompareTo(y.Key);

    static long KeyOf(Collider2D lo, Collider2D hi) => ((long)lo.serial << 32) | (uint)hi.serial;

    // Every collider taking part, kept ordered by the left edge of its bounding box; from one
    // step to the next the order barely changes, so re-sorting it is nearly free.
    readonly List<Collider2D> _sweep = new(256);

    static bool Moves(Rigidbody2D? rb) => rb != null && rb.bodyType != RigidbodyType2D.Static;

    void DetectTriggers()
    {
        _stamp++;
        var sweep = _sweep;
        int n = sweep.Count;
        for (int i = 0; i < n; i++) sweep[i].UpdateWorldShape();
        for (int i = 1; i < n; i++)
        {
            var c = sweep[i];
            int j = i - 1;
            while (j >= 0 && sweep[j].minX > c.minX)
            {
                sweep[j + 1] = sweep[j];
                j--;
            }
            sweep[j + 1] = c;
        }

        for (int i = 0; i < n; i++)
        {
            var a = sweep[i];
            for (int j = i + 1; j < n; j++)
            {
                var b = sweep[j];
                if (b.minX > a.maxX) break;
                if (!a.isTrigger && !b.isTrigger) continue;
                if (b.minY > a.maxY || b.maxY < a.minY) continue;
                var ra = a.hostRigidbody;
                var rb = b.hostRigidbody;
                // Like the engine's own contacts: something on one side must move by physics.
                if (!Moves(ra) && !Moves(rb)) continue;
                // Two shapes of one rigid body never meet.
                if (ra != null && ra == rb) continue;
                if (!WorldShape.Overlap(a.worldShape, b.worldShape)) continue;
                Touching(a, b);
            }
        }

        foreach (var (key, pair) in _pairs)
        {
            if (pair.Seen == _stamp) continue;
            _pairs.Remove(key);
            if (pair.Entered) _stepEvents.Add(new PairEvent(key, pair.A, pair.B, false));
        }

        CollectionsMarshal.AsSpan(_stepEvents).Sort(ReportOrder);
        _queue.AddRange(_stepEvents);
        _stepEvents.Clear();
    }

    void Touching(Collider2D a, Collider2D b)
    {
        var (lo, hi) = a.serial < b.serial ? (a, b) : (b, a);
        long key = KeyOf(lo, hi);
        ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(_pairs, key, out bool exists);
        if (!exists)
        {
            pair.A = lo;
            pair.B = hi;
            _stepEvents.Add(new PairEvent(key, lo, hi, true));
        }
        pair.Seen = _stamp;
    }

    /// <summary>A collider left: each of its contacts ends now and is reported at the next delivery.</summary>
    void EndContactsOf(Collider2D c)
    {
        int start = _queue.Count;
        foreach (var (key, pair) in _pairs)
        {
            if (pair.A != c && pair.B != c) continue;
            _pairs.Remove(key);
            if (pair.Entered) _queue.Add(new PairEvent(key, pair.A, pair.B, false));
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
                    ref var pair = ref CollectionsMarshal.GetValueRefOrNullRef(_pairs, e.Key);
                    if (Unsafe.IsNullRef(ref pair) || pair.Entered) continue;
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
