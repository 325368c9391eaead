using System.Runtime.CompilerServices;
using Quellbrook.Engine.Hosting;

namespace Quellbrook.Engine.UI;

/// <summary>The enabled widgets of one host (from which the layout pass finds the trees to
/// walk), the layout of the last pass, and the host's widget system if it has one.</summary>
internal sealed class WidgetRegistry
{
    static readonly ConditionalWeakTable<GameHost, WidgetRegistry> Registries = new();
    static readonly ConditionalWeakTable<GameHost, WidgetRegistry>.CreateValueCallback Create = _ => new WidgetRegistry();

    public readonly HashSet<Widget> members = new();
    public readonly WidgetTree tree;
    public UISystem? ui;

    WidgetRegistry() => tree = new WidgetTree(this);

    public static WidgetRegistry For(GameHost host) => Registries.GetValue(host, Create);

    public void Add(Widget w) => members.Add(w);

    public void Remove(Widget w) => members.Remove(w);
}
