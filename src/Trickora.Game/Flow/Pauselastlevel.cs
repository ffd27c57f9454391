using Trickora.Game.Audio;
using Trickora.Host.Core;
using Trickora.Host.Input;

namespace Trickora.Game.Flow;

/// <summary>
/// A pause menu whose panel and time scale follow its own flag every frame, so a flag left set
/// by an earlier visit opens the menu on the first frame.
/// </summary>
public class Pauselastlevel : Behaviour
{
    public static bool GameisPaused;

    public SceneObject pauseMenuUI;

    protected override void OnCreate() => MuteSetting.Apply(Game);

    protected override void OnStart() => pauseMenuUI.SetActive(false);

    protected override void OnFrame()
    {
        if (GameisPaused)
            Pause();
        else
            Resume();
        if (Input.GetKeyDown(Key.Escape))
            Pause();
    }

    public void Pause()
    {
        pauseMenuUI.SetActive(true);
        Time.TimeScale = 0;
        GameisPaused = true;
    }

    public void Resume()
    {
        pauseMenuUI.SetActive(false);
        Time.TimeScale = 1;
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
