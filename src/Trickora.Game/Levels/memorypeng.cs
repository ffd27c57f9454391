using Trickora.Game.Core;
using Trickora.Host.Core;
using Trickora.Host.Physics;
using Trickora.Host.Rendering;
using Trickora.Host.Routines;

namespace Trickora.Game.Levels;

/// <summary>
/// Guards a hidden figure: the hero's touch marks the figure's object "Boss" and fades it in to
/// just over half strength, and a few seconds later this guard's own object goes. One fade runs
/// per touch, so the figure never flickers between the steps of overlapping fades.
/// </summary>
// Scene data names this behaviour in lower case.
#pragma warning disable CS8981
public class memorypeng : Behaviour
{
    public const string FoundTag = Tags.Boss;

    public const float FadeStep = 0.05f;

    public const float FadeLimit = 0.6f;

    public const double StepSeconds = 0.05;

    public const double LingerSeconds = 3.0;

    /// <summary>The figure's picture.</summary>
    public SpriteRenderer mempeng;

    /// <summary>The figure has been touched.</summary>
    [HiddenInScene]
    public bool blaa;

    private bool _fading;

    protected override void OnStart() => mempeng.MaterialColor = mempeng.MaterialColor.WithAlpha(0);

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!HeroTest.IsHero(other))
            return;
        blaa = true;
        mempeng.Object.Tag = FoundTag;
    }

    protected override void OnFrame()
    {
        if (!blaa || _fading)
            return;
        _fading = true;
        StartRoutine(Colour());
    }

    private IEnumerator<Wait> Colour()
    {
        // Summed in single precision, the steps go 0.05 to 0.55: the twelfth passes the limit.
        for (var alpha = FadeStep; alpha <= FadeLimit; alpha += FadeStep)
        {
            mempeng.MaterialColor = mempeng.MaterialColor.WithAlpha(alpha);
            yield return Wait.Seconds(StepSeconds);
        }
        yield return Wait.Seconds(LingerSeconds);
        Scenes.Destroy(Object);
    }
}
