/*
 * Keeps integers in a dictionary that lasts only as long as the instance; keys are case-sensitive.
 */
using Trickora.Host.Preferences;

namespace Trickora.Host.Tests.Fixtures;

/// <summary>An in-memory preferences store for headless runs.</summary>
public sealed class TestPreferences : IPreferences
{
    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);

    /// <summary>
    /// A missing key gives the default without storing it, so HasKey stays false.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) => _values.GetValueOrDefault(key, defaultValue);

    public void SetInt(string key, int value) => _values[key] = value;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteAll() => _values.Clear();
}
