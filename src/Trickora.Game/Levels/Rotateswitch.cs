using Trickora.Game.Core;
using Trickora.Host.Core;
using Trickora.Host.Physics;
using Trickora.Host.Routines;

namespace Trickora.Game.Levels;

/// <summary>
/// A switch that ends the level its own way: the hero's touch silences the level's music, swaps
/// the captions, runs the closing cut scene, hides the level and then loads the scene named
/// <see cref="level"/>.
/// </summary>
public class Rotateswitch : Behaviour
{
    public const string MusicObjectName = "BG Music";

    public const double CutSceneDelay = 2.0;

    public const double CutSceneSeconds = 9.0;

    public const double EmptySeconds = 1.0;

    [HiddenInScene]
    public LevelAnimation levelAnim;

    /// <summary>Holds the closing cut scene; showing it runs it.</summary>
    public SceneObject timeline;

    /// <summary>The caption before the touch.</summary>
    public SceneObject text1;

    /// <summary>The caption after the touch.</summary>
    public SceneObject text2;

    /// <summary>The level's content, visible until the cut scene has run.</summary>
    public SceneObject every;

    /// <summary>The scene loaded at the end, by name.</summary>
    public string level;

    protected override void OnStart()
    {
        levelAnim = GetComponent<LevelAnimation>()!;
        timeline.SetActive(false);
        text2.SetActive(false);
        every.SetActive(true);
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!HeroTest.IsHero(other))
            return;
        levelAnim.Touch();
        if (Scenes.Find(MusicObjectName) is { } music)
            Scenes.Destroy(music);
        StartRoutine(Tlastart());
    }

    private IEnumerator<Wait> Tlastart()
    {
        text1.SetActive(false);
        text2.SetActive(true);
        yield return Wait.Seconds(CutSceneDelay);
        timeline.SetActive(true);
        yield return Wait.Seconds(CutSceneSeconds);
        every.SetActive(false);
        yield return Wait.Seconds(EmptySeconds);
        Scenes.Load(level);
    }
}
