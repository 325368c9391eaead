using System.Runtime.InteropServices;

namespace Quellbrook.Desktop.Rendering;

/// <summary>
/// Raylib's framebuffer copy, declared here with its real arguments (the C# binding of this
/// version declares it without any). A straight copy costs a software GL a fraction of
/// drawing the frame as a textured quad.
/// </summary>
internal static partial class NativeBlit
{
    const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Framebuffer = 0x8D40, ColorBufferBit = 0x4000;

    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    /// <summary>Copies a render texture's framebuffer 1:1 into the window's, its bottom-left corner at (x, y) counted from the bottom.</summary>
    public static void CopyToWindow(uint framebuffer, int width, int height, int x, int y)
    {
        Raylib_cs.Rlgl.BindFramebuffer(ReadFramebuffer, framebuffer);
        Raylib_cs.Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        BlitFramebuffer(0, 0, width, height, x, y, width, height, ColorBufferBit);
        Raylib_cs.Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    /// <summary>Copies one framebuffer 1:1 into another of the same size, and leaves the second bound for drawing on.</summary>
    public static void Copy(uint from, uint to, int width, int height)
    {
        Raylib_cs.Rlgl.BindFramebuffer(ReadFramebuffer, from);
        Raylib_cs.Rlgl.BindFramebuffer(DrawFramebuffer, to);
        BlitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit);
        Raylib_cs.Rlgl.BindFramebuffer(Framebuffer, to);
    }
}
