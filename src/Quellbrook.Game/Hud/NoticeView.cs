using Quellbrook.Engine.UI;
using Quellbrook.Game.Core;

namespace Quellbrook.Game.Hud;

/// <summary>Shows the latest of <see cref="Notices"/> on a dark plate, over everything else of its scene.</summary>
public sealed class NoticeView : Behaviour
{
    public const string Name = "notice";

    /// <summary>Above every panel and overlay, menu or mission.</summary>
    public const int DrawOrder = 60;

    public Text? label;
    public WidgetGroup? group;
    int _shown = -1;

    /// <summary>A notice line centred across the screen at <paramref name="y"/> from the <paramref name="anchor"/>'s edge.</summary>
    public static NoticeView Build(Anchor anchor, float y)
    {
        var root = Ui.Screen(Name, null, DrawOrder);
        var view = root.AddComponent<NoticeView>();
        var at = new Vector2(0, y);
        var node = Ui.Node("toast", root.transform, anchor, at, new Vector2(460, 46));
        view.group = node.AddComponent<WidgetGroup>();
        // Nothing under a notice stops being pressable.
        view.group.interactable = false;
        view.group.alpha = 0f;
        Ui.Picture("plate", node.transform, null, Anchor.Center, Vector2.Zero, new Vector2(460, 46)).color = Ui.Panel.WithAlpha(0.92f);
        view.label = Ui.Label("text", node.transform, "", Anchor.Center, Vector2.Zero, new Vector2(440, 40), 24f, color: Ui.Accent);
        return view;
    }

    protected override void Update()
    {
        float alpha = Notices.Opacity(out string text);
        if (label != null && alpha > 0f && _shown != Notices.Raised)
        {
            _shown = Notices.Raised;
            label.text = text;
        }
        if (group != null && group.alpha != alpha) group.alpha = alpha;
    }
}
