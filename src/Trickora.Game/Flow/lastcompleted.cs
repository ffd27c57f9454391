using Trickora.Game.Core;
using Trickora.Host.Core;
using Trickora.Host.Physics;
using Trickora.Host.UI;

namespace Trickora.Game.Flow;

/// <summary>
/// Both ends of the game's completion: at the end of the final level its trigger records that
/// the hero got there; on the level select screen it keeps ten level buttons and one more
/// locked until then.
/// </summary>
// Scene data names this behaviour in lower case.
#pragma warning disable CS8981
public class lastcompleted : Behaviour
{
    /// <summary>The "completed" value once the final level has been reached.</summary>
    public const int Completed = 2;

    /// <summary>The build index of the main run's last level, whose end holds the completion trigger.</summary>
    public const int MainRunEndBuildIndex = 66;

    public Button b1;
    public Button b2;
    public Button b3;
    public Button b4;
    public Button b5;
    public Button b6;
    public Button b7;
    public Button b8;
    public Button b9;
    public Button b0;

    /// <summary>Locked and unlocked with the ten, when assigned.</summary>
    public Button bAd;

    protected override void OnStart()
    {
        // A screen that does not name all ten buttons (the final level's trigger) is left alone.
        if (b1 is null || b2 is null || b3 is null || b4 is null || b5 is null || b6 is null || b7 is null || b8 is null || b9 is null || b0 is null)
            return;
        SetUsable(false);
        if (Prefs.GetInt(LevelProgress.CompletedKey, 0) == Completed || PastMainRun())
            SetUsable(true);
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (HeroTest.IsHero(other))
            Prefs.SetInt(LevelProgress.CompletedKey, Completed);
    }

    /// <summary>
    /// Progress already beyond the main run's end (stored before the completion trigger stood
    /// there) counts as completed: a level once reached is never locked again. The level select's
    /// own rule still locks what lies beyond the progress.
    /// </summary>
    private bool PastMainRun() => Prefs.GetInt(LevelProgress.LevelAtKey, 0) > MainRunEndBuildIndex;

    private void SetUsable(bool usable)
    {
        b1.Interactable = usable;
        b2.Interactable = usable;
        b3.Interactable = usable;
        b4.Interactable = usable;
        b5.Interactable = usable;
        b6.Interactable = usable;
        b7.Interactable = usable;
        b8.Interactable = usable;
        b9.Interactable = usable;
        b0.Interactable = usable;
        if (bAd is not null)
            bAd.Interactable = usable;
    }
}
