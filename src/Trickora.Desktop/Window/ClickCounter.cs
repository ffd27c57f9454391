using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;
using Trickora.Host.Logging;

namespace Trickora.Desktop.Window;

/// <summary>
/// Counts left-button presses as the window system delivers them. raylib keeps only the
/// button's state at each read, so a press and release that arrive between two reads (a
/// touchpad tap, a scripted click) leave no trace there. The window library inside raylib
/// reports every press to a callback, though; its setter is not exported, so it is found in
/// the library's own symbol table, checked against two exported functions and the loaded
/// file, and the count is taken before raylib's own callback runs as before. Anything that
/// does not check out leaves raylib alone and quick clicks as they were.
/// </summary>
internal static unsafe class ClickCounter
{
    private const int LeftButton = 0;
    private const int Press = 1;
    private const int SymbolTable = 2;
    private const int MaxLibraryBytes = 64 << 20;

    private static delegate* unmanaged<void*, int, int, int, void> s_previous;
    private static int s_presses;

    /// <summary>True once the count is being taken.</summary>
    public static bool Active { get; private set; }

    /// <summary>Presses of the left button since the last call.</summary>
    public static int TakePresses()
    {
        var presses = s_presses;
        s_presses = 0;
        return presses;
    }

    /// <summary>
    /// Starts looking for the window library's callback setter, on a worker: it reads the library
    /// file, which takes a few milliseconds that need not wait for the window. Hand the result
    /// to <see cref="Install"/> once the window is open.
    /// </summary>
    public static Task<SetterLookup> FindSetterAhead() => Task.Run(FindSetter);

    /// <summary>Hooks the open window's button callback with the setter found ahead; call once, after the window opened.</summary>
    public static void Install(Task<SetterLookup> lookup, DeviceLog log)
    {
        var found = lookup.GetAwaiter().GetResult();
        if (found.Problem is { } problem)
        {
            log.Info(problem);
            return;
        }
        if (Active || found.Setter is not { } setter)
            return;
        var set = (delegate* unmanaged<void*, delegate* unmanaged<void*, int, int, int, void>, delegate* unmanaged<void*, int, int, int, void>>)setter;
        s_previous = set(Raylib.GetWindowHandle(), &OnButton);
        Active = true;
    }

    /// <summary>The setter's address, or why there is none to use (null when the platform has no such library to look in).</summary>
    internal readonly record struct SetterLookup(nint? Setter, string? Problem);

    private static SetterLookup FindSetter()
    {
        if (!OperatingSystem.IsLinux() || RuntimeInformation.ProcessArchitecture != Architecture.X64)
            return new SetterLookup(null, null);
        try
        {
            return FindCallbackSetter() is { } setter
                ? new SetterLookup(setter, null)
                : new SetterLookup(null, "Quick clicks: the window library's button callback was not found; a click shorter than a frame may be missed.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or ArgumentException)
        {
            return new SetterLookup(null, $"Quick clicks: {e.Message}; a click shorter than a frame may be missed.");
        }
    }

    [UnmanagedCallersOnly]
    private static void OnButton(void* window, int button, int action, int mods)
    {
        if (button == LeftButton && action == Press)
            s_presses++;
        if (s_previous != null)
            s_previous(window, button, action, mods);
    }

    /// <summary>The address of glfwSetMouseButtonCallback in the loaded raylib, or null.</summary>
    private static nint? FindCallbackSetter()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library))
            return null;
        var initWindow = NativeLibrary.GetExport(library, "InitWindow");
        var closeWindow = NativeLibrary.GetExport(library, "CloseWindow");
        if (dladdr(initWindow, out var info) == 0 || info.FileName == 0)
            return null;
        var path = Marshal.PtrToStringUTF8(info.FileName);
        if (path is null || !File.Exists(path) || new FileInfo(path).Length > MaxLibraryBytes)
            return null;
        var symbols = ReadSymbols(File.ReadAllBytes(path), ["InitWindow", "CloseWindow", "glfwSetMouseButtonCallback"]);
        if (symbols.Count != 3)
            return null;
        var origin = initWindow - (nint)symbols["InitWindow"];
        // The two exported functions must agree on where the library was loaded.
        if (closeWindow - (nint)symbols["CloseWindow"] != origin || origin != info.BaseAddress)
            return null;
        return origin + (nint)symbols["glfwSetMouseButtonCallback"];
    }

    /// <summary>The values of the named function symbols of an ELF64 little-endian file's full symbol table.</summary>
    private static Dictionary<string, ulong> ReadSymbols(ReadOnlySpan<byte> elf, string[] names)
    {
        var found = new Dictionary<string, ulong>();
        if (elf.Length < 64 || !elf[..4].SequenceEqual("\u007fELF"u8) || elf[4] != 2 || elf[5] != 1)
            return found;
        var sectionTable = (long)BinaryPrimitives.ReadUInt64LittleEndian(elf[0x28..]);
        int entrySize = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3A..]);
        int count = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3C..]);
        if (entrySize < 64 || sectionTable <= 0 || sectionTable + (long)entrySize * count > elf.Length)
            return found;
        for (var i = 0; i < count; i++)
        {
            var section = elf.Slice((int)(sectionTable + (long)i * entrySize), entrySize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTable)
                continue;
            var (offset, size, link) = (BinaryPrimitives.ReadUInt64LittleEndian(section[0x18..]),
                BinaryPrimitives.ReadUInt64LittleEndian(section[0x20..]), BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]));
            if (link >= count || offset + size > (ulong)elf.Length)
                return found;
            var strings = elf.Slice((int)(sectionTable + link * entrySize), entrySize);
            var (stringsAt, stringsSize) = (BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]), BinaryPrimitives.ReadUInt64LittleEndian(strings[0x20..]));
            if (stringsAt + stringsSize > (ulong)elf.Length)
                return found;
            var names8 = elf.Slice((int)stringsAt, (int)stringsSize);
            for (var at = offset; at + 24 <= offset + size; at += 24)
            {
                var symbol = elf.Slice((int)at, 24);
                var type = symbol[4] & 0xF;
                var nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                if (type != 2 || nameAt >= names8.Length)
                    continue;
                var end = names8[nameAt..].IndexOf((byte)0);
                if (end < 0)
                    continue;
                var name = Encoding.UTF8.GetString(names8.Slice(nameAt, end));
                if (Array.IndexOf(names, name) >= 0)
                    found[name] = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
            }
        }
        return found;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public nint FileName;
        public nint BaseAddress;
        public nint SymbolName;
        public nint SymbolAddress;
    }

    [DllImport("libc", EntryPoint = "dladdr")]
    private static extern int dladdr(nint address, out DlInfo info);
}
