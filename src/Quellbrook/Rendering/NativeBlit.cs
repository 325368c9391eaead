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

    // Despite the binding's names, the GL call takes each rectangle's two corners, not a corner and a size.
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    /// <summary>Copies a render texture's framebuffer 1:1 into the window's, its bottom-left corner at (x, y) counted from the bottom.</summary>
    public static void CopyToWindow(uint framebuffer, int width, int height, int x, int y)
    {
        Raylib_cs.Rlgl.BindFramebuffer(ReadFramebuffer, framebuffer);
        Raylib_cs.Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        BlitFramebuffer(0, 0, width, height, x, y, x + width, y + height, ColorBufferBit);
        Raylib_cs.Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    /// <summary>Copies a rectangle (counted from the bottom left) of one framebuffer to the same place of another, and leaves the second bound for drawing on.</summary>
    public static void Copy(uint from, uint to, int x, int y, int width, int height)
    {
        Raylib_cs.Rlgl.BindFramebuffer(ReadFramebuffer, from);
        Raylib_cs.Rlgl.BindFramebuffer(DrawFramebuffer, to);
        BlitFramebuffer(x, y, x + width, y + height, x, y, x + width, y + height, ColorBufferBit);
        Raylib_cs.Rlgl.BindFramebuffer(Framebuffer, to);
    }
}
