using Trickora.Host.Core;

namespace Trickora.Game.Flow;

/// <summary>
/// The trick level's pause menu: pausing swaps two panels and stops nothing, so enemies, timers
/// and physics run on behind the menu.
/// </summary>
public class lvl20pause : PauseMenu
{
#pragma warning disable CA2211 // run-wide state other behaviours read
    public static bool GameisPaused;
#pragma warning restore CA2211

    /// <summary>Shown while not paused.</summary>
    public SceneObject bbb;

    protected override bool Paused
    {
        get => GameisPaused;
        set => GameisPaused = value;
    }

    protected override void OnStart()
    {
        pauseMenuUI.SetActive(false);
        bbb.SetActive(true);
    }

    // Like the other menus, a visit that starts with the flag set shows the paused panels, and
    // Escape opens this menu as it opens every level's, so the trick is there for a player on
    // the keys as much as for one with the pointer.
    protected override void OnFrame() => FollowKeysAndFlag();

    public override void Pause()
    {
        base.Pause();
        bbb.SetActive(false);
    }

    public override void Resume()
    {
        base.Resume();
        bbb.SetActive(true);
    }
}
