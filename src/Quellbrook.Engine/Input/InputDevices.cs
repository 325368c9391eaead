using Quellbrook.Engine.UI;

namespace Quellbrook.Engine.Input;

/// <summary>Which device the player used last, on the running host.</summary>
public static class InputDevices
{
    /// <summary><see cref="InputDevice.Pointer"/> until a key or pad is used, and whenever
    /// there is no widget system on the host.</summary>
    public static InputDevice LastUsed => UISystem.Current?.LastUsed ?? InputDevice.Pointer;
}
