using Quellbrook.Engine.Objects;

namespace Quellbrook.Engine.Rendering;

/// <summary>
/// Something the world layer draws through a camera: a sprite, a particle effect, or a
/// game-made drawable. Drawables sort by <see cref="sortingOrder"/> first, then by their
/// feet (lower on screen is nearer, so it draws later); a <see cref="SortingGroup"/> above
/// makes a whole rig sort as one. Subclasses that override <c>OnEnable</c> or
/// <c>OnDisable</c> call the base step, which is what puts them on screen.
/// </summary>
public abstract class Renderer : Component
{
    static int s_nextSequence;

    internal readonly int sequence = Interlocked.Increment(ref s_nextSequence);
    internal int registryIndex = -1;
    internal SortingGroup? cachedGroup;
    internal int cachedGroupVersion = -1;
    RenderRegistry? _registry;
    Material? _sharedMaterial;
    Material? _ownMaterial;

    public int sortingOrder;

    /// <summary>
    /// The material as set in the scene, possibly shared with other renderers; changing it
    /// changes them all.
    /// </summary>
    public Material? sharedMaterial
    {
        get => _ownMaterial ?? _sharedMaterial;
        set
        {
            _sharedMaterial = value;
            _ownMaterial = null;
        }
    }

    /// <summary>
    /// This renderer's own material: on first use a copy of the shared one (or a fresh
    /// default) is made, so changing its offset moves this renderer's picture only.
    /// </summary>
    public Material material
    {
        get => _ownMaterial ??= _sharedMaterial != null ? new Material(_sharedMaterial) : new Material();
        set
        {
            _sharedMaterial = value;
            _ownMaterial = value;
        }
    }

    protected override void OnEnable()
    {
        _registry = RenderRegistry.Of(gameObject.host);
        _registry.Add(this);
    }

    protected override void OnDisable()
    {
        _registry?.Remove(this);
        _registry = null;
    }

    /// <summary>
    /// Gets ready to draw through <paramref name="camera"/> onto <paramref name="context"/>
    /// this frame: false when nothing of it would be on screen; otherwise
    /// <paramref name="feetY"/> is the world height of the point it stands on, which sets its depth.
    /// </summary>
    protected internal abstract bool PrepareDraw(IDrawContext context, Camera camera, out float feetY);

    /// <summary>Draws, after a <see cref="PrepareDraw"/> of this frame returned true.</summary>
    protected internal abstract void Draw(IDrawContext context, Camera camera);

    /// <summary>The screen rows this frame's draw hides completely across the screen's width, if any (after <see cref="PrepareDraw"/>).</summary>
    protected internal virtual bool TryGetCoveredRows(ICoverContext context, out float top, out float bottom)
    {
        top = bottom = 0f;
        return false;
    }
}
