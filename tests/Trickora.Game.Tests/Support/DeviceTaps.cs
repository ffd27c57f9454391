namespace Trickora.Game.Tests.Support;

/// <summary>
/// Keys and pad buttons pressed as the window reads the devices: one frame held, then one frame
/// with everything released, through the window's own device mapping.
/// </summary>
internal static class DeviceTaps
{
    /// <summary>The keyboard with nothing held (read only: the mapping takes a span).</summary>
    public static readonly bool[] NoKeys = new bool[Enum.GetValues<Key>().Length];

    /// <summary>The keyboard with just this key held.</summary>
    public static bool[] Held(Key key)
    {
        var keys = new bool[NoKeys.Length];
        keys[(int)key] = true;
        return keys;
    }

    public static void Tap(this HeadlessGame game, bool[] keys, GamepadState pad)
    {
        DeviceMapping.Apply(game.Game.Input, keys, pad);
        game.Step();
        DeviceMapping.Apply(game.Game.Input, NoKeys, GamepadState.None);
        game.Step();
    }

    public static void Tap(this HeadlessGame game, (bool[] Keys, GamepadState Pad) input) => game.Tap(input.Keys, input.Pad);

    public static void Tap(this HeadlessGame game, Key key) => game.Tap(Held(key), GamepadState.None);

    public static void Tap(this HeadlessGame game, GamepadState pad) => game.Tap(NoKeys, pad);
}
