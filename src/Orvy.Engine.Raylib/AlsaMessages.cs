using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Orvy.Engine.Raylib;

/// <summary>
/// The ALSA library writes a page of complaints to standard error when it looks for a sound
/// card that is not there. The game says so itself in one line, so ALSA's own lines are dropped
/// by giving it an error handler that does nothing. Where there is no ALSA, nothing is done.
/// </summary>
internal static unsafe partial class AlsaMessages
{
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            // Refused, ALSA keeps writing its lines: nothing the game relies on.
            _ = snd_lib_error_set_handler(&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    // The handler is variadic in C; the arguments it ignores need no declaring.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(byte* file, int line, byte* function, int error, byte* format)
    {
    }

    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void> handler);
}
