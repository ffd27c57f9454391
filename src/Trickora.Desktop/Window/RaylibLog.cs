using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Trickora.Host.Logging;

namespace Trickora.Desktop.Window;

/// <summary>
/// Sends raylib's own messages into the device log instead of raylib's printf to standard
/// output, which belongs to what a caller reads (a replay's outcome line).
/// </summary>
internal static unsafe partial class RaylibLog
{
    private const int LineBytes = 1024;
    private static DeviceLog? s_log;

    public static void RouteTo(DeviceLog log)
    {
        s_log = log;
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* format, sbyte* arguments)
    {
        try
        {
            var line = stackalloc byte[LineBytes];
            var length = FormatLine(line, LineBytes, format, arguments);
            var text = length < 0 ? "(unreadable message)" : Marshal.PtrToStringUTF8((IntPtr)line) ?? "";
            if (level >= (int)TraceLogLevel.Warning)
                s_log?.Warning($"raylib: {text}");
            else
                s_log?.Info($"raylib: {text}");
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Nothing may escape into native code.
        }
    }

    // vsnprintf takes the va_list raylib was handed; on x64 and arm64 Linux that passes as a pointer.
    [LibraryImport("libc", EntryPoint = "vsnprintf")]
    private static partial int FormatLine(byte* buffer, nuint size, sbyte* format, sbyte* arguments);
}
