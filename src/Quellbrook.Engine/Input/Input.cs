/*
 * Forwards each read to the virtual input of whichever host is current at the moment of the call;
 * while there is none, axes read 0 and buttons read false.
 */
using Quellbrook.Engine.Hosting;

namespace Quellbrook.Engine.Input;

/// <summary>The game's reads of the running host's virtual input.</summary>
public static class Input
{
    static VirtualInput? Current => GameHost.Current?.Input;

    public static float GetAxisRaw(string name) => Current?.GetAxisRaw(name) ?? 0f;

    public static bool GetButton(string name) => Current?.GetButton(name) ?? false;

    public static bool GetButtonDown(string name) => Current?.GetButtonDown(name) ?? false;

    public static bool GetButtonUp(string name) => Current?.GetButtonUp(name) ?? false;
}
