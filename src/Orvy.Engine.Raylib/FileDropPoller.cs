using Orvy.Engine.Input;
using static Raylib_cs.Raylib;

namespace Orvy.Engine.Raylib;

/// <summary>Hands the files dropped onto the window (from a file manager) to the scene's input, once a frame.</summary>
public static class FileDropPoller
{
    public static void Poll(EventSystem input)
    {
        if (IsFileDropped())
            input.DropFiles(GetDroppedFiles());
    }
}
