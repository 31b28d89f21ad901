using System.Runtime.InteropServices;
using Orvy.Engine.Platform;
using static Raylib_cs.Raylib;

namespace Orvy.Engine.Raylib;

/// <summary>The system clipboard through the window. Usable once the window is open.</summary>
public sealed class RaylibClipboard : IClipboard
{
    public unsafe string GetText()
    {
        sbyte* text = GetClipboardText();
        return text == null ? "" : Marshal.PtrToStringUTF8((IntPtr)text) ?? "";
    }

    public void SetText(string text) => SetClipboardText(text ?? "");
}
