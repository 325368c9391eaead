using Quellbrook.Engine.Objects;
using Quellbrook.Engine.Rendering;

namespace Quellbrook.Engine.UI;

/// <summary>
/// One layout pass over every drawn widget tree: the screen rectangle of each widget, what to
/// draw in which order (trees by <see cref="RectTransform.drawOrder"/>, then creation; inside
/// a tree parents before children, components in their order), where presses land, and which
/// buttons and on-screen controls are showing. Lists are reused, so a pass allocates nothing
/// once they have grown.
/// </summary>
internal sealed class WidgetTree
{
    public readonly struct DrawItem(Graphic graphic, RectF rect, float alpha, Widget? look)
    {
        public readonly Graphic graphic = graphic;
        public readonly RectF rect = rect;
        public readonly float alpha = alpha;
        public readonly Widget? look = look;
    }

    /// <summary>A rectangle that takes presses, for the handler (null: presses stop here).</summary>
    public readonly struct HitItem(RectF rect, Widget? handler)
    {
        public readonly RectF rect = rect;
        public readonly Widget? handler = handler;
    }

    public readonly struct ButtonItem(Button button, FocusScope? scope)
    {
        public readonly Button button = button;
        public readonly FocusScope? scope = scope;
    }

    sealed class RootOrder : IComparer<GameObject>
    {
        public static readonly RootOrder Instance = new();

        // Sorting a list with a comparer object makes a delegate of its method on every sort;
        // one made once keeps the frame's rebuild from allocating.
        public static readonly Comparison<GameObject> Comparison = Instance.Compare;

        public int Compare(GameObject? a, GameObject? b)
        {
            int oa = a!.GetComponent<RectTransform>()?.drawOrder ?? 0, ob = b!.GetComponent<RectTransform>()?.drawOrder ?? 0;
            return oa != ob ? oa.CompareTo(ob) : a.indexInWorld.CompareTo(b.indexInWorld);
        }
    }

    static readonly RectF Screen = new(0, 0, ReferenceScreen.Width, ReferenceScreen.Height);

    readonly WidgetRegistry _registry;
    readonly HashSet<GameObject> _rootSet = new();
    readonly List<GameObject> _roots = new();

    public readonly List<DrawItem> draws = new();
    public readonly List<HitItem> hits = new();
    public readonly List<ButtonItem> buttons = new();
    public readonly List<Widget> controls = new();
    public readonly List<FocusScope> scopes = new();

    public int stamp;

    public WidgetTree(WidgetRegistry registry) => _registry = registry;

    public void Rebuild()
    {
        stamp++;
        draws.Clear();
        hits.Clear();
        buttons.Clear();
        controls.Clear();
        scopes.Clear();
        _rootSet.Clear();
        _roots.Clear();
        foreach (var w in _registry.members)
        {
            if (w.IsDestroyed) continue;
            var root = w.transform.root.gameObject;
            if (root.activeInHierarchy && _rootSet.Add(root)) _roots.Add(root);
        }
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_roots).Sort(RootOrder.Comparison);
        for (int i = 0; i < _roots.Count; i++) Visit(_roots[i].transform, Screen, 1f, null, null, true);
    }

    void Visit(Transform t, RectF parentRect, float alpha, Widget? handler, FocusScope? scope, bool pressable)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        var components = go.components;

        RectTransform? layout = null;
        Widget? ownHandler = null;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Widget w || w.destroyed || !w.enabled) continue;
            switch (w)
            {
                case RectTransform rt when layout == null: layout = rt; break;
                case WidgetGroup g:
                    alpha *= Math.Clamp(g.alpha, 0f, 1f);
                    pressable &= g.interactable;
                    break;
                case FocusScope s: scope = s; scopes.Add(s); break;
            }
            if (w.IsPointerHandler && ownHandler == null) ownHandler = w;
        }
        var rect = layout?.Layout(parentRect) ?? parentRect;
        if (ownHandler != null) handler = ownHandler;

        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Widget w || w.destroyed || !w.enabled) continue;
            w.visibleStamp = stamp;
            w.screenRectValue = rect;
            w.alphaValue = alpha;
            if (pressable && w.IsPointerHandler) hits.Add(new HitItem(rect, w));
            else if (pressable && w is Graphic { blocksPointer: true }) hits.Add(new HitItem(rect, handler));
            if (w is Graphic g) draws.Add(new DrawItem(g, rect, alpha, handler));
            switch (w)
            {
                case Button b: buttons.Add(new ButtonItem(b, scope)); break;
                case VirtualButton or VirtualStick: controls.Add(w); break;
            }
        }

        for (int i = 0; i < t.childCount; i++) Visit(t.GetChild(i), rect, alpha, handler, scope, pressable);
    }

    /// <summary>The handler that a press at <paramref name="p"/> goes to: the topmost
    /// rectangle there decides, and decorations and disabled buttons keep it from falling through.</summary>
    public Widget? HitTest(System.Numerics.Vector2 p)
    {
        for (int i = hits.Count - 1; i >= 0; i--)
            if (hits[i].rect.Contains(p)) return hits[i].handler;
        return null;
    }
}
