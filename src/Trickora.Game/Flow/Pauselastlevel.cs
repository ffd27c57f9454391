using Trickora.Host.Input;

namespace Trickora.Game.Flow;

/// <summary>
/// A pause menu whose panel and time scale follow its own flag every frame, so a flag left set
/// by an earlier visit opens the menu on the first frame.
/// </summary>
public class Pauselastlevel : PauseMenu
{
#pragma warning disable CA2211 // run-wide state other behaviours read
    public static bool GameisPaused;
#pragma warning restore CA2211

    protected override bool Paused
    {
        get => GameisPaused;
        set => GameisPaused = value;
    }

    protected override bool StopsTime => true;

    protected override void OnStart() => pauseMenuUI.SetActive(false);

    protected override void OnFrame()
    {
        RestartOnKey();
        if (GameisPaused)
            Pause();
        else
            Resume();
        if (Input.GetKeyDown(Key.Escape))
            Pause();
    }
}
