using System.Globalization;
using Quellbrook.Engine.Rendering;
using Quellbrook.Engine.UI;
using Quellbrook.Game.Core;
using Quellbrook.Game.Zombies;

namespace Quellbrook.Game.Hud;

/// <summary>
/// An arrow at the screen's edge for each of the nearest zombies still off the screen, on its
/// side and at its height, with how far it is from the player in metres (a world unit is a
/// metre). An arrow goes as its zombie comes into view or dies. Always shown: a zombie out of
/// sight is otherwise told by its sound alone, and three small arrows at the edges crowd nothing.
/// </summary>
public sealed class EdgeArrows : Behaviour
{
    /// <summary>At most this many arrows: the nearest are the ones that matter.</summary>
    public const int Most = 3;

    /// <summary>A zombie this far past the view's edge (its half width and a little) still shows part of itself.</summary>
    public const float OnScreenMargin = 0.6f;

    /// <summary>Where arrows may stand, reference pixels from the top: below the top band, above the stick and thumb buttons.</summary>
    public const float TopY = 120f, BottomY = 470f;

    /// <summary>Two arrows on one side are at least this far apart, so their figures never overlap.</summary>
    public const float Spacing = 46f;

    /// <summary>One arrow: its node, its picture for each side, and its distance.</summary>
    public sealed class Arrow
    {
        public RectTransform node = null!;
        public Image left = null!, right = null!;
        public Text distance = null!;
        public RectTransform distanceNode = null!;
    }

    public Arrow[] arrows = [];

    /// <summary>One zombie an arrow points to, as the last frame found it.</summary>
    public readonly record struct Pointed(bool Left, int Metres, float ScreenY);

    readonly List<GameObject> _found = new(64);
    readonly List<(float distance, bool left, float y)> _off = new(16);
    readonly List<Pointed> _pointed = new(Most);
    Camera? _camera;
    Transform? _player;

    /// <summary>The arrows shown, nearest first.</summary>
    public IReadOnlyList<Pointed> Shown => _pointed;

    static readonly string[] MetreTexts = Enumerable.Range(0, 100).Select(m => m.ToString(CultureInfo.InvariantCulture) + " m").ToArray();

    /// <summary>"12 m"; far beyond any street's length reads as "99+ m".</summary>
    public static string Metres(int metres) => metres < MetreTexts.Length ? MetreTexts[Math.Max(0, metres)] : "99+ m";

    public static EdgeArrows Build(Transform hud)
    {
        var root = Ui.Screen("edge arrows", hud);
        var edge = root.AddComponent<EdgeArrows>();
        edge.arrows = new Arrow[Most];
        for (int i = 0; i < Most; i++)
        {
            var node = Ui.Node("arrow " + (i + 1), root.transform, Anchor.TopLeft, Vector2.Zero, new Vector2(110, 44));
            var a = new Arrow { node = node.GetComponent<RectTransform>()! };
            a.left = Ui.Picture("left", node.transform, "hud/edge_arrow_left.svg", Anchor.Left, new Vector2(0, 0), new Vector2(34, 40));
            a.right = Ui.Picture("right", node.transform, "hud/edge_arrow.svg", Anchor.Right, new Vector2(0, 0), new Vector2(34, 40));
            a.distance = Ui.OnPlate(Ui.Label("distance", node.transform, "", Anchor.Center, Vector2.Zero, new Vector2(60, 26), 18f, color: Color.White), 5f, 1f);
            a.distanceNode = a.distance.GetComponent<RectTransform>()!;
            node.SetActive(false);
            edge.arrows[i] = a;
        }
        return edge;
    }

    protected override void LateUpdate()
    {
        Find();
        for (int i = 0; i < arrows.Length; i++)
        {
            var a = arrows[i];
            bool shown = i < _pointed.Count;
            if (a.node.gameObject.activeSelf != shown) a.node.gameObject.SetActive(shown);
            if (!shown) continue;
            var p = _pointed[i];
            a.left.enabled = p.Left;
            a.right.enabled = !p.Left;
            // The figure sits inward of the arrow.
            a.distanceNode.anchoredPosition = new Vector2(p.Left ? 14f : -14f, 0f);
            string text = Metres(p.Metres);
            if (!ReferenceEquals(a.distance.text, text)) a.distance.text = text;
            float x = p.Left ? 4f : ReferenceScreen.Width - 4f - a.node.sizeDelta.X;
            a.node.anchoredPosition = new Vector2(x, p.ScreenY - a.node.sizeDelta.Y / 2f);
        }
    }

    void Find()
    {
        _pointed.Clear();
        _off.Clear();
        if (!_camera.IsAlive()) _camera = Camera.main;
        if (_player == null || !_player.gameObject.IsAlive()) _player = GameObject.FindWithTag(TagManager.PLAYER_TAG)?.transform;
        if (_camera == null) return;
        var c = _camera.transform.position;
        float half = _camera.viewSize.X / 2f + OnScreenMargin;
        float fromX = _player?.position.X ?? c.X;
        _found.Clear();
        GameObject.FindGameObjectsWithTag(TagManager.ZOMBIE_HEALTH_TAG, _found);
        foreach (var part in _found)
        {
            // Each zombie has two parts with the tag; its body stands for it.
            if (part.layer != Layers.ZombieBody) continue;
            var root = part.transform.root;
            if (root.gameObject.GetComponent<ZombieController>() is not { IsDying: false }) continue;
            var at = root.position;
            float dx = at.X - c.X;
            if (Math.Abs(dx) <= half) continue;
            // Level with its middle, kept where the arrows have room.
            float y = Math.Clamp(_camera.WorldToScreenPoint(at + new Vector2(0f, 1f)).Y, TopY, BottomY);
            _off.Add((Math.Abs(at.X - fromX), dx < 0f, y));
        }
        _off.Sort((a, b) => a.distance.CompareTo(b.distance));
        for (int i = 0; i < _off.Count && _pointed.Count < Most; i++)
        {
            var (distance, left, y) = _off[i];
            // Nearer arrows keep their place; a farther one on the same side steps aside.
            foreach (var p in _pointed)
                if (p.Left == left && Math.Abs(p.ScreenY - y) < Spacing) y = p.ScreenY + Spacing <= BottomY ? p.ScreenY + Spacing : p.ScreenY - Spacing;
            _pointed.Add(new Pointed(left, (int)MathF.Round(distance), y));
        }
    }
}
