namespace Trickora.Host.Tests.Fixtures;

/// <summary>Counts its frames and, when told to, fails in every one of them.</summary>
public sealed class Faulty : Behaviour
{
    public bool fails = true;

    [HiddenInScene]
    public int frames;

    protected internal override void OnFrame()
    {
        frames++;
        if (fails)
            throw new InvalidOperationException($"broken on frame {frames}");
    }
}
