using Trickora.Game.Core;
using Trickora.Host.Animation;
using Trickora.Host.Core;
using Trickora.Host.Physics;
using Trickora.Host.Routines;

namespace Trickora.Game.Levels;

/// <summary>
/// A switch that makes the hero sad: its look changes, a caption shows, the sound of the level
/// stops and a sad one starts, and the level's song fades out while a sad song fades in. The
/// first song is gone after <see cref="FirstSongSeconds"/>, the switch itself after
/// <see cref="SwitchSeconds"/>.
/// </summary>
public class SadSwitch : Behaviour
{
    public const double SadSoundDelay = 0.1;

    public const double SadSongDelay = 2.0;

    public const double FirstSongSeconds = 7.0;

    public const double SwitchSeconds = 10.0;

    /// <summary>A caption shown after the touch.</summary>
    public SceneObject text;

    /// <summary>The sad look of the hero, hidden until the touch.</summary>
    public SceneObject sadplayer;

    /// <summary>The normal look of the hero, shown until the touch.</summary>
    public SceneObject player1;

    /// <summary>The sound heard before the touch; removed by it.</summary>
    public SceneObject audio1;

    /// <summary>The sound started after the touch.</summary>
    public SceneObject audio2;

    /// <summary>The level's song before the touch.</summary>
    public SceneObject bgm1;

    /// <summary>The song after the touch.</summary>
    public SceneObject bgm2;

    /// <summary>The first song's volume animator ("fadeout").</summary>
    public Animator musicAnim;

    /// <summary>The second song's volume animator ("fadein").</summary>
    public Animator musicAnim1;

    protected override void OnStart()
    {
        audio2.SetActive(false);
        bgm2.SetActive(false);
        text.SetActive(false);
        sadplayer.SetActive(false);
        player1.SetActive(true);
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!HeroTest.IsHero(other))
            return;
        Scenes.Destroy(audio1);
        text.SetActive(true);
        player1.SetActive(false);
        sadplayer.SetActive(true);
        StartRoutine(Audiovv());
        Scenes.Destroy(bgm1, FirstSongSeconds);
        Scenes.Destroy(Object, SwitchSeconds);
    }

    private IEnumerator<Wait> Audiovv()
    {
        // A later touch may come after the first song has gone.
        if (!musicAnim.IsDestroyed)
            musicAnim.SetTrigger("fadeout");
        yield return Wait.Seconds(SadSoundDelay);
        audio2.SetActive(true);
        yield return Wait.Seconds(SadSongDelay);
        bgm2.SetActive(true);
        musicAnim1.SetTrigger("fadein");
    }
}
