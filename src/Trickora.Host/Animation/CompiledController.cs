namespace Trickora.Host.Animation;

/// <summary>A controller turned into indexed arrays, so that animators look nothing up by name per frame.</summary>
internal sealed class CompiledController
{
    private readonly Dictionary<string, int> _parameters;
    // Parameter index by process-wide parameter number (see ParameterIds); -1 where this controller has none.
    private readonly int[] _parametersById;
    private readonly Dictionary<string, int> _states;
    private readonly HashSet<string> _reported = new();

    public CompiledController(
        string name,
        AnimatorParameter[] parameters,
        CompiledState[] states,
        int defaultState,
        List<string> problems)
    {
        Name = name;
        ParameterKinds = new AnimatorParameterKind[parameters.Length];
        Defaults = new float[parameters.Length];
        _parameters = new Dictionary<string, int>(parameters.Length);
        for (var i = 0; i < parameters.Length; i++)
        {
            ParameterKinds[i] = parameters[i].Kind;
            Defaults[i] = DefaultFor(parameters[i]);
            _parameters.TryAdd(parameters[i].Name, i);
        }
        _parametersById = IndexById(_parameters);
        States = states;
        _states = new Dictionary<string, int>(states.Length);
        for (var i = 0; i < states.Length; i++)
            _states.TryAdd(states[i].Name, i);
        DefaultState = defaultState;
        Problems = problems;
    }

    public string Name { get; }

    public AnimatorParameterKind[] ParameterKinds { get; }

    public float[] Defaults { get; }

    public CompiledState[] States { get; }

    /// <summary>-1 when the controller has no states.</summary>
    public int DefaultState { get; }

    public List<string> Problems { get; }

    public int ParameterIndex(string name) => _parameters.TryGetValue(name, out var index) ? index : -1;

    /// <summary>The index of the parameter numbered <paramref name="id"/> by <see cref="ParameterIds"/>, or -1.</summary>
    public int ParameterIndex(int id) => (uint)id < (uint)_parametersById.Length ? _parametersById[id] : -1;

    public int StateIndex(string name) => _states.TryGetValue(name, out var index) ? index : -1;

    /// <summary>True the first time a name is reported, so that each unknown name costs one log line.</summary>
    public bool FirstReportOf(string name) => _reported.Add(name);

    // Every name of this controller has its number once this has run, so a number beyond the
    // array belongs to a name the controller does not have.
    private static int[] IndexById(Dictionary<string, int> parameters)
    {
        var ids = new List<(int Id, int Index)>(parameters.Count);
        var size = 0;
        foreach (var (name, index) in parameters)
        {
            var id = ParameterIds.Of(name);
            ids.Add((id, index));
            size = Math.Max(size, id + 1);
        }
        var byId = new int[size];
        Array.Fill(byId, -1);
        foreach (var (id, index) in ids)
            byId[id] = index;
        return byId;
    }

    private static float DefaultFor(AnimatorParameter parameter) => parameter.Kind switch
    {
        AnimatorParameterKind.Float => parameter.DefaultValue,
        AnimatorParameterKind.Int => MathF.Round(parameter.DefaultValue),
        _ => parameter.DefaultValue != 0 ? 1 : 0,
    };
}
