using System.Runtime.InteropServices;
using Raylib_cs;

namespace Quellbrook.Desktop.Rendering;

/// <summary>
/// Masks draws to a set of rectangles with the depth buffer, which Raylib gives every window
/// and render texture and leaves unused in 2D: the rectangles are written at depth 0 (colour
/// off), then only fragments at depth 0 are kept while the draws go out. Raylib's own GL
/// layer sets neither the depth test's function nor the depth range, so those two come from
/// the system's GL library; where it cannot be found the caller clips rectangle by rectangle.
/// A framebuffer without a depth buffer would let every fragment through: the kept picture's
/// draws would then fill the whole box around its bands, which costs fill but changes no
/// pixel, because between its bands the picture is copied over afterwards or they add nothing.
/// </summary>
internal static unsafe class BandMask
{
    const int DepthBufferBit = 0x0100, Equal = 0x0202, LessOrEqual = 0x0203, Always = 0x0207;

    static readonly delegate* unmanaged<int, void> DepthFunc;
    static readonly delegate* unmanaged<double, double, void> DepthRange;
    static readonly delegate* unmanaged<int, void> Clear;

    static BandMask()
    {
        string name = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(name, out nint gl)) return;
        if (!NativeLibrary.TryGetExport(gl, "glDepthFunc", out nint func)
            || !NativeLibrary.TryGetExport(gl, "glDepthRange", out nint range)
            || !NativeLibrary.TryGetExport(gl, "glClear", out nint clear)) return;
        DepthFunc = (delegate* unmanaged<int, void>)func;
        DepthRange = (delegate* unmanaged<double, double, void>)range;
        Clear = (delegate* unmanaged<int, void>)clear;
    }

    /// <summary>The GL's depth calls were found (and masking is not switched off).</summary>
    public static bool Available => DepthFunc != null && Enabled;

    /// <summary>Times a mask was drawn since the start (for the tests).</summary>
    public static long Uses { get; private set; }

    /// <summary>Off clips each rectangle on its own, for comparing.</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>Within the scissor set: depth cleared, then what is drawn until <see cref="DrawWithin"/> marks the mask (nothing of it is seen).</summary>
    public static void Begin()
    {
        Uses++;
        Rlgl.DrawRenderBatchActive();
        // A clear writes depth only while depth writing is on.
        Rlgl.EnableDepthMask();
        Clear(DepthBufferBit);
        Rlgl.EnableDepthTest();
        DepthFunc(Always);
        DepthRange(0, 0);
        Rlgl.ColorMask(false, false, false, false);
    }

    /// <summary>From here on only pixels within the mask are drawn.</summary>
    public static void DrawWithin()
    {
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.DisableDepthMask();
        DepthFunc(Equal);
    }

    /// <summary>Back to Raylib's own state: no depth test, depth written, the full range.</summary>
    public static void End()
    {
        DepthFunc(LessOrEqual);
        DepthRange(0, 1);
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
    }
}
