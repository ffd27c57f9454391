using Trickora.Game.Core;
using Trickora.Host.Core;
using Trickora.Host.Physics;

namespace Trickora.Game.Levels;

/// <summary>
/// The first hero's own way out, which leaves the second behind: the first hero's arrival takes
/// away <see cref="yellowdoor"/>, brings out the exit, ends the music and shows
/// <see cref="betraytimeline"/>, the cut scene of the one left behind. The second hero's
/// arrival only plays the door's "Touch".
/// </summary>
public class DestroyMainDoor1 : Behaviour
{
    /// <summary>The music library's object, which the betrayal ends.</summary>
    public const string MusicObjectName = "BG Music";

#pragma warning disable IDE1006 // the behaviour's established field names
    private LevelAnimation levelAnim;
#pragma warning restore IDE1006

    public SceneObject yellowdoor;

    public SceneObject betraytimeline;

    protected override void OnStart()
    {
        levelAnim = GetComponent<LevelAnimation>()!;
        betraytimeline.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (HeroTest.IsHero(other))
        {
            levelAnim.Touch();
            if (yellowdoor is { IsDestroyed: false })
                Scenes.Destroy(yellowdoor);
            levelAnim.Touchagain();
            if (Scenes.Find(MusicObjectName) is { } music)
                Scenes.Destroy(music);
            betraytimeline.SetActive(true);
        }
        else if (HeroTest.IsSecondHero(other))
        {
            levelAnim.Touch();
        }
    }
}
