using Trickora.Game.Audio;
using Trickora.Host.Core;

namespace Trickora.Game.Flow;

/// <summary>
/// The trick level's pause menu: pausing swaps two panels and stops nothing, so enemies, timers
/// and physics run on behind the menu.
/// </summary>
public class lvl20pause : Behaviour
{
    public static bool GameisPaused;

    /// <summary>Shown while paused.</summary>
    public SceneObject pauseMenuUI;

    /// <summary>Shown while not paused.</summary>
    public SceneObject bbb;

    protected override void OnCreate() => MuteSetting.Apply(Game);

    protected override void OnStart()
    {
        pauseMenuUI.SetActive(false);
        bbb.SetActive(true);
    }

    protected override void OnFrame()
    {
        // Like the other menus, a visit that starts with the flag set shows the paused panels.
        if (GameisPaused && !pauseMenuUI.ActiveSelf)
            Pause();
    }

    public void Pause()
    {
        pauseMenuUI.SetActive(true);
        bbb.SetActive(false);
        GameisPaused = true;
    }

    public void Resume()
    {
        pauseMenuUI.SetActive(false);
        bbb.SetActive(true);
        GameisPaused = false;
    }

    public void PauseButton()
    {
        if (GameisPaused)
            Resume();
        else
            Pause();
    }

    public void Restart() => Scenes.Load(Scenes.ActiveBuildIndex);

    public void Mute() => MuteSetting.Toggle(Game);

    public void Mainmenu() => Scenes.Load(MenuScenes.MainMenu);
}
