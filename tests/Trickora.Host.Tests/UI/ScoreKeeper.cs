namespace Trickora.Host.Tests.UI;

/// <summary>A behaviour with public operations of each argument kind, for button bindings to call.</summary>
public sealed class ScoreKeeper : Behaviour
{
    public List<string> Calls { get; } = new();

    public void Reset() => Calls.Add("Reset()");

    public void Add(int points) => Calls.Add($"Add({points})");

    public void Scale(float factor) => Calls.Add($"Scale({factor.ToString(System.Globalization.CultureInfo.InvariantCulture)})");

    public void Rename(string name) => Calls.Add($"Rename({name})");

    public void Mute(bool muted) => Calls.Add($"Mute({muted})");

    public void Fail() => throw new InvalidOperationException("broken on purpose");
}
