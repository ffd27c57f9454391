using Trickora.Host.Core;
using Trickora.Host.Physics;

namespace Trickora.Game.Levels;

/// <summary>
/// A coin that must be held for more than four seconds. Sliding off it while holding keeps the
/// time gathered; only a release clears it. While the pointer holds the coin, the coin's animator
/// bool <see cref="HeldParameter"/> is set, so that the coin can show that something is building
/// up (a failed short hold would otherwise look like nothing at all).
/// </summary>
public class LongClickButton : Behaviour
{
    public const float HoldSeconds = 4.0f;

    /// <summary>The coin animator's bool that is true while the pointer holds the coin.</summary>
    public const string HeldParameter = "Held";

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

    private bool _shownHeld;

    protected override void OnStart()
    {
        levelAnim = GetComponent<LevelAnimation>()!;
        _coinCollider = coin.GetComponent<Collider2D>()!;
    }

    protected override void OnFrame()
    {
        var holding = Input.PointerHeld && PointerOverCoin.Test(Game, _coinCollider);
        if (holding)
        {
            holdtime += Time.DeltaTime;
            if (holdtime > HoldSeconds + SumTolerance)
                Reveal();
        }
        if (Input.PointerReleased)
            holdtime = 0;
        ShowHeld(holding);
    }

    private void ShowHeld(bool holding)
    {
        if (holding == _shownHeld || levelAnim?._anim is not { } coinAnimator)
            return;
        _shownHeld = holding;
        coinAnimator.SetBool(HeldParameter, holding);
    }

    private void Reveal()
    {
        levelAnim.RevealWithSounds(ref doorsound);
    }
}
