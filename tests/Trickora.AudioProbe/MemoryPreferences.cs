/*
 * Keeps integer preferences in a dictionary owned by the instance, so nothing reaches the disk;
 * reading an absent key returns the caller's default without storing it.
 */
using Trickora.Host.Preferences;

namespace Trickora.AudioProbe;

/// <summary>Preferences that live only as long as the probe runs.</summary>
internal sealed class MemoryPreferences : IPreferences
{
    private readonly Dictionary<string, int> _values = new();

    public int GetInt(string key, int defaultValue = 0) => _values.GetValueOrDefault(key, defaultValue);

    public void SetInt(string key, int value) => _values[key] = value;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteAll() => _values.Clear();
}
