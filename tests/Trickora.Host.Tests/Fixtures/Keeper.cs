namespace Trickora.Host.Tests.Fixtures;

/// <summary>Keeps its object across scene loads, like the game's music library.</summary>
public sealed class Keeper : Behaviour
{
    public int Creates;

    protected internal override void OnCreate()
    {
        Creates++;
        Scenes.KeepAcrossLoads(Object);
    }

    protected internal override void OnDestroyed() => Journal.Write($"keeper {Name} destroyed");
}
