namespace Trickora.Host.Preferences;

/// <summary>
/// The contents of a preferences file: its integer values, and the members that are not
/// 32-bit integers, kept as written so that a store which cannot read them does not lose them.
/// </summary>
internal sealed class PreferencesDocument
{
    public Dictionary<string, int> Values { get; } = new(StringComparer.Ordinal);

    /// <summary>Members that are not 32-bit integers, as raw JSON text.</summary>
    public Dictionary<string, string> Kept { get; } = new(StringComparer.Ordinal);

    public void Set(string key, int value)
    {
        Values[key] = value;
        Kept.Remove(key);
    }

    public void Clear()
    {
        Values.Clear();
        Kept.Clear();
    }
}
