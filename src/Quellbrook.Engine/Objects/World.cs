using System.Numerics;
using Quellbrook.Engine.Hosting;

namespace Quellbrook.Engine.Objects;

/// <summary>
/// Every object of the running host and the lifecycle bookkeeping behind them: which
/// components take part in the frame, which still wait for their scene-start step, what is
/// to be destroyed at the end of the frame. Lists that the frame walks are only ever
/// appended to or have entries blanked while a walk may be in progress; blanks are swept
/// out at the end of the frame, so nothing is removed from under an iteration.
/// </summary>
internal sealed class World
{
    readonly GameHost _host;
    readonly CompactingList<GameObject> _objects = new(static o => ref o.indexInWorld);
    readonly Dictionary<string, List<GameObject>> _byTag = new();
    readonly StepList _live = new(StepList.Kind.Live);
    readonly StepList _fixedSteps = new(StepList.Kind.FixedUpdate);
    readonly StepList _updateSteps = new(StepList.Kind.Update);
    readonly StepList _lateSteps = new(StepList.Kind.LateUpdate);
    readonly List<Component> _startQueue = new(64);
    readonly List<GameObject> _building = new();
    readonly List<GameObject> _destroyQueue = new();
    readonly List<Component> _componentDestroyQueue = new();
    readonly Stack<List<GameObject>> _scratch = new();
    int _buildDepth;

    public World(GameHost host) => _host = host;

    public int ObjectCount { get; private set; }
    public int LiveComponentCount { get; private set; }

    // ---------------- creation and building ----------------

    public void Created(GameObject go)
    {
        if (_buildDepth > 0) _building.Add(go);
        else
        {
            Register(go);
            go.activeInHierarchyCache = go.ComputeActiveInHierarchy();
        }
    }

    public void BeginBuild() => _buildDepth++;

    public void EndBuild()
    {
        if (--_buildDepth > 0) return;
        var built = Rent();
        built.AddRange(_building);
        _building.Clear();
        GatherPoses(built);
        foreach (var go in built) Register(go);
        foreach (var go in built) go.activeInHierarchyCache = ActiveFromChain(go);
        foreach (var go in built)
            if (go.activeInHierarchyCache && !go.destroyed) WakeAll(go);
        Return(built);
    }

    public GameObject Instantiate(Template template, Vector2? position, float rotation, Transform? parent, bool active = true)
    {
        BeginBuild();
        GameObject go;
        try
        {
            go = template.Build();
            if (parent != null) go.transform.SetParent(parent, false);
            if (position is { } p)
            {
                go.transform.position = p;
                go.transform.rotation = rotation;
            }
            // Before the build ends, so that nothing in it wakes now.
            if (!active) go.SetActive(false);
        }
        finally { EndBuild(); }
        return go;
    }

    /// <summary>
    /// The poses of a tree just built go into one block, in the order its objects were made
    /// (a rig's parts one after another), so a frame walking a crowd's rigs reads memory in
    /// order. Animators that cached where their parts' poses were look again.
    /// </summary>
    void GatherPoses(List<GameObject> built)
    {
        if (built.Count < 2) return;
        var block = new PoseSlot[built.Count];
        for (int i = 0; i < built.Count; i++) built[i].transform.MovePoseInto(block, i);
        PoseBlocksVersion++;
    }

    /// <summary>Goes up each time poses move into a block (see <see cref="GatherPoses"/>).</summary>
    internal int PoseBlocksVersion;

    void Register(GameObject go)
    {
        if (go.registered) return;
        go.registered = true;
        _objects.Add(go);
        ObjectCount++;
        TagList(go.tag).Add(go);
    }

    static bool ActiveFromChain(GameObject go)
    {
        for (var t = go.transform; t != null; t = t.parent)
            if (!t.gameObject.activeSelf) return false;
        return true;
    }

    List<GameObject> TagList(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var list)) _byTag[tag] = list = new List<GameObject>();
        return list;
    }

    public void Retag(GameObject go, string oldTag, string newTag)
    {
        TagList(oldTag).Remove(go);
        TagList(newTag).Add(go);
    }

    // ---------------- activation ----------------

    public void ActiveChanged(GameObject go)
    {
        if (!go.registered || go.destroyed) return;
        var parent = go.transform.parent;
        ApplyActive(go, parent == null || parent.gameObject.activeInHierarchyCache);
    }

    public void ParentChanged(GameObject go)
    {
        HierarchyVersion++;
        ActiveChanged(go);
    }

    /// <summary>
    /// Goes up whenever a parent or a component set changes anywhere, so that answers derived
    /// from the hierarchy (a renderer's sorting group) can be kept until it moves on.
    /// </summary>
    internal int HierarchyVersion;

    /// <summary>Settles the active state of a subtree first, then runs the steps, so that a
    /// component woken here already sees its children as active.</summary>
    void ApplyActive(GameObject go, bool parentActive)
    {
        var changed = Rent();
        Collect(go, parentActive, changed);
        foreach (var o in changed)
        {
            if (o.destroyed) continue;
            if (o.activeInHierarchyCache) WakeAll(o);
            else SleepAll(o);
        }
        Return(changed);
    }

    static void Collect(GameObject go, bool parentActive, List<GameObject> changed)
    {
        bool now = go.activeSelf && parentActive;
        if (now == go.activeInHierarchyCache) return;
        go.activeInHierarchyCache = now;
        changed.Add(go);
        foreach (var child in go.transform.children) Collect(child.gameObject, now, changed);
    }

    void WakeAll(GameObject go)
    {
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
        {
            if (!go.activeInHierarchyCache) return; // a step switched the object off again
            Wake(list[i]);
        }
    }

    /// <summary>Creation step once, then the enable step if the component is enabled.</summary>
    public void Wake(Component c)
    {
        if (c.destroyed) return;
        var go = c.gameObject;
        if (!c.awakened)
        {
            c.awakened = true;
            Call(c, static x => x.RunAwake());
        }
        if (!go.activeInHierarchyCache || go.destroyed || !c.enabled || c.enabledCalled || c.destroyed) return;
        c.enabledCalled = true;
        AddLive(c);
        Call(c, static x => x.RunOnEnable());
    }

    void SleepAll(GameObject go)
    {
        foreach (var c in go.components) Sleep(c);
    }

    void Sleep(Component c)
    {
        if (!c.awakened) return;
        c.OnLeftHierarchy();
        if (!c.enabledCalled) return;
        c.enabledCalled = false;
        RemoveLive(c);
        Call(c, static x => x.RunOnDisable());
    }

    public void EnabledChanged(Component c)
    {
        if (!c.IsBound || c.destroyed) return;
        var go = c.gameObject;
        if (!go.registered || !go.activeInHierarchyCache || !c.awakened) return;
        if (c.enabled && !c.enabledCalled)
        {
            c.enabledCalled = true;
            AddLive(c);
            Call(c, static x => x.RunOnEnable());
        }
        else if (!c.enabled && c.enabledCalled)
        {
            c.enabledCalled = false;
            RemoveLive(c);
            Call(c, static x => x.RunOnDisable());
        }
    }

    void AddLive(Component c)
    {
        if (_live.Add(c))
        {
            LiveComponentCount++;
            foreach (var step in c.stepKinds ??= StepList.StepsOf(c.GetType())) WalkOf(step).Add(c);
        }
        if (!c.started) _startQueue.Add(c);
    }

    void RemoveLive(Component c)
    {
        if (!_live.Remove(c)) return;
        LiveComponentCount--;
        _fixedSteps.Remove(c);
        _updateSteps.Remove(c);
        _lateSteps.Remove(c);
    }

    StepList WalkOf(StepList.Kind step) => step switch
    {
        StepList.Kind.FixedUpdate => _fixedSteps,
        StepList.Kind.Update => _updateSteps,
        StepList.Kind.LateUpdate => _lateSteps,
        _ => _live,
    };

    // ---------------- the frame's steps ----------------

    /// <summary>Scene-start steps of everything that became active and enabled since the last
    /// frame; components woken by these steps get theirs in the same pass.</summary>
    public void RunStarts()
    {
        for (int i = 0; i < _startQueue.Count; i++)
        {
            var c = _startQueue[i];
            if (c.started || !c.isActiveAndEnabled) continue;
            c.started = true;
            Call(c, static x => x.RunStart());
        }
        _startQueue.Clear();
    }

    public void RunFixedUpdate()
    {
        var walk = _fixedSteps;
        int count = walk.Count, i = 0;
        // The handler sits outside the loop so the loop itself stays tight; a throwing
        // component is reported and the walk goes on with the next one.
        while (i < count)
        {
            try
            {
                for (; i < count; i++)
                {
                    var c = walk[i];
                    if (c != null && c.started) c.RunFixedUpdate();
                }
            }
            catch (Exception e)
            {
                i++;
                _host.ReportError(e);
            }
        }
    }

    public void RunUpdate()
    {
        var walk = _updateSteps;
        int count = walk.Count, i = 0;
        // The handler sits outside the loop so the loop itself stays tight; a throwing
        // component is reported and the walk goes on with the next one.
        while (i < count)
        {
            try
            {
                for (; i < count; i++)
                {
                    var c = walk[i];
                    if (c != null && c.started) c.RunUpdate();
                }
            }
            catch (Exception e)
            {
                i++;
                _host.ReportError(e);
            }
        }
    }

    public void RunLateUpdate()
    {
        var walk = _lateSteps;
        int count = walk.Count, i = 0;
        // The handler sits outside the loop so the loop itself stays tight; a throwing
        // component is reported and the walk goes on with the next one.
        while (i < count)
        {
            try
            {
                for (; i < count; i++)
                {
                    var c = walk[i];
                    if (c != null && c.started) c.RunLateUpdate();
                }
            }
            catch (Exception e)
            {
                i++;
                _host.ReportError(e);
            }
        }
    }

    /// <summary>Visits the components taking part in the frame (renderers walk these).</summary>
    public void ForEachLive<TState>(ref TState state, LiveVisitor<TState> visit)
    {
        int count = _live.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _live[i];
            if (c != null) visit(ref state, c);
        }
    }

    public delegate void LiveVisitor<TState>(ref TState state, Component component);

    void Call(Component c, Action<Component> step)
    {
        try { step(c); }
        catch (Exception e) { _host.ReportError(e); }
    }

    // ---------------- destruction ----------------

    public void MarkForDestroy(GameObject go)
    {
        if (go.markedForDestroy) return;
        go.markedForDestroy = true;
        _destroyQueue.Add(go);
    }

    public void MarkForDestroy(Component c) => _componentDestroyQueue.Add(c);

    /// <summary>The end of the frame: what was destroyed goes, and walked lists are swept.</summary>
    public void EndFrame()
    {
        for (int i = 0; i < _componentDestroyQueue.Count; i++) DestroyComponentNow(_componentDestroyQueue[i]);
        _componentDestroyQueue.Clear();
        for (int i = 0; i < _destroyQueue.Count; i++) DestroyNow(_destroyQueue[i]);
        _destroyQueue.Clear();
        Sweep();
    }

    void DestroyComponentNow(Component c)
    {
        if (c.destroyed || !c.IsBound) return;
        Sleep(c);
        if (c.awakened) Call(c, static x => x.RunOnDestroy());
        c.destroyed = true;
        c.gameObject.components.Remove(c);
        c.gameObject.componentsVersion++;
        HierarchyVersion++;
    }

    public void DestroyNow(GameObject go)
    {
        if (go.destroyed) return;
        if (go.registered && go.activeInHierarchyCache)
        {
            // Leaving: disable steps for the whole subtree, as if deactivated.
            var changed = Rent();
            CollectSubtree(go, changed);
            foreach (var o in changed)
            {
                if (!o.activeInHierarchyCache) continue;
                o.activeInHierarchyCache = false;
                SleepAll(o);
            }
            Return(changed);
        }
        var all = Rent();
        CollectSubtree(go, all);
        for (int i = all.Count - 1; i >= 0; i--)
        {
            var o = all[i];
            if (o.destroyed) continue;
            foreach (var c in o.components)
            {
                if (c.awakened && !c.destroyed) Call(c, static x => x.RunOnDestroy());
                c.destroyed = true;
            }
            o.destroyed = true;
            Unregister(o);
        }
        Return(all);
        go.transform.DetachFromParentForDestroy();
    }

    static void CollectSubtree(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        foreach (var child in go.transform.children) CollectSubtree(child.gameObject, into);
    }

    void Unregister(GameObject go)
    {
        if (!go.registered) return;
        _objects.Remove(go);
        go.indexInWorld = -1;
        ObjectCount--;
        if (_byTag.TryGetValue(go.tag, out var list)) list.Remove(go);
    }

    void Sweep(bool all = false)
    {
        _objects.Sweep(all);
        _live.Sweep(all);
        _fixedSteps.Sweep(all);
        _updateSteps.Sweep(all);
        _lateSteps.Sweep(all);
    }

    /// <summary>Destroys every root object not marked to survive, at once (a scene load).</summary>
    public void UnloadScene()
    {
        var roots = Rent();
        for (int i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (o != null && !o.destroyed && o.transform.parent == null && !o.survivesLoads) roots.Add(o);
        }
        foreach (var r in roots) DestroyNow(r);
        Return(roots);
        // Anything still queued belonged to the old scene or is already gone.
        _destroyQueue.RemoveAll(g => g.destroyed);
        _startQueue.RemoveAll(c => c.destroyed);
        Sweep(all: true);
    }

    // ---------------- finding ----------------

    public GameObject? FindByName(string name)
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (o != null && o.activeInHierarchyCache && !o.destroyed && o.name == name) return o;
        }
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var list)) return null;
        foreach (var o in list)
            if (o.activeInHierarchyCache && !o.destroyed) return o;
        return null;
    }

    public void FindAllWithTag(string tag, List<GameObject> results)
    {
        if (!_byTag.TryGetValue(tag, out var list)) return;
        foreach (var o in list)
            if (o.activeInHierarchyCache && !o.destroyed) results.Add(o);
    }

    public T? FindFirstOfType<T>() where T : class
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (o == null || !o.activeInHierarchyCache || o.destroyed) continue;
            foreach (var c in o.components)
                if (c is T t && !c.destroyed) return t;
        }
        return null;
    }

    public void FindAllOfType<T>(List<T> results) where T : class
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (o == null || !o.activeInHierarchyCache || o.destroyed) continue;
            foreach (var c in o.components)
                if (c is T t && !c.destroyed) results.Add(t);
        }
    }

    /// <summary>Every registered object, active or not (for tools and renderers).</summary>
    public void AllObjects(List<GameObject> results)
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (o != null && !o.destroyed) results.Add(o);
        }
    }

    List<GameObject> Rent() => _scratch.Count > 0 ? _scratch.Pop() : new List<GameObject>();

    void Return(List<GameObject> list)
    {
        list.Clear();
        _scratch.Push(list);
    }
}
