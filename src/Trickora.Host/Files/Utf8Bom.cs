namespace Trickora.Host.Files;

/// <summary>The byte-order mark a text editor may put before UTF-8 text, which the game's files may start with.</summary>
internal static class Utf8Bom
{
    /// <summary>The bytes without a leading byte-order mark.</summary>
    public static ReadOnlySpan<byte> Skip(ReadOnlySpan<byte> bytes) => bytes.StartsWith("\uFEFF"u8) ? bytes[3..] : bytes;
}
