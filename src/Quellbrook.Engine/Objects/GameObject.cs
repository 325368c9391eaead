using System.Numerics;
using Quellbrook.Engine.Hosting;

namespace Quellbrook.Engine.Objects;

/// <summary>
/// A scene object: a name, a tag, a layer, an active flag, a transform and its components.
/// Objects created while a scene or template is being built join the scene when the build
/// ends, so their components only wake once the whole tree exists.
/// </summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    internal readonly GameHost host;
    internal readonly List<Component> components = new(4);
    // Counts additions and removals, so what was looked up among the components (an
    // animator's event receivers) can tell when it must look again.
    internal int componentsVersion;
    internal bool registered;
    internal bool destroyed;
    internal bool markedForDestroy;
    internal bool survivesLoads;
    internal int indexInWorld = -1;
    bool _activeSelf = true;
    internal bool activeInHierarchyCache;
    string _tag = Untagged;

    int _layer;

    public string name;

    public int layer
    {
        get => _layer;
        set
        {
            if (value == _layer) return;
            _layer = value;
            // The physics files colliders by layer.
            host.Physics.LayerChanged(this);
        }
    }
    public Transform transform { get; }

    public GameObject(string name = "GameObject")
    {
        host = GameHost.Current ?? throw new InvalidOperationException("A GameObject needs a running host.");
        this.name = name;
        transform = new Transform(this);
        host.World.Created(this);
    }

    public string tag
    {
        get => _tag;
        set
        {
            value ??= Untagged;
            if (value == _tag) return;
            if (registered) host.World.Retag(this, _tag, value);
            _tag = value;
        }
    }

    public bool CompareTag(string t) => _tag == t;

    public bool activeSelf => _activeSelf;

    /// <summary>Active in the hierarchy: this object and all its parents are active.</summary>
    public bool activeInHierarchy => registered && !destroyed && activeInHierarchyCache;

    /// <summary>
    /// Destroyed, or belonging to a host that has been disposed (so a new test host never
    /// sees a live object from the previous one).
    /// </summary>
    public bool IsDestroyed => destroyed || host.IsDisposed;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        host.World.ActiveChanged(this);
    }

    internal bool ComputeActiveInHierarchy()
    {
        var p = transform.parent;
        return _activeSelf && (p == null || p.gameObject.activeInHierarchyCache);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    public T AddComponent<T>(T component) where T : Component
    {
        Attach(component);
        return component;
    }

    void Attach(Component c)
    {
        if (c.IsBound) throw new InvalidOperationException("A component belongs to one object.");
        c.Bind(this);
        components.Add(c);
        componentsVersion++;
        host.World.HierarchyVersion++;
        if (registered && activeInHierarchyCache) host.World.Wake(c);
    }

    public T? GetComponent<T>() where T : class
    {
        var list = components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i].destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? component) where T : class
    {
        component = GetComponent<T>();
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) results.Add(t);
    }

    /// <summary>The first component of the type on this object or its active children, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && registered && !activeInHierarchyCache) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in transform.children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && registered && !activeInHierarchyCache) return;
        GetComponents(results);
        foreach (var child in transform.children)
            child.gameObject.GetComponentsInChildren(results, includeInactive);
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>The first component of the type on this object or one of its parents.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public override string ToString() => name;

    // ---- Scene-wide operations (what every component reaches for) ----

    /// <summary>Builds a fresh copy of a template, placed at a position and rotation (degrees about z).</summary>
    public static GameObject Instantiate(Template template, Vector2 position, float rotation = 0f)
        => RequireHost().World.Instantiate(template, position, rotation, null);

    /// <summary>Builds a fresh copy of a template where the template itself puts it.</summary>
    public static GameObject Instantiate(Template template)
        => RequireHost().World.Instantiate(template, null, 0f, null);

    public static GameObject Instantiate(Template template, Transform parent)
        => RequireHost().World.Instantiate(template, null, 0f, parent);

    /// <summary>
    /// Builds a fresh copy of a template switched off: nothing in it wakes until it is first
    /// switched on, when it wakes as a copy made then would. Making the copy is most of what
    /// a copy costs, so what is made ahead of need costs little when it is needed.
    /// </summary>
    public static GameObject InstantiateInactive(Template template)
        => RequireHost().World.Instantiate(template, null, 0f, null, active: false);

    /// <summary>Marks an object (and its children) for destruction at the end of this frame.</summary>
    public static void Destroy(GameObject? obj)
    {
        if (obj == null || obj.IsDestroyed) return;
        obj.host.World.MarkForDestroy(obj);
    }

    public static void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed) return;
        component.gameObject.host.World.MarkForDestroy(component);
    }

    /// <summary>Keeps the object's whole tree alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj) => obj.transform.root.gameObject.survivesLoads = true;

    /// <summary>The first active object with this name, or none.</summary>
    public static GameObject? Find(string name) => GameHost.Current?.World.FindByName(name);

    /// <summary>The first active object with this tag, or none.</summary>
    public static GameObject? FindWithTag(string tag) => GameHost.Current?.World.FindWithTag(tag);

    public static GameObject? FindGameObjectWithTag(string tag) => FindWithTag(tag);

    /// <summary>All active objects with this tag, in creation order.</summary>
    public static GameObject[] FindGameObjectsWithTag(string tag)
    {
        var list = new List<GameObject>();
        GameHost.Current?.World.FindAllWithTag(tag, list);
        return list.ToArray();
    }

    public static void FindGameObjectsWithTag(string tag, List<GameObject> results)
        => GameHost.Current?.World.FindAllWithTag(tag, results);

    /// <summary>The first enabled component of the type on an active object, or none.</summary>
    public static T? FindFirstObjectByType<T>() where T : class => GameHost.Current?.World.FindFirstOfType<T>();

    public static void FindObjectsByType<T>(List<T> results) where T : class => GameHost.Current?.World.FindAllOfType(results);

    static GameHost RequireHost() => GameHost.Current ?? throw new InvalidOperationException("No running host.");
}
