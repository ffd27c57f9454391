using Raylib_cs;
using Trickora.Host.Logging;
using Trickora.Host.Settings;

namespace Trickora.Desktop.Window;

/// <summary>Teaches the window library the pads of the player's own mapping file, once the window is open.</summary>
internal static class GamepadMappings
{
    public static void Load(DeviceLog log)
    {
        if (GamepadMappingFile.DefaultPath() is not { } path || GamepadMappingFile.Read(path, log) is not { } mappings)
            return;
        if (Raylib.SetGamepadMappings(mappings) == 0)
            log.Warning($"Pad mappings: the window library took none of the lines of {path}; the game starts with the pads it knows.");
    }
}
