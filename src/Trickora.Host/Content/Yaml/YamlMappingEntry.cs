namespace Trickora.Host.Content.Yaml;

/// <summary>One key and its value in a <see cref="YamlMapping"/>; the key keeps its own position.</summary>
public readonly record struct YamlMappingEntry(YamlScalar Key, YamlNode Value);
