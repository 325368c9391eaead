using Quellbrook.Engine.Physics;

namespace Quellbrook.Engine.Objects;

/// <summary>
/// A piece of an object. The engine calls its steps at fixed moments:
/// <list type="number">
/// <item><c>Awake</c> once, when the object is first active in the hierarchy (at creation, or
///   at its first activation if it was created inactive);</item>
/// <item><c>OnEnable</c> each time it becomes active and enabled;</item>
/// <item><c>Start</c> once, in the first frame after that, before its first <c>Update</c>;</item>
/// <item>each frame: <c>FixedUpdate</c> for every fixed step (with the physics step and the
///   trigger callbacks <c>OnTriggerEnter2D</c>/<c>OnTriggerExit2D</c> after it), then
///   <c>Update</c>, then its delayed calls and waiting sequences, then <c>LateUpdate</c>;</item>
/// <item><c>OnDisable</c> when it stops being active and enabled;</item>
/// <item><c>OnDestroy</c> at the end of the frame in which it was destroyed.</item>
/// </list>
/// The whole frame order is written once, on <see cref="Hosting.GameHost.RunFrame"/>.
/// </summary>
public abstract class Component
{
    GameObject? _gameObject;
    bool _enabled = true;
    internal bool awakened;
    internal bool started;
    internal bool enabledCalled;
    internal bool destroyed;
    // Places in the world's walks (StepList), -1 while out of them; the walks it takes part in
    // besides the renderers' one, found from its type when it first joins.
    internal int liveIndex = -1, fixedIndex = -1, updateIndex = -1, lateIndex = -1;
    internal StepList.Kind[]? stepKinds;

    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException("The component is not attached.");
    public Transform transform => gameObject.transform;
    public string name => gameObject.name;
    public string tag => gameObject.tag;
    public bool CompareTag(string t) => gameObject.CompareTag(t);

    internal void Bind(GameObject owner) => _gameObject = owner;
    internal bool IsBound => _gameObject != null;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            _gameObject?.host.World.EnabledChanged(this);
        }
    }

    public bool isActiveAndEnabled => _enabled && _gameObject != null && _gameObject.activeInHierarchy && !destroyed;

    public bool IsDestroyed => destroyed || _gameObject == null || _gameObject.IsDestroyed;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void FixedUpdate() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnTriggerEnter2D(Collider2D other) { }
    protected virtual void OnTriggerExit2D(Collider2D other) { }

    // The engine's entry points into the steps above; the steps stay protected so that game
    // code in any assembly overrides them the same way.
    internal void RunAwake() => Awake();
    internal void RunOnEnable() => OnEnable();
    internal void RunStart() => Start();
    internal void RunFixedUpdate() => FixedUpdate();
    internal void RunUpdate() => Update();
    internal void RunLateUpdate() => LateUpdate();
    internal void RunOnDisable() => OnDisable();
    internal void RunOnDestroy() => OnDestroy();
    internal void RunTriggerEnter(Collider2D other) => OnTriggerEnter2D(other);
    internal void RunTriggerExit(Collider2D other) => OnTriggerExit2D(other);

    /// <summary>Called when an object stops being active or is destroyed, before OnDisable runs.</summary>
    internal virtual void OnLeftHierarchy() { }

    public override string ToString() => $"{_gameObject?.name}({GetType().Name})";
}
