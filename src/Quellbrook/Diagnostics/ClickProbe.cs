using System.Numerics;
using Quellbrook.Desktop.Rendering;
using Quellbrook.Engine.Input;
using Quellbrook.Engine.Platform;
using Quellbrook.Engine.Rendering;
using Raylib_cs;
using Color = Quellbrook.Engine.Rendering.Color;
using MouseButton = Raylib_cs.MouseButton;

namespace Quellbrook.Desktop.Diagnostics;

/// <summary>
/// A developer aid for the end-to-end tests: a target drawn over everything, and a check of
/// each real left click through the letterbox mapping. It prints "click-probe: ready" with
/// the target's centre in reference pixels once drawn, "click-probe: miss X Y" for clicks
/// elsewhere and "click-probe: hit X Y" for a click on it, after which the program quits.
/// </summary>
internal sealed class ClickProbe : IDrawLayer, IInputSource
{
    public static readonly RectF Target = new(520, 440, 240, 100);

    readonly IPlatformServices _platform;
    bool _announced;

    public ClickProbe(IPlatformServices platform) => _platform = platform;

    public int Order => 1000;

    public void Draw(IDrawContext context)
    {
        context.FillRect(new RectF(Target.x - 4, Target.y - 4, Target.width + 8, Target.height + 8), Color.FromHex("#1b1b24"));
        context.FillRect(Target, Color.FromHex("#f2c230"));
        const float size = 40;
        var m = context.MeasureText("CLICK", size);
        context.DrawText("CLICK", new Vector2(Target.center.X - m.X / 2, Target.center.Y - m.Y / 2), size, Color.FromHex("#1b1b24"));
        if (_announced) return;
        _announced = true;
        Console.WriteLine(FormattableString.Invariant($"click-probe: ready {Target.center.X} {Target.center.Y}"));
    }

    public void Poll(VirtualInput input)
    {
        // Released, not pressed: a press and its release can arrive in one event poll.
        if (!Raylib.IsMouseButtonReleased(MouseButton.Left)) return;
        var at = Letterbox.WindowToReference(Raylib.GetMousePosition());
        bool hit = Target.Contains(at);
        Console.WriteLine(FormattableString.Invariant($"click-probe: {(hit ? "hit" : "miss")} {at.X:F1} {at.Y:F1}"));
        if (hit) _platform.Quit();
    }
}
