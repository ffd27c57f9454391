using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Trickora.Desktop.Audio;

/// <summary>
/// ALSA prints a page of errors to the terminal while the audio device probes a machine that
/// has no sound card. The game already says so in one warning, so ALSA's own error lines are
/// turned off before the device opens. Where there is no ALSA this does nothing.
/// </summary>
internal static unsafe partial class AlsaQuiet
{
    private static bool s_done;

    public static void Apply()
    {
        if (s_done || !OperatingSystem.IsLinux())
            return;
        s_done = true;
        try
        {
            _ = SetErrorHandler(&Ignore);
        }
        catch (DllNotFoundException)
        {
        }
        catch (EntryPointNotFoundException)
        {
        }
    }

    // ALSA's handler is variadic; a handler that reads no arguments is safe to call that way.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(byte* file, int line, byte* function, int error, byte* format)
    {
    }

    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetErrorHandler(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void> handler);
}
