using System.Runtime.InteropServices;
using Raylib_cs;

namespace Orvy.Engine.Raylib;

/// <summary>
/// The texture the window's picture is kept in. Its pixels are stored in the window's own order
/// (blue, green, red, alpha) where the graphics library allows, so that copying it to the window
/// is a plain copy of memory for a software renderer, not a draw that converts every pixel.
/// </summary>
internal static unsafe class CanvasTexture
{
    private const uint Texture2D = 0x0DE1, Rgba8 = 0x8058, Bgra = 0x80E1, UnsignedByte = 0x1401;

    /// <summary>A render texture of the size, or one that is not valid.</summary>
    public static RenderTexture2D Load(int width, int height)
    {
        var target = Raylib_cs.Raylib.LoadRenderTexture(width, height);
        if (Raylib_cs.Raylib.IsRenderTextureValid(target)
            && NativeLibrary.TryLoad("raylib", typeof(CanvasTexture).Assembly, null, out var library)
            && NativeLibrary.TryGetExport(library, "glad_glBindTexture", out var bindSlot)
            && NativeLibrary.TryGetExport(library, "glad_glTexImage2D", out var imageSlot)
            && *(IntPtr*)bindSlot != IntPtr.Zero && *(IntPtr*)imageSlot != IntPtr.Zero)
        {
            // raylib's own pointers to the library's functions, as it loaded them.
            var bind = (delegate* unmanaged<uint, uint, void>)*(IntPtr*)bindSlot;
            var image = (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)*(IntPtr*)imageSlot;
            bind(Texture2D, target.Texture.Id);
            image(Texture2D, 0, (int)Rgba8, width, height, 0, Bgra, UnsignedByte, null);
            bind(Texture2D, 0);
        }
        return target;
    }
}
