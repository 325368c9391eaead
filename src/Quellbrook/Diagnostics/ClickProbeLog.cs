using System.Globalization;
using Quellbrook.Desktop.Rendering;
using Quellbrook.Engine.Input;
using Raylib_cs;

namespace Quellbrook.Desktop.Diagnostics;

/// <summary>Prints where each left mouse release landed on the reference screen (see <see cref="ClickProbe"/>).</summary>
internal sealed class ClickProbeLog : IInputSource
{
    public void Poll(VirtualInput input)
    {
        if (!Raylib.IsMouseButtonReleased(Raylib_cs.MouseButton.Left)) return;
        var at = Letterbox.WindowToReference(Raylib.GetMousePosition());
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"click-probe: release {at.X:F1} {at.Y:F1}"));
    }
}
