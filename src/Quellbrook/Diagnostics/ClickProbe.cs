using System.Globalization;
using System.Numerics;
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.Platform;
using Quellbrook.Engine.Rendering;
using Quellbrook.Engine.Scenes;
using Quellbrook.Engine.UI;

namespace Quellbrook.Desktop.Diagnostics;

/// <summary>
/// A developer aid for the end-to-end tests: a real on-screen button, added to the starting
/// scene, whose click operation prints "click-probe: hit" and quits. Once the first frame is
/// shown the program prints "click-probe: ready X Y" with the button's centre in reference
/// pixels; where a mouse button was let go is printed as "click-probe: release X Y", so a
/// failing test shows where its clicks landed.
/// </summary>
internal static class ClickProbe
{
    public static readonly RectF Target = new(520, 440, 240, 100);

    public static string ReadyLine => string.Create(CultureInfo.InvariantCulture, $"click-probe: ready {Target.center.X} {Target.center.Y}");

    /// <summary>The catalog with the button added to scene <paramref name="scene"/>'s build.</summary>
    public static SceneCatalog Wrap(SceneCatalog scenes, int scene)
    {
        scenes.TryGet(scene, out var name, out var build);
        return scenes.Add(scene, name, () =>
        {
            build?.Invoke();
            Build();
        });
    }

    static void Build()
    {
        var go = new GameObject("click probe");
        go.AddComponent<RectTransform>().Place(Anchor.TopLeft, new Vector2(Target.x, Target.y), new Vector2(Target.width, Target.height)).drawOrder = 1000;
        go.AddComponent<Image>().color = Color.FromHex("#f2c230");
        go.AddComponent<Button>().onClick.AddListener(Hit);

        var label = new GameObject("label");
        label.transform.SetParent(go.transform, false);
        label.AddComponent<RectTransform>().Stretch();
        var text = label.AddComponent<Text>();
        text.text = "CLICK";
        text.fontSize = 40;
        text.color = Color.FromHex("#1b1b24");
    }

    static void Hit()
    {
        Console.WriteLine("click-probe: hit");
        Application.Quit();
    }
}
