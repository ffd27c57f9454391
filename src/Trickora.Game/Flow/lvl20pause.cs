using Trickora.Host.Core;
using Trickora.Host.Input;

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

    protected override void OnFrame()
    {
        RestartOnKey();
        // Like the other menus, a visit that starts with the flag set shows the paused panels.
        if (GameisPaused && !pauseMenuUI.ActiveSelf)
            Pause();
        // Escape (and a pad's start button) opens this menu as it opens every level's, so the
        // trick is there for a player on the keys as much as for one with the pointer.
        if (Input.GetKeyDown(Key.Escape))
            Pause();
    }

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
