namespace Trickora.Host.Tests.Animation;

/// <summary>A behaviour whose public operations animation events and cut scenes call by name.</summary>
internal sealed class CoinEvents : Behaviour
{
    public int PickedUpCalls { get; private set; }

    public List<int> Scores { get; } = new();

    public List<long> PickedUpFrames { get; } = new();

    public void PickedUp()
    {
        PickedUpCalls++;
        PickedUpFrames.Add(Time.FrameCount);
    }

    public void Score(int points) => Scores.Add(points);

    public int Ticks { get; private set; }

    public void Tick() => Ticks++;

    public void Explode() => throw new InvalidOperationException("boom");
}
