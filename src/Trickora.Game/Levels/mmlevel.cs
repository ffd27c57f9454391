using Trickora.Game.Core;
using Trickora.Host.Core;
using Trickora.Host.Physics;

namespace Trickora.Game.Levels;

/// <summary>A coin standing apart from its door; touching it sets <see cref="mml"/>, which the door's <see cref="mmleveltrigger"/> watches.</summary>
// Scene data names this behaviour in lower case.
#pragma warning disable CS8981
public class mmlevel : Behaviour
{
    public const int Untouched = 1;

    public const int Touched = 2;

#pragma warning disable CA2211 // run-wide state other behaviours read
    /// <summary>1 from program start and from every new coin of this kind; 2 once the hero has touched one.</summary>
    public static int mml = Untouched;
#pragma warning restore CA2211

    [HiddenInScene]
    public mmlevelanimation levelAnim;

    protected override void OnCreate()
    {
        mml = Untouched;
        Time.TimeScale = 1;
    }

    protected override void OnStart() => levelAnim = GetComponent<mmlevelanimation>()!;

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!HeroTest.IsHero(other))
            return;
        levelAnim.Touch();
        mml = Touched;
    }
}
