using Trickora.Game.Core;
using Trickora.Game.Levels;
using Trickora.Host.Core;
using Trickora.Host.Physics;

namespace Trickora.Game.Characters;

/// <summary>
/// The door for two: it shows only once both heroes have stood in it for
/// <see cref="StandSeconds"/>. A hero's count starts at its first moment inside, and starts again
/// whenever either hero steps out; a hero that steps out loses its place. While both have their
/// place the door is told to show every frame; the reveal sounds play the first time only.
/// </summary>
// The scene files name the behaviour exactly as it is spelt.
#pragma warning disable CS8981
public class togethertrigger : Behaviour
#pragma warning restore CS8981
{
    public const double StandSeconds = 3.0;

    [HiddenInScene]
    public LevelAnimation levelAnim;

    [HiddenInScene]
    public bool p1;

    [HiddenInScene]
    public bool p2;

    [HiddenInScene]
    public bool doorsound = true;

    // Game time at which each hero's current count began; NaN while that hero is not counting.
    private double _standingSince1 = double.NaN;
    private double _standingSince2 = double.NaN;

    protected override void OnStart() => levelAnim = GetComponent<LevelAnimation>()!;

    protected override void OnTriggerStay(Collider2D other)
    {
        if (HeroTest.IsHero(other))
        {
            if (double.IsNaN(_standingSince1))
                _standingSince1 = Time.Now;
        }
        else if (HeroTest.IsSecondHero(other))
        {
            if (double.IsNaN(_standingSince2))
                _standingSince2 = Time.Now;
        }
    }

    protected override void OnTriggerExit(Collider2D other)
    {
        if (other.CompareTag(Tags.Hero))
        {
            RestartCounts();
            p1 = false;
        }
        else if (other.CompareTag(Tags.SecondHero))
        {
            RestartCounts();
            p2 = false;
        }
    }

    protected override void OnFrame()
    {
        if (StoodLongEnough(_standingSince1))
            p1 = true;
        if (StoodLongEnough(_standingSince2))
            p2 = true;
        if (!p1 || !p2)
            return;
        levelAnim.RevealWithSounds(ref doorsound);
    }

    /// <summary>How far hero 1 or 2 is through its stay, from 0 (not counting) to 1 (its place is kept).</summary>
    public float StandProgress(int hero)
    {
        if (hero == 1 ? p1 : p2)
            return 1;
        var since = hero == 1 ? _standingSince1 : _standingSince2;
        return double.IsNaN(since) ? 0 : (float)Math.Clamp((Time.Now - since) / StandSeconds, 0, 1);
    }

    private bool StoodLongEnough(double since) => !double.IsNaN(since) && Time.Now - since >= StandSeconds - 1e-6;

    private void RestartCounts()
    {
        _standingSince1 = double.NaN;
        _standingSince2 = double.NaN;
    }
}
