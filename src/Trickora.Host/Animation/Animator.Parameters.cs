namespace Trickora.Host.Animation;

// Parameters by name. A name the controller lacks, or one of another kind, changes nothing and
// is mentioned once in the log.
public sealed partial class Animator
{
    public void SetTrigger(string name) => Write(name, AnimatorParameterKind.Trigger, 1);

    public void ResetTrigger(string name) => Write(name, AnimatorParameterKind.Trigger, 0);

    public void SetBool(string name, bool value) => Write(name, AnimatorParameterKind.Bool, value ? 1 : 0);

    public void SetFloat(string name, float value) => Write(name, AnimatorParameterKind.Float, value);

    public void SetInteger(string name, int value) => Write(name, AnimatorParameterKind.Int, value);

    /// <summary>A bool's value, or whether a trigger is still waiting to be used.</summary>
    public bool GetBool(string name)
    {
        var index = Find(name, AnimatorParameterKind.Bool, AnimatorParameterKind.Trigger);
        return index >= 0 && _values[index] != 0;
    }

    public float GetFloat(string name)
    {
        var index = Find(name, AnimatorParameterKind.Float, AnimatorParameterKind.Float);
        return index >= 0 ? _values[index] : 0;
    }

    public int GetInteger(string name)
    {
        var index = Find(name, AnimatorParameterKind.Int, AnimatorParameterKind.Int);
        return index >= 0 ? (int)_values[index] : 0;
    }

    private void Write(string name, AnimatorParameterKind kind, float value)
    {
        var index = Find(name, kind, kind);
        if (index >= 0)
            _values[index] = value;
    }

    private int Find(string name, AnimatorParameterKind kind, AnimatorParameterKind alsoKind)
    {
        var compiled = Runtime();
        if (compiled is null)
            return -1;
        var index = compiled.ParameterIndex(name);
        if (index >= 0 && (compiled.ParameterKinds[index] == kind || compiled.ParameterKinds[index] == alsoKind))
            return index;
        if (compiled.FirstReportOf(name))
            Game.Log.Info($"Animator on {Object.Name}: controller {compiled.Name} has no {kind} parameter \"{name}\"");
        return -1;
    }
}
