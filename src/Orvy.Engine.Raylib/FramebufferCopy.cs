using System.Runtime.InteropServices;

namespace Orvy.Engine.Raylib;

/// <summary>
/// Copies a framebuffer's pixels into the window's, as they are (no blending, no filtering): the
/// graphics library's own blit, which raylib has but Raylib-cs binds without its arguments.
/// </summary>
internal static partial class FramebufferCopy
{
    private const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, ColorBufferBit = 0x4000;

    /// <summary>The whole of framebuffer <paramref name="source"/> onto the window's, at its corner; the window's is bound afterwards.</summary>
    public static void ToWindow(uint source, int width, int height)
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        Raylib_cs.Rlgl.BindFramebuffer(ReadFramebuffer, source);
        Raylib_cs.Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        // Corners, not sizes, despite the names of raylib's parameters.
        Blit(0, 0, width, height, 0, 0, width, height, ColorBufferBit);
        Raylib_cs.Rlgl.DisableFramebuffer();
    }

    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void Blit(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int mask);
}
