namespace Quellbrook.Engine.Rendering;

/// <summary>One renderer's place in a frame's draw order.</summary>
internal struct DrawItem
{
    public Renderer renderer;
    public int groupOrder;
    public float groupFeetY;
    public int groupSequence;
    public int order;
    public int sequence;
    /// <summary>The screen rows hidden by what is drawn after it (see <see cref="ICoverContext"/>).</summary>
    public float hiddenTop, hiddenBottom;
}
