using Trickora.Host.Core;
using Trickora.Host.Physics;

namespace Trickora.Game.Levels;

/// <summary>
/// A coin that must be held for more than four seconds. Sliding off it while holding keeps the
/// time gathered; only a release clears it.
/// </summary>
public class LongClickButton : Behaviour
{
    public const float HoldSeconds = 4.0f;

    // A hold is a sum of frame times, each rounded; this keeps a hold of exactly four seconds
    // of 60 Hz frames from passing on rounding alone.
    private const float SumTolerance = 1e-4f;

    public SceneObject coin;

    /// <summary>Seconds the pointer has been held over the coin since the last release.</summary>
    [HiddenInScene]
    public float holdtime;

    [HiddenInScene]
    public LevelAnimation levelAnim;

    [HiddenInScene]
    public bool doorsound = true;

    private Collider2D _coinCollider;

    protected override void OnStart()
    {
        levelAnim = GetComponent<LevelAnimation>()!;
        _coinCollider = coin.GetComponent<Collider2D>()!;
    }

    protected override void OnFrame()
    {
        if (Input.PointerHeld && PointerOverCoin.Test(Game, _coinCollider))
        {
            holdtime += Time.DeltaTime;
            if (holdtime > HoldSeconds + SumTolerance)
                Reveal();
        }
        if (Input.PointerReleased)
            holdtime = 0;
    }

    private void Reveal()
    {
        levelAnim.Touch();
        levelAnim.Touchagain();
        if (doorsound)
            RevealSounds.Play();
        doorsound = false;
    }
}
