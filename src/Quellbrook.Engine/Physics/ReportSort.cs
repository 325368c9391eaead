using System.Runtime.CompilerServices;

namespace Quellbrook.Engine.Physics;

/// <summary>
/// Sorts numbers that carry a place with them, smallest first. A crowd can make thousands of
/// trigger reports in one step, but only now and then, so the library's sort for them would
/// still be running as first-tier code when it is needed; this one is compiled fully at once.
/// </summary>
internal static class ReportSort
{
    internal struct Entry
    {
        public ulong Key;
        public int Index;
    }

    const int SmallRange = 16;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Sort(Span<Entry> items)
    {
        int depthLimit = 2 * (32 - int.LeadingZeroCount(items.Length));
        IntroSort(items, depthLimit);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void IntroSort(Span<Entry> items, int depthLimit)
    {
        while (items.Length > SmallRange)
        {
            if (depthLimit-- == 0)
            {
                HeapSort(items);
                return;
            }
            int p = Partition(items);
            // Recursing into the smaller side keeps the stack shallow.
            if (p < items.Length - p)
            {
                IntroSort(items[..p], depthLimit);
                items = items[(p + 1)..];
            }
            else
            {
                IntroSort(items[(p + 1)..], depthLimit);
                items = items[..p];
            }
        }
        InsertionSort(items);
    }

    static int Partition(Span<Entry> items)
    {
        int hi = items.Length - 1, mid = hi / 2;
        // Median of three as the pivot, parked at the end.
        if (items[mid].Key < items[0].Key) Swap(items, 0, mid);
        if (items[hi].Key < items[0].Key) Swap(items, 0, hi);
        if (items[hi].Key < items[mid].Key) Swap(items, mid, hi);
        Swap(items, mid, hi);
        ulong pivot = items[hi].Key;
        int store = 0;
        for (int i = 0; i < hi; i++)
            if (items[i].Key < pivot) Swap(items, i, store++);
        Swap(items, store, hi);
        return store;
    }

    static void InsertionSort(Span<Entry> items)
    {
        for (int i = 1; i < items.Length; i++)
        {
            var e = items[i];
            int j = i - 1;
            while (j >= 0 && items[j].Key > e.Key)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = e;
        }
    }

    static void HeapSort(Span<Entry> items)
    {
        int n = items.Length;
        for (int i = n / 2 - 1; i >= 0; i--) SiftDown(items, i, n);
        for (int end = n - 1; end > 0; end--)
        {
            Swap(items, 0, end);
            SiftDown(items, 0, end);
        }
    }

    static void SiftDown(Span<Entry> items, int root, int n)
    {
        while (true)
        {
            int child = 2 * root + 1;
            if (child >= n) return;
            if (child + 1 < n && items[child + 1].Key > items[child].Key) child++;
            if (items[root].Key >= items[child].Key) return;
            Swap(items, root, child);
            root = child;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static void Swap(Span<Entry> items, int a, int b) => (items[a], items[b]) = (items[b], items[a]);
}
