using System.Diagnostics.CodeAnalysis;

namespace Trickora.Host.Content.Yaml;

/// <summary>
/// Keys and values in file order. Keys are unique text. Every lookup marks its key as used,
/// so that once a loader has read what it knows, <see cref="ReportUnknownKeys"/> can point
/// at a misspelt or stray key instead of silently ignoring it.
/// </summary>
public sealed class YamlMapping : YamlNode
{
    /// <summary>Up to this many keys a linear search beats hashing; beyond it an index is kept.</summary>
    private const int LinearSearchLimit = 8;

    private readonly List<YamlMappingEntry> _entries = new();

    // Which keys were looked up: a bit each for the first 64, which is nearly every mapping.
    private ulong _usedFirst;
    private bool[]? _usedBeyond;
    private Dictionary<string, int>? _index;

    internal YamlMapping(string file, Mark start)
        : base(file, start)
    {
    }

    public IReadOnlyList<YamlMappingEntry> Entries => _entries;

    public int Count => _entries.Count;

    /// <summary>Whether the key is present; does not mark it as used.</summary>
    public bool ContainsKey(string key) => IndexOf(key) >= 0;

    /// <summary>Looks a key up and marks it as used.</summary>
    public bool TryGetValue(string key, [NotNullWhen(true)] out YamlNode? value)
    {
        int index = IndexOf(key);
        if (index < 0)
        {
            value = null;
            return false;
        }
        SetUsed(index);
        value = _entries[index].Value;
        return true;
    }

    /// <summary>The value, or null when the key is absent or its value is null (<c>key:</c>, <c>key: ~</c>).</summary>
    public YamlNode? Optional(string key) =>
        TryGetValue(key, out YamlNode? value) && !value.IsNull ? value : null;

    /// <summary>Like <see cref="Optional(string)"/>, and the value must be a <typeparamref name="T"/>.</summary>
    public T? Optional<T>(string key)
        where T : YamlNode
    {
        YamlNode? value = Optional(key);
        return value is null ? null : As<T>(value);
    }

    /// <summary>The value of a key that must be present (its value may still be null).</summary>
    public YamlNode Required(string key) =>
        TryGetValue(key, out YamlNode? value) ? value : throw ContentErrors.MissingKey(this, key);

    /// <summary>The value of a key that must be present and be a <typeparamref name="T"/>.</summary>
    public T Required<T>(string key)
        where T : YamlNode => As<T>(Required(key));

    public string RequiredString(string key) => Required(key).AsString();

    public string? OptionalString(string key) => Optional(key)?.AsString();

    public int OptionalInt(string key, int fallback) => Optional(key)?.AsInt() ?? fallback;

    public float OptionalFloat(string key, float fallback) => Optional(key)?.AsFloat() ?? fallback;

    public bool OptionalBool(string key, bool fallback) => Optional(key)?.AsBool() ?? fallback;

    /// <summary>Marks a key as used without reading it (e.g. one handled by another loader).</summary>
    public void MarkUsed(string key)
    {
        int index = IndexOf(key);
        if (index >= 0)
            SetUsed(index);
    }

    public bool IsUsed(string key)
    {
        int index = IndexOf(key);
        return index >= 0 && Used(index);
    }

    /// <summary>
    /// Throws at the first key, in file order, that was never looked up and is not one of
    /// <paramref name="knownKeys"/>, suggesting the nearest known key.
    /// </summary>
    /// <param name="kind">How the keys are named in the message: "field", "property".</param>
    public void ReportUnknownKeys(IReadOnlyCollection<string> knownKeys, string kind = "field")
    {
        ArgumentNullException.ThrowIfNull(knownKeys);
        for (int i = 0; i < _entries.Count; i++)
        {
            YamlScalar key = _entries[i].Key;
            if (!Used(i) && !knownKeys.Contains(key.Value, StringComparer.Ordinal))
                throw ContentErrors.UnknownName(key, kind, key.Value, knownKeys);
        }
    }

    /// <summary>The key already holding <paramref name="key"/>, for duplicate detection while building.</summary>
    internal YamlScalar? FindKey(string key)
    {
        int index = IndexOf(key);
        return index < 0 ? null : _entries[index].Key;
    }

    internal void Add(YamlScalar key, YamlNode value)
    {
        _entries.Add(new YamlMappingEntry(key, value));
        if (_index is not null)
            _index[key.Value] = _entries.Count - 1;
        else if (_entries.Count > LinearSearchLimit)
            BuildIndex();
    }

    private void SetUsed(int index)
    {
        if (index < 64)
        {
            _usedFirst |= 1UL << index;
            return;
        }
        if (_usedBeyond is null || _usedBeyond.Length < _entries.Count - 64)
            Array.Resize(ref _usedBeyond, _entries.Count - 64);
        _usedBeyond[index - 64] = true;
    }

    private bool Used(int index) =>
        index < 64 ? (_usedFirst & (1UL << index)) != 0 : _usedBeyond is not null && index - 64 < _usedBeyond.Length && _usedBeyond[index - 64];

    private void BuildIndex()
    {
        _index = new Dictionary<string, int>(_entries.Count * 2, StringComparer.Ordinal);
        for (int i = 0; i < _entries.Count; i++)
            _index[_entries[i].Key.Value] = i;
    }

    private int IndexOf(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_index is not null)
            return _index.TryGetValue(key, out int found) ? found : -1;
        for (int i = 0; i < _entries.Count; i++)
        {
            if (string.Equals(_entries[i].Key.Value, key, StringComparison.Ordinal))
                return i;
        }
        return -1;
    }

    private static T As<T>(YamlNode value)
        where T : YamlNode => value as T ?? throw ContentErrors.WrongType(value, ExpectedOf<T>());

    private static string ExpectedOf<T>()
        where T : YamlNode
    {
        if (typeof(T) == typeof(YamlMapping))
            return "a mapping";
        return typeof(T) == typeof(YamlSequence) ? "a list" : "a single value";
    }
}
