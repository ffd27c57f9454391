using Trickora.Host.Preferences;

namespace Trickora.Desktop.Startup;

/// <summary>Preferences kept for this run only, until the file store is wired into <see cref="GameFactory"/>.</summary>
internal sealed class MemoryPreferences : IPreferences
{
    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue = 0) => _values.GetValueOrDefault(key, defaultValue);

    public void SetInt(string key, int value) => _values[key] = value;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteAll() => _values.Clear();
}
