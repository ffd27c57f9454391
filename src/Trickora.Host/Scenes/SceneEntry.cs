namespace Trickora.Host.Scenes;

/// <summary>One scene of the ordered scene list; its position in the list is its build index.</summary>
public sealed record SceneEntry(int BuildIndex, string Name, string Path);
