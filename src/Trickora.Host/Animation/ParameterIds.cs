namespace Trickora.Host.Animation;

/// <summary>
/// Gives every animator parameter name one small number for the whole process, so that a
/// behaviour setting a parameter every frame can look its name up once and then pass the number:
/// a controller finds the parameter by that number in an array, with no string hashed or compared.
/// Numbers only ever grow and a name keeps its number; games on other threads (tests run several
/// at once) share the table, so it is guarded, and it is touched only when a name is first met.
/// </summary>
internal static class ParameterIds
{
    private static readonly Lock Gate = new();
    private static readonly Dictionary<string, int> Ids = new(StringComparer.Ordinal);
    private static readonly List<string> Names = new();

    public static int Of(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        lock (Gate)
        {
            if (Ids.TryGetValue(name, out var id))
                return id;
            id = Names.Count;
            Ids.Add(name, id);
            Names.Add(name);
            return id;
        }
    }

    /// <summary>The name behind a number, for log lines; null for a number no name was given.</summary>
    public static string? NameOf(int id)
    {
        lock (Gate)
            return id >= 0 && id < Names.Count ? Names[id] : null;
    }
}
