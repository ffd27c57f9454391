using Trickora.Game.Audio;
using Trickora.Game.Core;
using Trickora.Host.Core;
using Trickora.Host.Physics;
using Trickora.Host.Routines;

namespace Trickora.Game.Levels;

/// <summary>
/// A door that the hero brings out by entering its circle, which is switched off
/// <see cref="OpenSeconds"/> into the level: after that no entry reaches it any more.
/// </summary>
public class lvl16 : Behaviour
{
    public const double OpenSeconds = 15.0;

    [HiddenInScene]
    public LevelAnimation levelAnim;

    [HiddenInScene]
    public CircleCollider2D www;

    [HiddenInScene]
    public bool doorsound = true;

    protected override void OnStart()
    {
        levelAnim = GetComponent<LevelAnimation>()!;
        www = GetComponentInChildren<CircleCollider2D>()!;
        StartRoutine(Waitlevel());
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        // Every entry sets another countdown going; they only ever switch off a circle that is off already.
        StartRoutine(Waitlevel());
        if (!HeroTest.IsHero(other))
            return;
        levelAnim.Touchagain();
        if (doorsound)
            AudioManager.Current?.Play("Door");
        doorsound = false;
    }

    private IEnumerator<Wait> Waitlevel()
    {
        yield return Wait.Seconds(OpenSeconds);
        www.Enabled = false;
    }
}
