using System.Numerics;
using Quellbrook.Engine.Rendering;

namespace Quellbrook.Game.Art;

/// <summary>Puts the art folder's pictures into the world at their drawn size and pivot.</summary>
public static class Sprites
{
    public static ArtFile File(string path) =>
        ArtSheet.Files.TryGetValue(path, out var f) ? f : throw new KeyNotFoundException($"no picture {path} in the art folder");

    /// <summary>A child object showing a picture, its pivot on <paramref name="at"/> (units, y up).</summary>
    public static SpriteRenderer Add(GameObject parent, string name, string path, Vector2 at = default, int order = 0, float scale = 1f)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = at;
        if (scale != 1f) go.transform.localScale = new Vector2(scale, scale);
        return Show(go, path, order);
    }

    /// <summary>A sprite renderer on the object itself.</summary>
    public static SpriteRenderer Show(GameObject go, string path, int order = 0)
    {
        var art = File(path);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = path;
        sr.size = art.Size;
        sr.pivot = art.Pivot;
        sr.sortingOrder = order;
        return sr;
    }

    /// <summary>
    /// Builds a rig's bones below <paramref name="parent"/>, parents before children, each
    /// drawn at <paramref name="baseOrder"/> plus its draw order; returns them by bone name.
    /// Animation clips reach a bone by its path from the animated object, see <see cref="PathOf"/>.
    /// </summary>
    public static Dictionary<string, GameObject> Rig(GameObject parent, string rig, int baseOrder = 0)
    {
        var bones = ArtSheet.Rigs[rig];
        var built = new Dictionary<string, GameObject>();
        var pending = bones.ToList();
        while (pending.Count > 0)
        {
            var ready = pending.First(b => b.Parent == null || built.ContainsKey(b.Parent));
            pending.Remove(ready);
            var owner = ready.Parent == null ? parent : built[ready.Parent];
            built[ready.Name] = Add(owner, ready.Name, ready.File, ready.LocalPosition, baseOrder + ready.Order).gameObject;
        }
        return built;
    }

    /// <summary>The path from <paramref name="root"/> down to <paramref name="part"/>, as clips name parts.</summary>
    public static string PathOf(GameObject root, GameObject part)
    {
        var names = new List<string>();
        for (var t = part.transform; t != null && t != root.transform; t = t.parent) names.Add(t.gameObject.name);
        names.Reverse();
        return string.Join("/", names);
    }
}
