namespace Trickora.Host.Preferences;

/// <summary>
/// The persistent integer store. Every change is kept at once; there is no explicit save.
/// </summary>
public interface IPreferences
{
    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    bool HasKey(string key);

    void DeleteAll();
}
