namespace Trickora.Host.Animation;

// Parameters by name, or by the number StringToHash gives a name (for behaviours that set a
// parameter every frame: no string is hashed or compared then). A name the controller lacks, or
// one of another kind, changes nothing and is mentioned once in the log.
public sealed partial class Animator
{
    /// <summary>
    /// The number of a parameter name, the same for every animator and controller of the run:
    /// look it up once (a static field) and pass it to the setters and getters.
    /// </summary>
    public static int StringToHash(string name) => ParameterIds.Of(name);

    public void SetTrigger(string name) => Write(name, AnimatorParameterKind.Trigger, 1);

    public void SetTrigger(int id) => Write(id, AnimatorParameterKind.Trigger, 1);

    public void ResetTrigger(string name) => Write(name, AnimatorParameterKind.Trigger, 0);

    public void ResetTrigger(int id) => Write(id, AnimatorParameterKind.Trigger, 0);

    public void SetBool(string name, bool value) => Write(name, AnimatorParameterKind.Bool, value ? 1 : 0);

    public void SetBool(int id, bool value) => Write(id, AnimatorParameterKind.Bool, value ? 1 : 0);

    public void SetFloat(string name, float value) => Write(name, AnimatorParameterKind.Float, value);

    public void SetFloat(int id, float value) => Write(id, AnimatorParameterKind.Float, value);

    public void SetInteger(string name, int value) => Write(name, AnimatorParameterKind.Int, value);

    public void SetInteger(int id, int value) => Write(id, AnimatorParameterKind.Int, value);

    /// <summary>A bool's value, or whether a trigger is still waiting to be used.</summary>
    public bool GetBool(string name) => ReadBool(Find(name, AnimatorParameterKind.Bool, AnimatorParameterKind.Trigger));

    public bool GetBool(int id) => ReadBool(Find(id, AnimatorParameterKind.Bool, AnimatorParameterKind.Trigger));

    public float GetFloat(string name) => ReadFloat(Find(name, AnimatorParameterKind.Float, AnimatorParameterKind.Float));

    public float GetFloat(int id) => ReadFloat(Find(id, AnimatorParameterKind.Float, AnimatorParameterKind.Float));

    public int GetInteger(string name) => (int)ReadFloat(Find(name, AnimatorParameterKind.Int, AnimatorParameterKind.Int));

    public int GetInteger(int id) => (int)ReadFloat(Find(id, AnimatorParameterKind.Int, AnimatorParameterKind.Int));

    private bool ReadBool(int index) => index >= 0 && _values[index] != 0;

    private float ReadFloat(int index) => index >= 0 ? _values[index] : 0;

    private void Write(string name, AnimatorParameterKind kind, float value) => Store(Find(name, kind, kind), value);

    private void Write(int id, AnimatorParameterKind kind, float value) => Store(Find(id, kind, kind), value);

    private void Store(int index, float value)
    {
        if (index < 0)
            return;
        // Stored even when equal (a -0 stays -0 for GetFloat); only a real change can make a
        // transition fire that did not, so only that sends the animator to look again.
        if (_values[index] != value)
            _transitionsToLook = true;
        _values[index] = value;
    }

    private int Find(string name, AnimatorParameterKind kind, AnimatorParameterKind alsoKind)
    {
        var compiled = Runtime();
        if (compiled is null)
            return -1;
        return Checked(compiled, compiled.ParameterIndex(name), name, kind, alsoKind);
    }

    private int Find(int id, AnimatorParameterKind kind, AnimatorParameterKind alsoKind)
    {
        var compiled = Runtime();
        if (compiled is null)
            return -1;
        var index = compiled.ParameterIndex(id);
        if (index >= 0 && (compiled.ParameterKinds[index] == kind || compiled.ParameterKinds[index] == alsoKind))
            return index;
        return Checked(compiled, index, ParameterIds.NameOf(id) ?? $"#{id}", kind, alsoKind);
    }

    private int Checked(CompiledController compiled, int index, string name, AnimatorParameterKind kind, AnimatorParameterKind alsoKind)
    {
        if (index >= 0 && (compiled.ParameterKinds[index] == kind || compiled.ParameterKinds[index] == alsoKind))
            return index;
        if (compiled.FirstReportOf(name))
            Game.Log.Info($"Animator on {Object.Name}: controller {compiled.Name} has no {kind} parameter \"{name}\"");
        return -1;
    }
}
