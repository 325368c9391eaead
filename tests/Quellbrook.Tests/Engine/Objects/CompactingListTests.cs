/*
 * Checks a list that keeps its order while items are removed by leaving holes, which later sweeps
 * close a bounded amount at a time. Each item stores its own index, which the list maintains
 * through a ref to the item's field. One test compares random operations with a plain List, the
 * other checks that sweeping finishes within a known number of frames.
 */
using Quellbrook.Engine.Objects;

namespace Quellbrook.Tests.Engine.Objects;

public class CompactingListTests
{
    sealed class Item(int id)
    {
        public readonly int id = id;
        /// <summary>
        /// Written by the list: the item's current index, or -1 while it is in no list.
        /// </summary>
        public int place = -1;
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 3)]
    [InlineData(3, 64)]
    public void Adds_and_removes_during_sweeps_spread_over_frames_keep_the_order_and_every_place(int seed, int budget)
    {
        var random = new Random(seed);
        // The capacity of 4 is far below the 200 items, so the list has to grow along the way. The
        // three budgets range from a sweep spread over many frames to one that gets through much
        // of the list at once.
        var list = new CompactingList<Item>(static i => ref i.place, capacity: 4, sweepBudget: budget);
        var model = new List<Item>();
        var items = Enumerable.Range(0, 200).Select(i => new Item(i)).ToArray();
        for (int step = 0; step < 20_000; step++)
        {
            var item = items[random.Next(items.Length)];
            switch (random.Next(3))
            {
                case 0:
                    // Adding an item that is already present must return false and change nothing.
                    Assert.Equal(!model.Contains(item), list.Add(item));
                    if (!model.Contains(item)) model.Add(item);
                    break;
                case 1:
                    Assert.Equal(model.Remove(item), list.Remove(item));
                    break;
                default:
                    list.Sweep(); // the end of a frame
                    break;
            }
            // The full comparison walks everything, so it runs on every 97th step only, often in
            // the middle of an unfinished sweep.
            if (step % 97 != 0) continue;
            var seen = new List<Item>();
            for (int i = 0; i < list.Count; i++)
                if (list[i] is { } present)
                {
                    Assert.Equal(i, present.place);
                    seen.Add(present);
                }
            Assert.Equal(model, seen);
            // Null slots are the holes, so the slots that gave no item must match the list's own
            // count.
            Assert.Equal(list.Count - seen.Count, list.Holes);
            Assert.All(items.Except(model), i => Assert.Equal(-1, i.place));
        }
        // Ignores the budget and finishes at once, so no hole may be left whatever state the
        // random steps ended in.
        list.Sweep(whole: true);
        Assert.Equal(model.Count, list.Count);
        Assert.Equal(0, list.Holes);
    }

    [Fact]
    public void A_sweep_under_way_finishes_within_frames_and_blanks_do_not_pile_up()
    {
        var items = Enumerable.Range(0, 1000).Select(i => new Item(i)).ToArray();
        var list = new CompactingList<Item>(static i => ref i.place, sweepBudget: 100);
        foreach (var i in items) list.Add(i);
        foreach (var i in items.Where(i => i.id % 2 == 0)) list.Remove(i);
        // Ten sweeps of 100 cover the 1000 slots exactly once, so the 500 holes must be gone by
        // then.
        for (int frame = 0; frame < 10; frame++) list.Sweep();
        Assert.Equal(500, list.Count);
        Assert.Equal(0, list.Holes);
        // The items with odd ids remain, still in the order they were added.
        Assert.Equal(items.Where(i => i.id % 2 == 1), Enumerable.Range(0, list.Count).Select(i => list[i]));
    }
}
