/*
 * Pins down when the steps of a component's life run, from waking to destruction, and which
 * objects the finders return meanwhile. Recorder components write name:Step entries to a list that
 * the tests compare in order. TestScenes.Loaded builds a scene from a delegate and returns with
 * its first frame already run, as the first test shows; host.Step then runs further frames.
 * Spawner and Killer work in Update, where a case needs something to happen in mid-frame, and are
 * armed after loading.
 */
using Quellbrook.Engine.Objects;

namespace Quellbrook.Tests.Engine.Objects;

public partial class LifecycleTests
{
    [Fact]
    public void Objects_of_one_frame_all_wake_before_any_starts_and_start_before_their_first_update()
    {
        // Awake and OnEnable come as a pair for one object before the next object's pair, while
        // Start, Update and LateUpdate each pass over both objects in turn.
        var log = new List<string>();
        using var host = TestScenes.Loaded(() =>
        {
            new GameObject("a").AddComponent<Recorder>().log = log;
            new GameObject("b").AddComponent<Recorder>().log = log;
        });
        // Components of a scene wake when the whole scene exists, so the log attached right
        // after AddComponent already sees the creation steps.
        Assert.Equal(new[]
        {
            "a:Awake", "a:OnEnable", "b:Awake", "b:OnEnable",
            "a:Start", "b:Start", "a:Update", "b:Update", "a:LateUpdate", "b:LateUpdate",
        }, log);
    }

    [Fact]
    public void An_object_created_during_a_frame_starts_in_the_next_frame()
    {
        var log = new List<string>();
        Spawner? spawner = null;
        using var host = TestScenes.Loaded(() => spawner = new GameObject("spawner").AddComponent<Spawner>());
        // Armed only after the load, whose first frame has already run Update, so the spawn falls
        // in the frame stepped next.
        spawner!.log = log;
        spawner.spawnNext = true;
        host.Step();
        // Created during Update, the object gets no Start and not even the LateUpdate of that same
        // frame.
        Assert.Equal(new[] { "late:Awake", "late:OnEnable" }, log);
        log.Clear();
        host.Step();
        Assert.Equal(new[] { "late:Start", "late:Update", "late:LateUpdate" }, log);
    }

    sealed class Spawner : Behaviour
    {
        public List<string> log = new();
        public bool spawnNext;

        protected override void Update()
        {
            if (!spawnNext) return;
            // Cleared first, so a second frame does not spawn another.
            spawnNext = false;
            var go = new GameObject("late");
            // Given its log before it is added, so the entry for Awake is not lost.
            var r = new Recorder { log = log };
            go.AddComponent(r);
        }
    }

    [Fact]
    public void An_object_created_inactive_wakes_only_when_first_activated()
    {
        var log = new List<string>();
        GameObject? sleeper = null;
        using var host = TestScenes.Loaded(() =>
        {
            sleeper = new GameObject("sleeper");
            // Set inactive before the component is added, so there is no active moment in which it
            // could wake.
            sleeper.SetActive(false);
            sleeper.AddComponent(new Recorder { log = log, recordFrames = false });
        });
        host.Step(3);
        Assert.Empty(log);

        sleeper!.SetActive(true);
        // No step lies between: activation itself runs both, while Start waits for the next frame.
        Assert.Equal(new[] { "sleeper:Awake", "sleeper:OnEnable" }, log);
        host.Step();
        sleeper.SetActive(false);
        sleeper.SetActive(true);
        Assert.Equal(new[] { "sleeper:Awake", "sleeper:OnEnable", "sleeper:Start", "sleeper:OnDisable", "sleeper:OnEnable" }, log);
    }

    [Fact]
    public void Deactivating_a_parent_disables_its_children_and_their_active_in_hierarchy()
    {
        var log = new List<string>();
        GameObject? parent = null, child = null;
        using var host = TestScenes.Loaded(() =>
        {
            parent = new GameObject("parent");
            child = new GameObject("child");
            child.transform.SetParent(parent.transform);
            child.AddComponent(new Recorder { log = log, recordFrames = false });
        });
        parent!.SetActive(false);
        // The child's own flag stays set; the inactive parent alone takes it out of the hierarchy,
        // and OnDisable has come without a step.
        Assert.True(child!.activeSelf);
        Assert.False(child.activeInHierarchy);
        Assert.Contains("child:OnDisable", log);
        Assert.Null(GameObject.Find("child"));
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame()
    {
        var log = new List<string>();
        GameObject? victim = null;
        Killer? killer = null;
        using var host = TestScenes.Loaded(() =>
        {
            victim = new GameObject("victim") { tag = "Enemy" };
            victim.AddComponent(new Recorder { log = log, recordFrames = false });
            killer = new GameObject("killer").AddComponent<Killer>();
        });
        // The killer's Update returns early while target is null, so the destruction falls in the
        // frame stepped below.
        killer!.target = victim;
        host.Step();
        Assert.True(killer.sawTargetAfterDestroy, "the object is still there during the frame it was destroyed in");
        Assert.True(victim!.IsDestroyed);
        Assert.False(victim.IsAlive());
        // The filter drops the creation entries and leaves the order of the two last steps.
        Assert.Equal(new[] { "victim:OnDisable", "victim:OnDestroy" }, log.Where(l => l.Contains("Dis") || l.Contains("Destroy")));
        Assert.Null(GameObject.FindWithTag("Enemy"));
    }

    sealed class Killer : Behaviour
    {
        public GameObject? target;
        public bool sawTargetAfterDestroy;

        protected override void Update()
        {
            // Keeps later frames from destroying the same object again.
            if (target == null || target.IsDestroyed) return;
            Destroy(target);
            sawTargetAfterDestroy = GameObject.FindWithTag("Enemy") == target;
        }
    }

    [Fact]
    public void Objects_of_a_disposed_host_count_as_destroyed()
    {
        GameObject? leftover = null;
        // Not a using: the host is disposed halfway, and the last check is made with another host
        // running.
        var first = TestScenes.Loaded(() => leftover = new GameObject("leftover"));
        Assert.True(leftover.IsAlive());
        first.Dispose();
        using var second = TestScenes.Loaded(() => { });
        Assert.False(leftover.IsAlive());
    }

    [Fact]
    public void Finding_sees_only_active_objects_and_components_on_self_parents_and_children()
    {
        GameObject? root = null, mid = null, leaf = null, hidden = null;
        using var host = TestScenes.Loaded(() =>
        {
            root = new GameObject("root") { tag = "Player" };
            mid = new GameObject("mid");
            mid.transform.SetParent(root.transform);
            leaf = new GameObject("leaf") { tag = "Player" };
            leaf.transform.SetParent(mid.transform);
            leaf.AddComponent<Recorder>();
            hidden = new GameObject("hidden") { tag = "Player" };
            hidden.SetActive(false);
        });
        Assert.Same(root, GameObject.FindWithTag("Player"));
        Assert.Equal(new[] { root, leaf }, GameObject.FindGameObjectsWithTag("Player"));
        Assert.Null(GameObject.Find("hidden"));
        Assert.Same(leaf!.GetComponent<Recorder>(), root!.GetComponentInChildren<Recorder>());
        // The search goes upwards from mid, and the recorder sits below it; from leaf it succeeds
        // because the search begins with the object itself.
        Assert.Null(mid!.GetComponentInParent<Recorder>());
        Assert.NotNull(leaf.GetComponentInParent<Recorder>());
        Assert.Same(leaf.GetComponent<Recorder>(), GameObject.FindFirstObjectByType<Recorder>());
        mid.SetActive(false);
        // Leaf's own flag is untouched, yet its inactive parent hides it from the plain search.
        Assert.Null(root.GetComponentInChildren<Recorder>());
        Assert.NotNull(root.GetComponentInChildren<Recorder>(includeInactive: true));
        Assert.Same(leaf.transform.root, root.transform);
    }

    [Fact]
    public void Instantiate_builds_the_whole_tree_before_any_component_wakes()
    {
        var template = new Template("pair", () =>
        {
            var top = new GameObject("top");
            // Added before the child exists: waking at this point would count 0 children, not the
            // expected 1.
            top.AddComponent<ChildCounter>();
            var below = new GameObject("below");
            below.transform.SetParent(top.transform);
            below.transform.localPosition = new(1, 0);
            return top;
        });
        using var host = TestScenes.Loaded(() => { });
        var copy = GameObject.Instantiate(template, new(5, 2), 90f);
        Assert.Equal(1, copy.GetComponent<ChildCounter>()!.childrenSeenAtAwake);
        Assert.Equal(new System.Numerics.Vector2(5, 2), copy.transform.position);
        // Local (1, 0) turned by 90 degrees is (0, 1); added to (5, 2) it gives (5, 3).
        var below = copy.transform.GetChild(0).position;
        Assert.Equal(5f, below.X, 4);
        Assert.Equal(3f, below.Y, 4);
    }

    sealed class ChildCounter : Behaviour
    {
        /// <summary>
        /// Minus one tells a component that did not wake from one that woke without children.
        /// </summary>
        public int childrenSeenAtAwake = -1;
        protected override void Awake() => childrenSeenAtAwake = transform.childCount;
    }
}
