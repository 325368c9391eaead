/*
 * Measures that switching object trees off and on allocates nothing. Each root carries a Fuse,
 * which on enabling schedules Burn to switch the root off again; Cycle switches burnt-out roots
 * back on and steps the host. A warm-up run comes before the measured one, so that one-time
 * allocations are not counted.
 */
using Quellbrook.Engine.Objects;

namespace Quellbrook.Tests.Engine.Objects;

/// <summary>Switching pooled trees on and off (casings, bullets, effects) is steady play: it must make no garbage.</summary>
public partial class SteadyTreeTests
{
    sealed class Fuse : Behaviour
    {
        public int burnt;
        Action? _burn;

        /// <summary>
        /// The delegate is kept in _burn, since passing Burn directly would create a new one at
        /// each enabling.
        /// </summary>
        protected override void OnEnable() => Invoke(_burn ??= Burn, 0.05f);

        void Burn()
        {
            burnt++;
            gameObject.SetActive(false);
        }
    }

    [Fact]
    public void A_tree_switched_off_and_on_frame_after_frame_allocates_nothing()
    {
        var roots = new List<GameObject>();
        using var host = TestScenes.Loaded(() =>
        {
            for (int r = 0; r < 4; r++)
            {
                var root = new GameObject("casing " + r);
                root.AddComponent<Fuse>();
                for (int c = 0; c < 3; c++)
                {
                    var child = new GameObject("part");
                    child.transform.SetParent(root.transform, false);
                    new GameObject("bit").transform.SetParent(child.transform, false);
                }
                roots.Add(root);
            }
        });
        void Cycle(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                foreach (var root in roots)
                    if (!root.activeSelf) root.SetActive(true);
                host.Step();
            }
        }
        Cycle(30);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Cycle(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Proves the trees really were switching, since idle ones would pass too; checked after
        // the reading so its own allocations stay out.
        Assert.All(roots, r => Assert.True(r.GetComponent<Fuse>()!.burnt > 50));
        Assert.Equal(0, allocated);
    }
}
