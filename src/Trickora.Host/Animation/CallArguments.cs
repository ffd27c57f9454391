namespace Trickora.Host.Animation;

/// <summary>The values an event or cut-scene call may pass; the operation's parameter type picks one (bool: int non-zero).</summary>
public readonly record struct CallArguments(int Int, float Float, string String);
